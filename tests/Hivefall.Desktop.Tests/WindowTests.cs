/*
 * Runs the program in a real window on the shared display and judges it from outside, by exit
 * code, stderr, saved screenshots and the files it leaves. Pictures are tested by the share of
 * pixels of a given colour within a region, so the thresholds allow small changes in drawing but
 * depend on the layout and the colours. Each test has its own settings path, which keeps one run's
 * saved state out of the next.
 */
namespace Hivefall.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class WindowTests(XvfbDisplay display)
{
    [WindowFact]
    public void A_counted_run_saves_a_screenshot_of_the_field_and_the_hud()
    {
        using var tmp = new TempFolder();
        var shot = tmp.File("shot.png");
        var run = DesktopProgram.Run(display.Name, "--scene", "play", "--frames", "120", "--screenshot", shot, "--seed", "1", "--settings", tmp.File("settings.json"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        Assert.Equal("", run.Stderr);
        var picture = Picture.Load(shot);
        // No --size is passed, so this also pins the default window size.
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours() > 200, "the picture is nearly blank");
        // The field fills most of the screen ...
        Assert.True(picture.Fraction(Picture.IsGround) > 0.5, "too little ground colour on screen");
        // ... with the interface texts along the top (the remaining-hive counter, the player's numbers).
        var topText = picture.Fraction(Picture.IsTextWhite, 0, 0, picture.Width, picture.Height / 8);
        // The strip is 1280 by 90 pixels, 115,200 in all, so 0.2 % asks for about 230 white ones.
        Assert.True(topText > 0.002, $"no text along the top of the screen ({topText:P2} white)");
    }

    [WindowFact]
    public void The_program_opens_on_the_title_with_its_name_and_buttons_and_no_field()
    {
        using var tmp = new TempFolder();
        var shot = tmp.File("title.png");
        // Passes no --scene, so the picture shows what the program opens on by itself.
        var run = DesktopProgram.Run(display.Name, "--frames", "60", "--screenshot", shot, "--seed", "1", "--settings", tmp.File("settings.json"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        Assert.Equal("", run.Stderr);
        var picture = Picture.Load(shot);
        // The gold name across the top middle ...
        var gold = picture.Fraction(c => c.Red > 200 && c.Green is > 150 and < 235 && c.Blue < 130, picture.Width / 4, 0, picture.Width * 3 / 4, picture.Height / 4);
        Assert.True(gold > 0.03, $"no title name at the top ({gold:P2} gold)");
        // ... the button column down the left with its labels ...
        var labels = picture.Fraction(Picture.IsTextWhite, 0, picture.Height / 4, picture.Width / 3, picture.Height * 3 / 4);
        Assert.True(labels > 0.0005, $"no button labels on the left ({labels:P2} white)");
        // ... and no play field behind.
        Assert.True(picture.Fraction(Picture.IsGround) < 0.05, "the title shows the play field");
    }

    [WindowFact]
    public void With_consent_asked_the_terms_cover_the_title_until_accepted()
    {
        using var tmp = new TempFolder();
        var settings = tmp.File("settings.json");
        // Uses the same colour range and region as the title test, so that both runs are measured
        // alike: under 0.005 means covered, over 0.03 means visible, and anything between fails
        // either check.
        static double Gold(Picture p) =>
            p.Fraction(c => c.Red > 200 && c.Green is > 150 and < 235 && c.Blue < 130, p.Width / 4, 0, p.Width * 3 / 4, p.Height / 4);

        // The settings file does not exist yet, so no acceptance is on record and the panel has to
        // show.
        var asked = DesktopProgram.Run(display.Name, "--consent", "--frames", "30", "--screenshot", tmp.File("asked.png"), "--settings", settings);
        Assert.True(asked.ExitCode == 0, $"exit {asked.ExitCode}: {asked.Stderr}");
        Assert.True(Gold(Picture.Load(tmp.File("asked.png"))) < 0.005, "the title name is not covered by the consent panel");

        // Replaces whatever the first run saved with a recorded acceptance. The second run still
        // passes --consent, so the settings are what makes the panel stay away.
        File.WriteAllText(settings, """{ "ints": {}, "floats": {}, "strings": { "accept": "1" } }""");
        var accepted = DesktopProgram.Run(display.Name, "--consent", "--frames", "30", "--screenshot", tmp.File("accepted.png"), "--settings", settings);
        Assert.True(accepted.ExitCode == 0, $"exit {accepted.ExitCode}: {accepted.Stderr}");
        Assert.True(Gold(Picture.Load(tmp.File("accepted.png"))) > 0.03, "the consent panel shows although the terms were accepted");
    }

    [WindowFact]
    public void The_window_takes_the_asked_size()
    {
        using var tmp = new TempFolder();
        var shot = tmp.File("small.png");
        // The program must use the asked size from the start, as only two frames run before the
        // picture is judged.
        var run = DesktopProgram.Run(display.Name, "--size", "800x600", "--frames", "2", "--screenshot", shot, "--settings", tmp.File("settings.json"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var picture = Picture.Load(shot);
        Assert.Equal((800, 600), (picture.Width, picture.Height));
    }

    [WindowFact]
    public void A_corrupt_settings_file_is_moved_aside_with_one_warning_and_the_game_starts()
    {
        using var tmp = new TempFolder();
        var settings = tmp.File("settings.json");
        // Broken JSON in a regular file, so it is the parsing that fails, unlike the pipe and
        // device in SettingsFileTests.
        File.WriteAllText(settings, "{ this is not json");

        var run = DesktopProgram.Run(display.Name, "--frames", "3", "--settings", settings);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        // All of stderr is counted here, without a filter, because with a display nothing else
        // should be reported.
        var warning = Assert.Single(run.StderrLines);
        Assert.Contains("settings.json", warning);
        var aside = Assert.Single(Directory.GetFiles(tmp.Path, "settings.json.corrupt-*"));
        // The unchanged text shows that the player's file was kept and not replaced by defaults or
        // cut short.
        Assert.Equal("{ this is not json", File.ReadAllText(aside));
    }
}
