/*
 * Plays the same seeded scene twice in a real window, once with the default settings and once with
 * --no-focus-pause, and compares how dark the middle of the last picture is. Shoot runs the
 * program on the test thread while a background task keeps moving the X focus, and stops that task
 * once the program has ended. The focus is moved by the external tools xdotool and xwininfo, both
 * started through Run.
 */
using System.Diagnostics;

namespace Hivefall.Desktop.Tests;

/// <summary>
/// The real window losing the X input focus: xdotool gives the focus to the window, then to the root
/// window, over and over until the run ends; the screenshot tells whether the option panel came up.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FocusLossWindowTests(XvfbDisplay display)
{
    [WindowFact]
    public void Losing_the_focus_opens_the_option_panel_unless_turned_off()
    {
        Assert.True(Xdotool(display.Name!, "version").Ok, "xdotool is needed to move the X focus (Debian package xdotool)");
        using var tmp = new TempFolder();

        var paused = Shoot(tmp, "paused.png");
        var playing = Shoot(tmp, "playing.png", "--no-focus-pause");

        // The option panel covers the middle of the field.
        Assert.True(PanelDark(paused) > 0.5, $"no option panel in the middle after the focus went ({PanelDark(paused):P1} dark)");
        Assert.True(PanelDark(playing) < 0.1, $"the option panel came up with --no-focus-pause ({PanelDark(playing):P1} dark)");
    }

    /// <summary>
    /// Share of dark pixels in a box from 45 to 75 percent of the width and 60 to 70 percent of the
    /// height. In a 1280 x 720 picture that is x 576 to 960 and y 432 to 504.
    /// </summary>
    private static double PanelDark(Picture p) =>
        p.Fraction(static c => c.Red < 60 && c.Green < 60 && c.Blue < 70, p.Width * 45 / 100, p.Height * 60 / 100, p.Width * 75 / 100, p.Height * 70 / 100);

    private Picture Shoot(TempFolder tmp, string name, params string[] extra)
    {
        var shot = tmp.File(name);
        using var stop = new CancellationTokenSource();
        var focus = Task.Run(() => KeepTakingFocus(display.Name!, stop.Token));
        DesktopProgram.Result run;
        try
        {
            run = DesktopProgram.Run(display.Name, new[] { "--scene", "play", "--seed", "2", "--frames", "600", "--screenshot", shot,
                "--settings", tmp.File(name + ".json") }.Concat(extra).ToArray());
        }
        finally
        {
            // Cancelling in the finally block ends the focus loop even when the run throws. The
            // wait below then makes sure that no loop from this run is still moving the focus when
            // the next window opens.
            stop.Cancel();
        }
        focus.Wait();
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        return Picture.Load(shot);
    }

    /// <summary>Once the window is up: focus it, then the root window, again and again, so the game surely sees a loss.</summary>
    private static void KeepTakingFocus(string displayName, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            // The pattern is anchored so that only a window titled exactly Hivefall matches.
            // Before the window is up the output is empty and the loop tries again.
            var found = Xdotool(displayName, "search", "--name", "^Hivefall$");
            var window = found.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (window == null)
            {
                // Waiting on the token's handle works as a sleep that ends at once on
                // cancellation.
                stop.WaitHandle.WaitOne(100);
                continue;
            }
            Xdotool(displayName, "windowfocus", "--sync", window);
            stop.WaitHandle.WaitOne(400);
            Xdotool(displayName, "windowfocus", "--sync", RootWindow(displayName));
            stop.WaitHandle.WaitOne(400);
        }
    }

    private static string RootWindow(string displayName)
    {
        var info = Run(displayName, "xwininfo", "-root").Output;
        var line = info.Split('\n').First(l => l.Contains("Window id:", StringComparison.Ordinal));
        // The line reads like "xwininfo: Window id: 0x1e7 (the root window)", so after splitting
        // at spaces the id is the fourth piece, index 3.
        return line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[3];
    }

    private static (bool Ok, string Output) Xdotool(string displayName, params string[] args) => Run(displayName, "xdotool", args);

    private static (bool Ok, string Output) Run(string displayName, string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = displayName;
        try
        {
            using var p = Process.Start(start)!;
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return (p.ExitCode == 0, output);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when the tool cannot be started, for example because it is
            // not installed. Returning false lets the check at the top of the test name the
            // package to install.
            return (false, "");
        }
    }
}
