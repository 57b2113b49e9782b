using SkiaSharp;

namespace Hivefall.Desktop;

/// <summary>
/// The two bundled fonts and which of them draws each character: DejaVu Sans for Latin text, Droid Sans
/// Fallback (which has no Latin letters) for Chinese. East Asian punctuation comes from the Chinese font
/// so it matches the characters around it.
/// </summary>
public sealed class FontFiles : IDisposable
{
    public const string LatinFile = "fonts/DejaVuSans.ttf";
    public const string ChineseFile = "fonts/DroidSansFallbackFull.ttf";

    /// <summary>Which font draws a character.</summary>
    public enum Face : byte
    {
        Missing = 0,
        Latin = 1,
        Chinese = 2,
    }

    private readonly SKTypeface _latin;
    private readonly SKTypeface _chinese;
    private readonly SKFont _latinFont;
    private readonly SKFont _chineseFont;

    private FontFiles(string latinPath, string chinesePath, SKTypeface latin, SKTypeface chinese)
    {
        LatinPath = latinPath;
        ChinesePath = chinesePath;
        _latin = latin;
        _chinese = chinese;
        _latinFont = new SKFont(latin);
        _chineseFont = new SKFont(chinese);
        LatinAscent = AscentOf(latin);
        ChineseAscent = AscentOf(chinese);
    }

    public string LatinPath { get; }
    public string ChinesePath { get; }

    /// <summary>Ascent as a fraction of ascent plus descent (how raylib sizes a font), to line up both fonts on one baseline.</summary>
    public float LatinAscent { get; }
    public float ChineseAscent { get; }

    /// <summary>Opens both fonts from the asset folder; a missing or unreadable one stops start-up naming it.</summary>
    public static FontFiles Open(string assetRoot)
    {
        var latinPath = Path.Combine(assetRoot, LatinFile);
        var chinesePath = Path.Combine(assetRoot, ChineseFile);
        var latin = OpenFace(latinPath);
        var chinese = OpenFace(chinesePath);
        return new FontFiles(latinPath, chinesePath, latin, chinese);
    }

    public Face FaceFor(int codepoint)
    {
        var inLatin = _latinFont.ContainsGlyph(codepoint);
        if (inLatin && codepoint < 0x2E80) return Face.Latin;
        if (_chineseFont.ContainsGlyph(codepoint)) return Face.Chinese;
        return inLatin ? Face.Latin : Face.Missing;
    }

    public void Dispose()
    {
        _latinFont.Dispose();
        _chineseFont.Dispose();
        _latin.Dispose();
        _chinese.Dispose();
    }

    private static SKTypeface OpenFace(string path)
    {
        if (!File.Exists(path)) throw new StartupException($"Font file {path} is missing.");
        var face = SKTypeface.FromFile(path);
        if (face == null || face.GlyphCount == 0) throw new StartupException($"Font file {path} could not be read.");
        return face;
    }

    private static float AscentOf(SKTypeface face)
    {
        using var font = new SKFont(face, 100f);
        var m = font.Metrics;
        var height = -m.Ascent + m.Descent;
        return height <= 0f ? 0.8f : -m.Ascent / height;
    }
}
