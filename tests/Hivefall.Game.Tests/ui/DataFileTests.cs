/*
 * Checks how the language table and the two plot files are read, both as shipped and deliberately
 * broken. Broken texts replace one shipped file in a memory loader, and GameData.Check must then
 * throw an AssetException that names the file and the entry. The shipped files are also parsed as
 * plain JSON and compared member by member with what PlotFile and LanguageTable make of them. A
 * last test loads a loosely written plot to pin down what the reader tolerates and how missing
 * English falls back.
 */
using System.Text.Json;
using Hivefall.Engine.Assets;

namespace Hivefall.Game.Tests.Ui;

public class DataFileTests
{
    /// <summary>
    /// A valid line to place before a broken one, so the index in the message has to be counted and
    /// not just be 0.
    /// </summary>
    private const string Good = """{ "id": 0, "name": "A", "content": "甲", "keeptime": 1 }""";

    /// <summary>
    /// Reads from the assets folder beside the running test assembly, so the files must be copied
    /// to the build output.
    /// </summary>
    private static string Shipped(string file) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Jsons", file));

    /// <summary>
    /// Puts the lines in the second element of "Plot", where the reader looks for them, behind an
    /// empty first one. With the $$ prefix, single braces are literal JSON and the doubled ones
    /// hold the interpolation.
    /// </summary>
    private static string Plot(params string[] lines) => $$"""{ "Plot": [ {}, { "content": [ {{string.Join(", ", lines)}} ] } ] }""";

    /// <summary>The shipped data files with one of them replaced.</summary>
    private static MemoryAssetLoader ShippedWith(string file, string text)
    {
        // Both other files stay as shipped, so an error can come from the replaced one alone.
        var assets = new MemoryAssetLoader();
        foreach (var name in new[] { "lang.json", "plot_title.json", "plot_game.json" })
            assets.Add("Jsons/" + name, name == file ? text : Shipped(name));
        return assets;
    }

    public static TheoryData<string, string, string> BrokenEntries => new()
    {
        // A line short of a member, of the wrong kind, null where a text belongs, or not a line at all.
        { "plot_game.json", Plot("""{ "id": 0, "name": "A", "content": "甲" }"""), "line 0 needs \"name\" and \"content\" texts" },
        { "plot_game.json", Plot(Good, """{ "id": "3", "name": "A", "content": "甲", "keeptime": 1 }"""), "line 1: \"id\" must be an integer" },
        { "plot_game.json", Plot(Good, Good, """{ "id": 1.5, "name": "A", "content": "甲", "keeptime": 1 }"""), "line 2: \"id\" must be an integer" },
        { "plot_game.json", Plot("""{ "id": 0, "name": null, "content": "甲", "keeptime": 1 }"""), "line 0: \"name\" must be a text" },
        { "plot_game.json", Plot(Good, "3"), "line 1 needs" },
        { "plot_title.json", Plot("""{ "id": 0, "name": "A", "content": "甲", "keeptime": "3" }"""), "line 0: \"keeptime\" must be a number" },
        // The English beside a line may be left out, but once given it must be of its kind.
        { "plot_title.json", Plot("""{ "id": 0, "name": "A", "content": "甲", "content_en": null, "keeptime": 1 }"""), "line 0: \"content_en\" must be a text" },
        { "plot_title.json", Plot("""{ "id": 0, "name": "A", "content": "甲", "keeptime": 1, "keeptime_en": "slow" }"""), "line 0: \"keeptime_en\" must be a number" },
        // The file around the lines.
        { "plot_game.json", "", "not valid JSON at line 1" },
        { "plot_game.json", "Plot: []", "not valid JSON at line 1" },
        { "plot_game.json", "[1, 2]", "\"Plot\" array" },
        { "plot_game.json", """{ "Plot": [ { "content": [] } ] }""", "\"Plot\" array" },
        { "plot_game.json", """{ "Plot": [ {}, { "lines": [] } ] }""", "\"content\" array" },
        { "plot_game.json", """{ "Plot": [ {}, { "content": null } ] }""", "\"content\" array" },
        { "plot_game.json", Plot(Good), "has 1 lines; its scene speaks lines up to index 5" },
        // The language table: an entry without one of its languages, of the wrong kind, or not an entry.
        { "lang.json", """{ "options": { "English": "Options" } }""", "\"options\" has no \"简体中文\" text" },
        { "lang.json", """{ "options": { "简体中文": "选项" } }""", "\"options\" has no \"English\" text" },
        { "lang.json", """{ "options": { "简体中文": "选项", "English": 3 } }""", "\"options\".\"English\" must be a text" },
        { "lang.json", """{ "options": { "简体中文": null, "English": "Options" } }""", "\"options\".\"简体中文\" must be a text" },
        { "lang.json", """{ "options": { "简体中文": "选项", "English": "Options", "Old English": ["x"] } }""", "\"options\".\"Old English\" must be a text" },
        { "lang.json", """{ "options": "选项" }""", "\"options\" must be an object of texts by language" },
        { "lang.json", "[]", "must be one object of keys" },
        { "lang.json", "", "not valid JSON at line 1" },
    };

