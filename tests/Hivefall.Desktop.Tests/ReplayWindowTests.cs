/*
 * Runs the built program to check recording and replaying from the outside, through exit codes,
 * output lines and files. The tests expect 0 for a matching replay, 1 for a fault, 2 for an
 * unreadable replay and 3 for one that parts from its recording. Replays come from a recorded run,
 * from a crash or from lines written by hand, and each is played back with --replay. Every test
 * works in its own temporary folder.
 */
namespace Hivefall.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class ReplayWindowTests(XvfbDisplay display)
{
    [WindowFact]
    public void A_recorded_run_replays_in_the_window_and_matches()
    {
        using var tmp = new TempFolder();
        var replay = tmp.File("run.replay");
        var settings = tmp.File("settings.json");
        // Settings are written out in full so that the recording has known values to carry; the
        // language is looked for in the replay file below.
        File.WriteAllText(settings, """{ "ints": { "aimline": 1, "npc": 1 }, "floats": { "bloom": 0.5 }, "strings": { "language": "English" } }""");

        var recorded = DesktopProgram.Run(display.Name, "--scene", "play", "--seed", "4", "--frames", "150", "--record", replay, "--settings", settings);
        Assert.True(recorded.ExitCode == 0, $"exit {recorded.ExitCode}: {recorded.Stderr}");
        var lines = File.ReadAllLines(replay);
        Assert.Equal("hivefall-replay 1", lines[0]);
        Assert.Contains("setting s language English", lines);
        // The last line carries the frame count, which shows that the recording was closed
        // properly and not cut short.
        Assert.StartsWith("end 150 ", lines[^1]);

        // The replay takes seed, scene and settings from the file: none given here.
        var replayed = DesktopProgram.Run(display.Name, "--replay", replay);

        Assert.True(replayed.ExitCode == 0, $"exit {replayed.ExitCode}: {replayed.Stderr}");
        Assert.Contains("hivefall: replay matches the recording: 150 frames", replayed.Stdout);
    }

    [WindowFact]
    public void A_replay_whose_world_parts_from_the_recording_says_so_with_exit_code_3()
    {
        using var tmp = new TempFolder();
        var replay = tmp.File("run.replay");
        var recorded = DesktopProgram.Run(display.Name, "--scene", "play", "--seed", "4", "--frames", "60", "--record", replay, "--settings", tmp.File("s.json"));
        Assert.Equal(0, recorded.ExitCode);
        // Same input, another seed: the hives stand elsewhere.
        File.WriteAllLines(replay, File.ReadAllLines(replay).Select(l => l == "seed 4" ? "seed 5" : l));

        // No seed is given on the command line, so the edited one in the file decides the world.
        var replayed = DesktopProgram.Run(display.Name, "--replay", replay);

        Assert.Equal(3, replayed.ExitCode);
        // Assert.Single also fails on extra stderr lines, so a stack trace beside the message
        // would break the test.
        var line = Assert.Single(replayed.StderrLines);
        Assert.StartsWith("hivefall: replay parted from the recording at frame 60", line);
    }

