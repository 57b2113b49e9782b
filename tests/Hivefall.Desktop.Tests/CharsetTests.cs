/*
 * Checks that the game's texts can be drawn, in two steps: the shipped character list must cover
 * the string literals compiled into the game, and the bundled fonts must have a face for what
 * GameCharset.Collect gathers from the assets folder. The first test doubles as a tool, since with
 * an environment variable set it rewrites the list in the source tree instead of failing. The last
 * test runs Collect on a small temporary assets folder, to pin down what it reads and how it
 * reports a broken data file.
 */
using System.Text;

namespace Hivefall.Desktop.Tests;

public sealed class CharsetTests
{
    private static string OutputAssets => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// The character list must hold every character of the game's code texts. Run with
    /// HIVEFALL_UPDATE_CHARSET=1 to rewrite the list in the source tree from the compiled game.
    /// </summary>
    [Fact]
    public void The_character_list_holds_every_character_of_the_game_code_texts()
    {
        var needed = new SortedSet<int>();
        foreach (var literal in GameCodeTexts.Literals())
        {
            var set = new SortedSet<int>();
            GameCharset.AddText(set, literal);
            foreach (var cp in set)
            {
                // Code points up to 126 are not demanded of the list, and Lines leaves them out
                // when it writes the file, so the two limits must stay the same.
                if (cp > 126) needed.Add(cp);
            }
        }
        Assert.NotEmpty(needed); // the game shows Chinese texts of its own

        var listed = new SortedSet<int>();
        GameCharset.AddText(listed, File.ReadAllText(Path.Combine(OutputAssets, GameCharset.CharsetFile)));
        var missing = new SortedSet<int>(needed);
        missing.ExceptWith(listed);

        // The list is rewritten only when something is missing. The union keeps characters already
        // listed even if no literal uses them now, and the early return lets the updating run pass
        // although the copy beside the tests is still the old one.
        if (missing.Count > 0 && Environment.GetEnvironmentVariable("HIVEFALL_UPDATE_CHARSET") == "1")
        {
            listed.UnionWith(needed);
            File.WriteAllText(SourceCharsetFile(), Lines(listed), new UTF8Encoding(false));
            return;
        }
        Assert.True(missing.Count == 0,
            $"add these characters to src/Hivefall.Game/assets/{GameCharset.CharsetFile} (or run the tests with HIVEFALL_UPDATE_CHARSET=1): {Text(missing)}");
    }

    [Fact]
    public void The_bundled_fonts_draw_every_character_the_game_shows()
    {
        var all = GameCharset.Collect(OutputAssets);
        using var fonts = FontFiles.Open(OutputAssets);

        var missing = new SortedSet<int>();
        foreach (var cp in all)
        {
            if (fonts.FaceFor(cp) == FontFiles.Face.Missing) missing.Add(cp);
        }

        Assert.True(missing.Count == 0, $"no bundled font has: {Text(missing)}");
        // Chinese from the data files made it into the set, and each script goes to its own font.
        Assert.Contains((int)'蜂', all);
        Assert.Equal(FontFiles.Face.Latin, fonts.FaceFor('A'));
        Assert.Equal(FontFiles.Face.Chinese, fonts.FaceFor('蜂'));
        Assert.Equal(FontFiles.Face.Chinese, fonts.FaceFor('！'));
    }

    [Fact]
    public void Strings_of_every_data_file_are_collected_and_a_broken_file_is_named()
    {
        using var tmp = new TempFolder();
        Directory.CreateDirectory(Path.Combine(tmp.Path, "fonts"));
        Directory.CreateDirectory(Path.Combine(tmp.Path, "Jsons"));
        File.WriteAllText(Path.Combine(tmp.Path, "fonts", "charset.txt"), "甲\n");
        File.WriteAllText(Path.Combine(tmp.Path, "Jsons", "a.json"), """{ "k": ["乙", { "deep": "丙" }], "n": 3 }""");

        var set = GameCharset.Collect(tmp.Path);

        // The three Chinese characters come from the list, an array and a nested object. 'A' and
        // the space stand in neither file's texts, so Collect must add them itself.
        Assert.Superset(new SortedSet<int> { '甲', '乙', '丙', 'A', ' ' }, set);
        Assert.DoesNotContain((int)'\n', set);

        // JSON cut off after a key. a.json is still valid beside it, so the message has to name
        // b.json to be of use.
        File.WriteAllText(Path.Combine(tmp.Path, "Jsons", "b.json"), "{ \"k\": ");
        var e = Assert.Throws<StartupException>(() => GameCharset.Collect(tmp.Path));
        Assert.Contains("b.json", e.Message);
    }

    private static string SourceCharsetFile()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Hivefall.slnx")))
                return Path.Combine(dir.FullName, "src", "Hivefall.Game", "assets", GameCharset.CharsetFile);
        }
        throw new InvalidOperationException("source tree not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Writes 40 characters to a line in code point order, so 85 characters give lines of 40, 40
    /// and 5. The last newline is added only after a part-filled line, as a full one already has
    /// its own.
    /// </summary>
    private static string Lines(SortedSet<int> codepoints)
    {
        var sb = new StringBuilder();
        var n = 0;
        foreach (var cp in codepoints)
        {
            if (cp <= 126) continue;
            sb.Append(char.ConvertFromUtf32(cp));
            if (++n % 40 == 0) sb.Append('\n');
        }
        if (n % 40 != 0) sb.Append('\n');
        return sb.ToString();
    }

    private static string Text(IEnumerable<int> codepoints)
    {
        var sb = new StringBuilder();
        foreach (var cp in codepoints) sb.Append(char.ConvertFromUtf32(cp)).Append($" (U+{cp:X4}) ");
        return sb.ToString();
    }
}
