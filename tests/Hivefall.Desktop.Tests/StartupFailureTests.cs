/*
 * Runs the program against installs broken in one known way each, and against screenshot paths
 * that cannot be written, and expects it to stop early with a single line on stderr. For an
 * install, the test makes a ProgramCopy, spoils its assets according to the Breakage value, then
 * starts that copy's DLL without a display. Exit code 2 and the named file or folder in the
 * message show that the right check stopped the run. CutShort and Damage spoil files that still
 * have to exist.
 */
namespace Hivefall.Desktop.Tests;

public sealed class StartupFailureTests
{
    /// <summary>
    /// Each value needs both a data row with the name expected in the message and a case in the
    /// switch; without a case the copy would stay intact and the test would fail.
    /// </summary>
    public enum Breakage
    {
        NoAssetFolder,
        NoChineseFont,
        NoLatinFont,
        NoCharacterList,
        MalformedLanguageTable,
        /// <summary>
        /// The file is there and its beginning is intact, so finding it or reading its header is
        /// not enough to notice the fault.
        /// </summary>
        CutShortChineseFont,
        DamagedLatinFont,
        EmptyCharacterList,
        DamagedCharacterList,
        CutShortCharacterList,
        EmptySprite,
        CorruptSkillIcon,
        /// <summary>
        /// Well-formed SVG that draws nothing, unlike the empty and corrupt pictures above, which
        /// cannot be parsed.
        /// </summary>
        BlankClanEmblem,
        UnreadableLanguageTable,
        LanguageTableOfTheWrongShape,
        LanguageEntryWithoutEnglish,
        PlotOfTheWrongShape,
        PlayPlotTooShort,
        // The pictures are read while the rest is checked: the rest is still told first.
        MalformedLanguageTableAndEmptySprite,
    }

