namespace Hivefall.Desktop.Tests;

public sealed class StartupFailureTests
{
    public enum Breakage
    {
        NoAssetFolder,
        NoChineseFont,
        NoLatinFont,
        NoCharacterList,
        MalformedLanguageTable,
    }

    [Theory]
    [InlineData(Breakage.NoAssetFolder, "assets")]
    [InlineData(Breakage.NoChineseFont, "DroidSansFallbackFull.ttf")]
    [InlineData(Breakage.NoLatinFont, "DejaVuSans.ttf")]
    [InlineData(Breakage.NoCharacterList, "charset.txt")]
    [InlineData(Breakage.MalformedLanguageTable, "lang.json")]
    public void A_broken_install_stops_start_up_with_one_line_naming_the_file(Breakage breakage, string named)
    {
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
                File.WriteAllText(Path.Combine(copy.Assets, "Jsons", "lang.json"), "{ \"options\": { \"English\": ");
                break;
        }
        using var settings = new TempFolder();

        // Checked before a window opens, so no display is needed.
        var run = DesktopProgram.RunDll(copy.Dll, null, "--frames", "1", "--settings", settings.File("settings.json"));

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.StderrLines);
        Assert.Contains(named, line);
        Assert.DoesNotContain("   at ", run.Stderr);
    }
}
