/*
 * Pins down the command line of the desktop program from two sides. Tests of exit codes and
 * printed messages start the real program through DesktopProgram with no display, so they need no
 * X server; tests of parsed values call LaunchOptions.TryParse directly in the test process. Exit
 * code 2 stands for a refused command line or record file, 1 for a missing display and 0 for help.
 */
namespace Hivefall.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Each row gives the arguments and the text that the error line must contain. The rows cover
    /// unknown options, missing or malformed values, values out of range, and options that are
    /// refused because of another one: --screenshot without --frames, --record with --replay, and
    /// --replay with --autoplay.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--seed abc", "--seed")]
    [InlineData("--seed", "--seed")]
    [InlineData("--scene menu", "--scene")]
    [InlineData("--size 1280", "--size")]
    [InlineData("--size 10x10", "--size")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--screenshot shot.png", "--screenshot")]
    [InlineData("--autoplay", "--autoplay")]
    [InlineData("--autoplay lazy", "--autoplay")]
    [InlineData("--soak 0", "--soak")]
    [InlineData("--soak forever", "--soak")]
    [InlineData("--record", "--record")]
    [InlineData("--record a.replay --replay b.replay", "--record and --replay")]
    [InlineData("--replay a.replay --autoplay idle", "--autoplay")]
    public void A_bad_command_line_exits_2_with_one_line(string args, string named)
    {
        // No display: a bad command line is refused before any window opens.
        var run = DesktopProgram.Run(null, args.Split(' '));

        Assert.Equal(2, run.ExitCode);
        // Assert.Single both demands exactly one non-empty line, which rules out a stack trace,
        // and returns it for the next check.
        var line = Assert.Single(run.StderrLines);
        Assert.Contains(named, line);
        Assert.Equal("", run.Stdout);
    }

    [Fact]
    public void Without_a_display_the_program_says_so_in_one_line_instead_of_crashing()
    {
        using var tmp = new TempFolder();

        // These arguments are valid, so the run gets past parsing and fails on the display, which
        // is why the code is 1 and not 2.
        var run = DesktopProgram.Run(null, "--frames", "1", "--settings", tmp.File("settings.json"));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("display", Assert.Single(run.StderrLines));
    }

    [Fact]
    public void Help_lists_the_options_and_exits_0()
    {
        var run = DesktopProgram.Run(null, "--help");

        Assert.Equal(0, run.ExitCode);
        foreach (var option in new[] { "--seed", "--scene", "--size", "--fullscreen", "--settings", "--consent", "--frames", "--screenshot", "--autoplay" })
            Assert.Contains(option, run.Stdout);
    }

    /// <summary>
    /// The first row fixes the defaults: no seed, scene or frame limit, and a 1280 x 720 window.
    /// The second shows that -7 is read as the value of --seed and not as another option.
    /// </summary>
    [Theory]
    [InlineData("", null, null, 1280, 720, false, null)]
    [InlineData("--seed -7 --scene play --size 1920x1080 --fullscreen", -7, StartScene.Play, 1920, 1080, true, null)]
    [InlineData("--scene title --frames 5 --screenshot a.png", null, StartScene.Title, 1280, 720, false, 5)]
    public void Good_command_lines_are_read(string args, int? seed, StartScene? scene, int width, int height, bool fullscreen, int? frames)
    {
        // RemoveEmptyEntries turns the empty string into no arguments at all; a plain Split would
        // pass one empty argument.
        var ok = LaunchOptions.TryParse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), out var o, out var error);

        Assert.True(ok, error);
        Assert.Equal((seed, scene, width, height, fullscreen, frames), (o.Seed, o.Scene, o.Width, o.Height, o.Fullscreen, o.Frames));
    }

    [Fact]
    public void A_record_file_that_cannot_be_made_stops_start_up_in_one_line()
    {
        using var tmp = new TempFolder();
        // The parent folder is never created, so opening the record file for writing must fail.
        var record = Path.Combine(tmp.Path, "no-such-folder", "run.replay");

        // Refused before a window opens, so no display is needed.
        var run = DesktopProgram.Run(null, "--record", record, "--settings", tmp.File("settings.json"));

        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith($"hivefall: --record {record}: cannot be written", Assert.Single(run.StderrLines));
    }

    [Theory]
    [InlineData("", null)]
    [InlineData("--autoplay idle", "idle")]
    [InlineData("--scene play --autoplay hunter", "hunter")]
    public void The_autoplay_policy_is_read(string args, string? policy)
    {
        var ok = LaunchOptions.TryParse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), out var o, out var error);

        Assert.True(ok, error);
        Assert.Equal(policy, o.Autoplay);
    }

    [Theory]
    [InlineData("", false, false)]
    [InlineData("--uncapped", true, false)]
    [InlineData("--show-fps --uncapped", true, true)]
    public void The_measuring_switches_are_off_unless_given(string args, bool uncapped, bool showFps)
    {
        Assert.True(LaunchOptions.TryParse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), out var o, out var error), error);
        Assert.Equal((uncapped, showFps), (o.Uncapped, o.ShowFps));
    }

    /// <summary>
    /// FocusPause is on by default and its switch turns it off, the reverse of the measuring
    /// switches, so the expected value is false only in the row with --no-focus-pause.
    /// </summary>
    [Theory]
    [InlineData("", null, null, true)]
    [InlineData("--record run.replay --no-focus-pause", "run.replay", null, false)]
    [InlineData("--replay run.replay", null, "run.replay", true)]
    public void Replay_and_focus_options_are_read(string args, string? record, string? replay, bool focusPause)
    {
        var ok = LaunchOptions.TryParse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), out var o, out var error);

        Assert.True(ok, error);
        Assert.Equal((record, replay, focusPause), (o.RecordFile, o.ReplayFile, o.FocusPause));
    }
}
