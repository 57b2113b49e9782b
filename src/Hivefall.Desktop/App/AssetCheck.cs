using Hivefall.Engine.Assets;
using Hivefall.Game;
using SkiaSharp;
using Svg.Skia;

namespace Hivefall.Desktop;

/// <summary>
/// Every shipped file checked before the window opens: the fonts, the character list, the data files and
/// every picture. The first problem stops start-up with one line naming the file (exit 2), instead of a
/// garbled, invisible or missing thing later in the game.
/// </summary>
public static class AssetCheck
{
    public static readonly string[] PictureFolders = ["sprites", "SkillIcons", "caveClans"];

    /// <summary>Checked small: enough to tell a picture that draws from one that does not.</summary>
    private const int PictureCheckSize = 32;

    /// <summary>Font files must be whole before anything reads them.</summary>
    public static void CheckFonts(string root)
    {
        foreach (var name in new[] { FontFiles.LatinFile, FontFiles.ChineseFile })
        {
            var file = Path.Combine(root, name);
            if (!File.Exists(file)) throw new StartupException($"Font file {file} is missing.");
            if (FontFileCheck.Problem(Read(file, "Font file")) is string problem) throw new StartupException($"Font file {file} {problem}.");
        }
    }

    /// <summary>The character list must hold every character of the game's own texts, or those show as "?".</summary>
    public static void CheckCharset(string root)
    {
        var file = Path.Combine(root, GameCharset.CharsetFile);
        var missing = GameCharset.MissingCodeCharacters(GameCharset.ReadCharset(file));
        if (missing.Count > 0)
            throw new StartupException($"Character list {file} lacks {missing.Count} characters the game shows, such as {char.ConvertFromUtf32(missing.Min)} (U+{missing.Min:X4}).");
    }

    /// <summary>Every character the game can show must have a glyph in one of the fonts.</summary>
    public static void CheckGlyphs(FontFiles fonts, IEnumerable<int> codepoints, string root)
    {
        foreach (var cp in codepoints)
        {
            if (fonts.FaceFor(cp) == FontFiles.Face.Missing)
                throw new StartupException($"Character list {Path.Combine(root, GameCharset.CharsetFile)} or a data file holds {char.ConvertFromUtf32(cp)} (U+{cp:X4}), which no bundled font draws.");
        }
    }

    /// <summary>The language table and the plot files: there, readable, JSON and of the shape the game reads.</summary>
    public static void CheckData(string root) => GameData.Check(new AssetLoader(root));

    /// <summary>
    /// Every SVG or PNG picture must read and draw something. The SVG pictures come back as read, for the textures
    /// to be made from without reading them again.
    /// </summary>
    public static SvgPictures CheckPictures(string root)
    {
        var svgs = new List<string>();
        foreach (var folder in PictureFolders)
        {
            var dir = Path.Combine(root, folder);
            if (!Directory.Exists(dir)) continue;
            var files = Directory.GetFiles(dir);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
            {
                var ext = Path.GetExtension(file);
                if (ext == ".svg") svgs.Add(file);
                else if (ext == ".png") CheckPng(file);
            }
        }
        return ReadPictures(svgs);
    }

    /// <summary>Reads and checks SVG pictures side by side; the first problem in the given order stops start-up.</summary>
    internal static SvgPictures ReadPictures(IReadOnlyList<string> files) => SvgPictures.Read(files, ReadSvgText, CheckSvg);

    private static string ReadSvgText(string file)
    {
        var text = System.Text.Encoding.UTF8.GetString(Read(file, "Picture"));
        if (string.IsNullOrWhiteSpace(text)) throw new StartupException($"Picture {file} is empty.");
        return text;
    }

    private static void CheckSvg(string file, SKSvg svg)
    {
        if (!DrawsSomething(SvgRasterizer.Rasterize(svg.Picture!, PictureCheckSize))) throw new StartupException($"Picture {file} draws nothing.");
    }

    private static void CheckPng(string file)
    {
        using var bitmap = SKBitmap.Decode(Read(file, "Picture"));
        if (bitmap == null || bitmap.Width == 0 || bitmap.Height == 0) throw new StartupException($"Picture {file} is not a readable PNG.");
    }

    private static bool DrawsSomething(byte[] rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 0) return true;
        }
        return false;
    }

    private static byte[] Read(string file, string what)
    {
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"{what} {file} could not be read: {e.Message}");
        }
    }
}