    [Theory]
    [InlineData("garbage", "is not a Hivefall replay")]
    [InlineData("hivefall-replay 7\n", "is a replay of format 7")]
    [InlineData("hivefall-replay 1\nseed 1\nscene 1\nframes\nf 3C888889 12.x\n", "line 5: damaged frame")]
    [InlineData(null, "cannot be read")]
    public void A_damaged_or_foreign_replay_gives_one_clear_line_and_exit_code_2(string? content, string why)
    {
        using var tmp = new TempFolder();
        var replay = tmp.File("bad.replay");
        if (content != null) File.WriteAllText(replay, content);

        // Read before any window opens, so no display is needed.
        var run = DesktopProgram.Run(null, "--replay", replay);

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.StderrLines);
        Assert.StartsWith("hivefall: " + replay, line);
        Assert.Contains(why, line);
    }

    [WindowFact]
    public void An_unhandled_fault_leaves_a_crash_report_with_the_replay_and_the_settings_untouched()
    {
        using var tmp = new TempFolder();
        var settings = tmp.File("settings.json");
        const string stored = """{ "ints": { "npc": 0 }, "floats": {}, "strings": { "language": "English" } }""";
        File.WriteAllText(settings, stored);

        // The environment variable makes the program fault at frame 90, which gives the test a
        // crash at a known point.
        var run = DesktopProgram.RunWith(new Dictionary<string, string> { ["HIVEFALL_FAULT_AT_FRAME"] = "90" }, display.Name,
            "--scene", "play", "--seed", "8", "--settings", settings);

        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.StderrLines);
        // The report is expected in the folder that holds the settings file, which is why the
        // settings path is passed even though the test is about the crash.
        Assert.Contains("crash report written to " + tmp.Path, line);
        var report = Assert.Single(Directory.GetFiles(tmp.Path, "crash-*.txt"));
        Assert.EndsWith(report, line);
        var text = File.ReadAllText(report);
        Assert.Contains("seed: 8", text);
        Assert.Contains("HIVEFALL_FAULT_AT_FRAME", text);
        Assert.Contains("   at Hivefall.Desktop.DesktopApp", text);
        // The text must match exactly, so a crash may not even rewrite the settings with the same
        // values in another layout.
        Assert.Equal(stored, File.ReadAllText(settings));

        // The saved replay plays the run up to the fault; it was cut short, so it has no end check.
        var replay = Assert.Single(Directory.GetFiles(tmp.Path, "crash-*.replay"));
        var replayed = DesktopProgram.Run(display.Name, "--replay", replay);
        Assert.True(replayed.ExitCode == 0, $"exit {replayed.ExitCode}: {replayed.Stderr}");
        Assert.Contains("replay played 90 frames with 1 checkpoints matching; the recording was cut short", replayed.Stdout);
    }

    [WindowFact]
    public void A_pad_alone_starts_a_run_from_the_title_and_its_focus_shows_on_the_skill_panel()
    {
        // Each frame needs its own line, even with no input, so the position in the list sets when
        // an input happens. The 70 lines match the --frames 70 below, and the screenshot is taken
        // with the last input 20 frames old.
        using var tmp = new TempFolder();
        // Pad plugged in; A on the title's first button starts the run; Back opens the skill panel; right moves to the middle card.
        var frames = Enumerable.Range(0, 70).Select(i => "f 3C888889" + i switch
        {
            0 => " 7.1",
            5 => " 11.0",
            40 => " 11.5",
            50 => " 11.9",
            _ => "",
        });
        var replay = tmp.File("pad.replay");
        File.WriteAllLines(replay, new[] { "hivefall-replay 1", "seed 3", "scene 0", "flag consent 0", "frames" }.Concat(frames));
        var shot = tmp.File("pad.png");

        var run = DesktopProgram.Run(display.Name, "--replay", replay, "--frames", "70", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var p = Picture.Load(shot);
        // The narrow green band keeps out both white text, whose green is higher, and orange or
        // red, whose green is lower.
        static bool Gold(SkiaSharp.SKColor c) => c.Red > 240 && c.Green is > 190 and < 235 && c.Blue < 120;
        // Both areas span the height from 20% to 75%; the middle card is sought between 38% and
        // 62% of the width, the left one between 14% and 37%. Checking the left card too proves
        // that the focus moved and is not drawn on both.
        var middle = p.Fraction(Gold, p.Width * 38 / 100, p.Height / 5, p.Width * 62 / 100, p.Height * 3 / 4);
        var left = p.Fraction(Gold, p.Width * 14 / 100, p.Height / 5, p.Width * 37 / 100, p.Height * 3 / 4);
        Assert.True(middle > 0.02, $"no focus frame around the middle card ({middle:P2} gold)");
        Assert.True(left < 0.002, $"the left card looks focused too ({left:P2} gold)");
    }
}
