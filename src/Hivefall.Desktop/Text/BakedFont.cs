using System.Numerics;
using Raylib_cs;

namespace Hivefall.Desktop;

/// <summary>One raylib font baked for a set of codepoints, with its atlas premultiplied and mipmapped so it scales down cleanly.</summary>
public sealed unsafe class BakedFont : IDisposable
{
    public const int BakeSize = 64;

    private readonly Dictionary<int, int> _index = new();
    private Font _font;

    public BakedFont(string file, int[] codepoints, float ascentFraction)
    {
        AscentFraction = ascentFraction;
        if (codepoints.Length == 0) return;
        _font = Raylib.LoadFontEx(file, BakeSize, codepoints, codepoints.Length);
        if (_font.GlyphCount == 0 || _font.Texture.Id == 0)
            throw new StartupException($"Font file {file} could not be read.");
        for (var i = 0; i < _font.GlyphCount; i++) _index[_font.Glyphs[i].Value] = i;

        // Premultiplied alpha like every other picture, so one blend mode draws everything.
        var image = Raylib.LoadImageFromTexture(_font.Texture);
        Raylib.UnloadTexture(_font.Texture);
        if (image.Format == PixelFormat.UncompressedGrayAlpha)
        {
            var atlas = (nint)image.Data;
            var bytes = image.Width * image.Height * 2;
            _font.Texture = MipChain.UploadWithLevels(image.Width, image.Height, into => PremultipliedGrayAlpha.Write(new ReadOnlySpan<byte>((byte*)atlas, bytes), into));
        }
        else
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageAlphaPremultiply(ref image);
            _font.Texture = MipChain.UploadWithLevels(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height);
        }
        Raylib.UnloadImage(image);
    }

    /// <summary>Baseline below the line top, as a fraction of the font size.</summary>
    public float AscentFraction { get; }

    public bool TryGetGlyph(int codepoint, out int index) => _index.TryGetValue(codepoint, out index);

    /// <summary>Advance of a glyph at the given size.</summary>
    public float Advance(int index, float size)
    {
        var g = _font.Glyphs[index];
        var adv = g.AdvanceX != 0 ? g.AdvanceX : _font.Recs[index].Width;
        return adv * size / _font.BaseSize;
    }

    /// <summary>Draws a glyph with its line top-left at (x, y) in the current coordinates (y down).</summary>
    public void Draw(int index, float x, float y, float size, Raylib_cs.Color tint)
    {
        var s = size / _font.BaseSize;
        var pad = _font.GlyphPadding;
        var rec = _font.Recs[index];
        var g = _font.Glyphs[index];
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dst = new Rectangle(x + (g.OffsetX - pad) * s, y + (g.OffsetY - pad) * s, src.Width * s, src.Height * s);
        Raylib.DrawTexturePro(_font.Texture, src, dst, Vector2.Zero, 0f, tint);
    }

    public void Dispose()
    {
        if (_font.Texture.Id != 0) Raylib.UnloadFont(_font);
        _font = default;
    }
}
