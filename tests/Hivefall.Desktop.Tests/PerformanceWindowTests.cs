/*
 * Runs the real program twice for 60 frames with the same seed, with and without --show-fps, and
 * compares the bottom middle of the two screenshots. Play launches the program and loads its
 * picture; the test then measures shares of dark and near-white pixels.
 */
namespace Hivefall.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class PerformanceWindowTests(XvfbDisplay display)
{
    private static Picture Play(XvfbDisplay display, TempFolder tmp, string name, params string[] extra)
    {
        var settings = tmp.File(name + ".json");
        var shot = tmp.File(name + ".png");
        var args = new List<string> { "--scene", "play", "--seed", "3", "--frames", "60", "--screenshot", shot, "--settings", settings };
        args.AddRange(extra);
        var run = DesktopProgram.Run(display.Name, args.ToArray());
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        return Picture.Load(shot);
    }

    [WindowFact]
    public void The_frame_overlay_shows_its_figures_between_the_sticks_only_when_asked()
    {
        using var tmp = new TempFolder();
        // The box is the middle fifth of the width, from 50 to 10 pixels above the bottom edge.
        // The gap between the two limits below, 30% and 10% dark, leaves room for dark scenery.
        static double Box(Picture p) =>
            p.Fraction(c => c.Red < 60 && c.Green < 60 && c.Blue < 60, p.Width * 2 / 5, p.Height - 50, p.Width * 3 / 5, p.Height - 10);

        var plain = Play(display, tmp, "plain");
        var shown = Play(display, tmp, "shown", "--show-fps");

        Assert.True(Box(shown) > 0.3, $"no dark overlay box at the bottom middle ({Box(shown):P1})");
        Assert.True(Box(plain) < 0.1, $"the overlay is drawn without being asked for ({Box(plain):P1})");
        var text = shown.Fraction(Picture.IsTextWhite, shown.Width * 2 / 5, shown.Height - 50, shown.Width * 3 / 5, shown.Height - 10);
        Assert.True(text > 0.02, $"the overlay box has no figures in it ({text:P1})");
    }
}