    [Theory]
    [MemberData(nameof(BrokenEntries))]
    public void A_bad_entry_is_told_in_one_line_naming_the_file_and_the_entry(string file, string text, string entry)
    {
        // Throws demands exactly AssetException, so a raw JSON or missing-key exception escaping
        // from the reader fails the test too.
        var e = Assert.Throws<AssetException>(() => GameData.Check(ShippedWith(file, text)));

        Assert.Contains(file, e.Message);
        Assert.Contains(entry, e.Message);
        Assert.DoesNotContain("\n", e.Message);
    }

    [Theory]
    [InlineData("plot_title.json")]
    [InlineData("plot_game.json")]
    public void The_shipped_plots_map_every_member_of_every_line(string file)
    {
        using var doc = JsonDocument.Parse(Shipped(file));
        // The expected values are taken straight from the JSON, independent of the mapping under
        // test.
        var expected = doc.RootElement.GetProperty("Plot")[1].GetProperty("content");

        var lines = PlotFile.From(doc.RootElement, file).Lines;

        // The counts are compared first; otherwise a line dropped from the end would go unnoticed,
        // as the loop runs over the mapped lines.
        Assert.Equal(expected.GetArrayLength(), lines.Count);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = expected[i];
            Assert.Equal(line.GetProperty("name").GetString(), lines[i].Name);
            Assert.Equal(line.GetProperty("content").GetString(), lines[i].Content);
            Assert.Equal(line.GetProperty("keeptime").GetSingle(), lines[i].KeepTime);
            Assert.Equal(line.GetProperty("id").GetInt32(), lines[i].Id);
            // GetProperty throws when a member is absent, so the shipped lines must carry both
            // English members although the reader treats them as optional.
            Assert.Equal(line.GetProperty("content_en").GetString(), lines[i].EnglishContent);
            Assert.Equal(line.GetProperty("keeptime_en").GetSingle(), lines[i].EnglishKeepTime);
        }
    }

    [Fact]
    public void The_shipped_table_maps_every_text()
    {
        using var doc = JsonDocument.Parse(Shipped("lang.json"));

        var table = LanguageTable.From(doc.RootElement);

        Assert.Equal(doc.RootElement.EnumerateObject().Count(), table.Entries.Count);
        foreach (var entry in doc.RootElement.EnumerateObject())
        {
            // Compares the text of each language found in the entry, not just the two the game
            // requires.
            foreach (var text in entry.Value.EnumerateObject())
                Assert.Equal(text.Value.GetString(), table.Text(entry.Name, text.Name));
        }
    }

    [Fact]
    public void What_the_game_does_not_read_may_hold_anything_and_english_left_out_falls_back()
    {
        // The first entry is a number, the first line has an unread "mood" member and ids out of
        // order, and commas trail: none of it may stop the load.
        const string plot = """
            // Comments, trailing commas, members the game does not read and a first entry of any kind all load.
            { "Plot": [ 42, { "scene": "x", "content": [
                { "id": 3, "name": "A", "content": "甲", "keeptime": 2, "mood": [1], },
                { "id": 0, "name": "B", "content": "乙", "content_en": "", "keeptime": 2, "keeptime_en": 4.5 },
            ] } ], "version": 2 }
            """;
        var lines = PlotFile.Load(new MemoryAssetLoader(new Dictionary<string, string> { ["Jsons/any.json"] = plot }), "any").Lines;

        // The first line has no English members, so asking for English yields the Chinese text and
        // its keeptime of 2.
        Assert.Equal(("甲", 2f), (lines[0].ContentIn(english: true), lines[0].KeepTimeIn(english: true)));
        Assert.Equal(("", 4.5f), (lines[1].ContentIn(english: true), lines[1].KeepTimeIn(english: true)));
        // The same line gives 4.5 in English and 2 otherwise, so text and time are both chosen by
        // language.
        Assert.Equal(("乙", 2f), (lines[1].ContentIn(english: false), lines[1].KeepTimeIn(english: false)));
    }
}