    [Theory]
    [InlineData(Breakage.NoAssetFolder, "assets")]
    [InlineData(Breakage.NoChineseFont, "DroidSansFallbackFull.ttf")]
    [InlineData(Breakage.NoLatinFont, "DejaVuSans.ttf")]
    [InlineData(Breakage.NoCharacterList, "charset.txt")]
    [InlineData(Breakage.MalformedLanguageTable, "lang.json")]
    [InlineData(Breakage.CutShortChineseFont, "DroidSansFallbackFull.ttf")]
    [InlineData(Breakage.DamagedLatinFont, "DejaVuSans.ttf")]
    [InlineData(Breakage.EmptyCharacterList, "charset.txt")]
    [InlineData(Breakage.DamagedCharacterList, "charset.txt")]
    [InlineData(Breakage.CutShortCharacterList, "charset.txt")]
    [InlineData(Breakage.EmptySprite, "player.svg")]
    [InlineData(Breakage.CorruptSkillIcon, "003.svg")]
    [InlineData(Breakage.BlankClanEmblem, "clan002.svg")]
    [InlineData(Breakage.UnreadableLanguageTable, "lang.json")]
    [InlineData(Breakage.LanguageTableOfTheWrongShape, "lang.json")]
    [InlineData(Breakage.LanguageEntryWithoutEnglish, "lang.json")]
    [InlineData(Breakage.PlotOfTheWrongShape, "plot_title.json")]
    [InlineData(Breakage.PlayPlotTooShort, "plot_game.json")]
    [InlineData(Breakage.MalformedLanguageTableAndEmptySprite, "lang.json")]
    public void A_broken_install_stops_start_up_with_one_line_naming_the_file(Breakage breakage, string named)
    {
        // The damage goes to copy.Assets and the run uses copy.Dll, so each row starts from its
        // own copy and cannot spoil another test's assets.
        using var copy = new ProgramCopy();
        switch (breakage)
        {
            case Breakage.NoAssetFolder:
                Directory.Delete(copy.Assets, true);
                break;
            case Breakage.NoChineseFont:
                File.Delete(Path.Combine(copy.Assets, "fonts", "DroidSansFallbackFull.ttf"));
                break;
            case Breakage.NoLatinFont:
                File.Delete(Path.Combine(copy.Assets, "fonts", "DejaVuSans.ttf"));
                break;
            case Breakage.NoCharacterList:
                File.Delete(Path.Combine(copy.Assets, "fonts", "charset.txt"));
                break;
            case Breakage.MalformedLanguageTable:
                // The text ends where a value should follow the colon, so the JSON parser runs out
                // of input.
                File.WriteAllText(Path.Combine(copy.Assets, "Jsons", "lang.json"), "{ \"options\": { \"English\": ");
                break;
            case Breakage.CutShortChineseFont:
                CutShort(Path.Combine(copy.Assets, "fonts", "DroidSansFallbackFull.ttf"));
                break;
            case Breakage.DamagedLatinFont:
                Damage(Path.Combine(copy.Assets, "fonts", "DejaVuSans.ttf"));
                break;
            case Breakage.EmptyCharacterList:
                File.WriteAllText(Path.Combine(copy.Assets, "fonts", "charset.txt"), "");
                break;
            case Breakage.DamagedCharacterList:
                Damage(Path.Combine(copy.Assets, "fonts", "charset.txt"));
                break;
            case Breakage.CutShortCharacterList:
                // Half of the list may still read as ordinary text, yet start-up has to refuse it.
                CutShort(Path.Combine(copy.Assets, "fonts", "charset.txt"));
                break;
            case Breakage.EmptySprite:
                File.WriteAllText(Path.Combine(copy.Assets, "sprites", "player.svg"), "");
                break;
            case Breakage.MalformedLanguageTableAndEmptySprite:
                // Two faults at once: the row expects lang.json, and the single-line check below
                // fails if the sprite is reported as well.
                File.WriteAllText(Path.Combine(copy.Assets, "Jsons", "lang.json"), "{ \"options\": { \"English\": ");
                File.WriteAllText(Path.Combine(copy.Assets, "sprites", "player.svg"), "");
                break;
            case Breakage.CorruptSkillIcon:
                // The tag breaks off inside an attribute, so this is not well-formed XML.
                File.WriteAllText(Path.Combine(copy.Assets, "SkillIcons", "003.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\"><circle r=");
                break;
            case Breakage.BlankClanEmblem:
                // Root element and viewBox are valid but there are no shapes, so only a check of
                // the drawn result or the content can find it.
                File.WriteAllText(Path.Combine(copy.Assets, "caveClans", "clan002.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 10 10\"></svg>");
                break;
            case Breakage.UnreadableLanguageTable:
                // A folder in the file's place cannot be read, even by a privileged user.
                File.Delete(Path.Combine(copy.Assets, "Jsons", "lang.json"));
                Directory.CreateDirectory(Path.Combine(copy.Assets, "Jsons", "lang.json"));
                break;
            case Breakage.LanguageTableOfTheWrongShape:
                // Valid JSON, but the key leads straight to a string where the table has an object
                // of texts by language.
                File.WriteAllText(Path.Combine(copy.Assets, "Jsons", "lang.json"), "{ \"options\": \"选项\" }");
                break;
            case Breakage.LanguageEntryWithoutEnglish:
                // The shape is right here; only the English text is missing.
                File.WriteAllText(Path.Combine(copy.Assets, "Jsons", "lang.json"), "{ \"options\": { \"简体中文\": \"选项\" } }");
                break;
            case Breakage.PlotOfTheWrongShape:
                // The list is present but has no entries at all.
                File.WriteAllText(Path.Combine(copy.Assets, "Jsons", "plot_title.json"), "{ \"Plot\": [] }");
                break;
            case Breakage.PlayPlotTooShort:
                // Both entries are well-formed, the first empty and the second with a single line
                // of content, so what must be refused is the length of the plot and not its
                // syntax.
                File.WriteAllText(Path.Combine(copy.Assets, "Jsons", "plot_game.json"),
                    "{ \"Plot\": [ {}, { \"content\": [ { \"name\": \"A\", \"content\": \"a\", \"keeptime\": 1, \"id\": 0 } ] } ] }");
                break;
        }
        // The settings path lies outside the copy and holds no file yet, so no warning about old
        // settings can add a second line to stderr.
        using var settings = new TempFolder();

        // Checked before a window opens, so no display is needed.
        var run = DesktopProgram.RunDll(copy.Dll, null, "--frames", "1", "--settings", settings.File("settings.json"));

        // A missing display ends the program with 1, as SettingsFileTests expects, so 2 shows that
        // the assets stopped it before the display check.
        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.StderrLines);
        Assert.Contains(named, line);
        // A .NET stack trace starts its lines this way; finding none shows that the failure was
        // turned into a message.
        Assert.DoesNotContain("   at ", run.Stderr);
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("under-a-file")]
    public void A_screenshot_that_cannot_be_saved_is_told_before_any_frame_runs(string kind)
    {
        using var tmp = new TempFolder();
        File.WriteAllText(tmp.File("file"), "");
        // Neither path can become a file: the first is an existing folder, the second has a plain
        // file where its parent folder should be.
        var shot = kind == "folder" ? tmp.Path : Path.Combine(tmp.File("file"), "shot.png");

        // No display: refused before the display is even looked for.
        var run = DesktopProgram.Run(null, "--frames", "100000", "--screenshot", shot, "--settings", tmp.File("settings.json"));

        Assert.Equal(2, run.ExitCode);
        // The line must repeat the path exactly as it was passed.
        Assert.Contains(shot, Assert.Single(run.StderrLines));
    }

    /// <summary>
    /// Keeps the first half, rounded down: 5 bytes become 2, and a single byte leaves an empty
    /// file.
    /// </summary>
    private static void CutShort(string file)
    {
        var bytes = File.ReadAllBytes(file);
        File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
    }

    /// <summary>Overwrites bytes in the middle with ones no text or table can hold as they were.</summary>
    private static void Damage(string file)
    {
        var bytes = File.ReadAllBytes(file);
        // Spoils at most 64 bytes and keeps the length: a 100-byte file changes from 50 to 99, and
        // an empty one stays as it is.
        for (var i = bytes.Length / 2; i < bytes.Length / 2 + 64 && i < bytes.Length; i++) bytes[i] = 0xFF;
        File.WriteAllBytes(file, bytes);
    }
}
