namespace Hivefall.Desktop;

/// <summary>What text layout needs to know of the fonts: which glyph draws a character and how far it advances.</summary>
public interface IGlyphMetrics
{
    /// <summary>The common baseline below the line top, as a fraction of the size.</summary>
    float MaxAscent { get; }

    /// <summary>Finds the glyph of a character: its face, index, advance per unit of size and its font's ascent fraction.</summary>
    bool TryGetGlyph(int codepoint, out byte face, out int index, out float advancePerSize, out float ascent);
}
