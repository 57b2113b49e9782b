/*
 * Splits the game's characters between two baked fonts, then measures and draws text with them.
 * The constructor asks FontFiles for each character's face, records it in _faces and bakes one
 * atlas per font. TextLayout measures through the IGlyphMetrics lookup and keeps the face and
 * glyph index in its PlacedGlyphs, so Draw and DrawShadow pick the font without another lookup.
 * Those indexes count into one baked font's glyph table, so a layout has to be drawn by the
 * instance that measured it.
 */
namespace Hivefall.Desktop;

/// <summary>The game's text faces: each character is drawn by the baked font that has it.</summary>
public sealed class TextFonts : IGlyphMetrics, IDisposable
{
    private readonly BakedFont _latin;
    private readonly BakedFont _chinese;
    /// <summary>
    /// Holds only characters that one of the fonts has, so absence here is what makes a lookup
    /// fail.
    /// </summary>
    private readonly Dictionary<int, byte> _faces = new();

    /// <summary>Bakes both fonts for exactly the given characters; returns the ones neither font has in <paramref name="missing"/>.</summary>
    public TextFonts(FontFiles files, IEnumerable<int> codepoints, List<int> missing)
    {
        var latin = new List<int>();
        var chinese = new List<int>();
        foreach (var cp in codepoints)
        {
            var face = files.FaceFor(cp);
            switch (face)
            {
                case FontFiles.Face.Latin:
                    latin.Add(cp);
                    break;
                case FontFiles.Face.Chinese:
                    chinese.Add(cp);
                    break;
                default:
                    missing.Add(cp);
                    // Continues the foreach, not just the switch, so a missing character gets no
                    // _faces entry and layout falls back to "?".
                    continue;
            }
            _faces[cp] = (byte)face;
        }
        _latin = new BakedFont(files.LatinPath, latin.ToArray(), files.LatinAscent);
        _chinese = new BakedFont(files.ChinesePath, chinese.ToArray(), files.ChineseAscent);
        // The larger ascent, so the font with the smaller one is moved down to the shared baseline
        // and neither is moved up.
        MaxAscent = Math.Max(files.LatinAscent, files.ChineseAscent);
    }

    /// <summary>The common baseline below the line top, as a fraction of the size.</summary>
    public float MaxAscent { get; }

    public bool TryGetGlyph(int codepoint, out byte face, out int index, out float advancePerSize, out float ascent)
    {
        advancePerSize = ascent = 0f;
        if (!TryGetGlyph(codepoint, out face, out index, out BakedFont font)) return false;
        // Measured at size 1, so layout can multiply by any size: 32 units wide at a base size of
        // 64 gives 0.5.
        advancePerSize = font.Advance(index, 1f);
        ascent = font.AscentFraction;
        return true;
    }

    public bool TryGetGlyph(int codepoint, out byte face, out int index, out BakedFont font)
    {
        index = 0;
        if (!_faces.TryGetValue(codepoint, out face))
        {
            // Only fills the out parameter; on false, callers must ignore the font and index.
            font = _latin;
            return false;
        }
        font = face == (byte)FontFiles.Face.Latin ? _latin : _chinese;
        return font.TryGetGlyph(codepoint, out index);
    }

    /// <summary>Draws a laid-out text with its box top-left at (x, y), every layout unit <paramref name="scale"/> drawn units.</summary>
    public void Draw(TextLayout layout, float x, float y, float scale, Hivefall.Engine.Rendering.Color color)
    {
        var glyphs = layout.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.Space) continue;
            // A run's colour replaces the text's, but the alphas multiply so that coloured runs
            // fade along: 0.5 and 0.5 give 0.25.
            var c = g.HasColor ? g.Color with { A = g.Color.A * color.A } : color;
            var tint = Premultiplied.From(c);
            if (tint.A == 0) continue;
            var font = g.Face == (byte)FontFiles.Face.Latin ? _latin : _chinese;
            var gx = x + g.X * scale;
            var gy = y + g.Y * scale;
            var size = g.Size * scale;
            font.Draw(g.Index, gx, gy, size, tint);
            // Bold is a second copy 3.5% of the size to the right, 1.4 units at size 40. Layout
            // does not count it in the advance, so bold leaves wrapping and widths unchanged.
            if (g.Bold) font.Draw(g.Index, gx + size * 0.035f, gy, size, tint);
        }
    }

    /// <summary>A shadowed draw for texts over the busy field.</summary>
    public void DrawWithShadow(TextLayout layout, float x, float y, float scale, Hivefall.Engine.Rendering.Color color, float shadowOffset)
    {
        var shadow = new Hivefall.Engine.Rendering.Color(0f, 0f, 0f, 0.55f * Math.Clamp(color.A, 0f, 1f));
        // The whole shadow goes first, so no glyph's shadow covers a neighbouring letter. The
        // offset is in drawn units and is not scaled.
        DrawShadow(layout, x + shadowOffset, y + shadowOffset, scale, shadow);
        Draw(layout, x, y, scale, color);
    }

    /// <summary>
    /// Uses one tint for the whole text, ignoring run colours and the second bold copy.
    /// </summary>
    private void DrawShadow(TextLayout layout, float x, float y, float scale, Hivefall.Engine.Rendering.Color shadow)
    {
        var tint = Premultiplied.From(shadow);
        if (tint.A == 0) return;
        var glyphs = layout.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.Space) continue;
            var font = g.Face == (byte)FontFiles.Face.Latin ? _latin : _chinese;
            font.Draw(g.Index, x + g.X * scale, y + g.Y * scale, g.Size * scale, tint);
        }
    }

    /// <summary>
    /// Nothing may be measured or drawn afterwards, since BakedFont clears its glyph tables when
    /// disposed.
    /// </summary>
    public void Dispose()
    {
        _latin.Dispose();
        _chinese.Dispose();
    }
}
