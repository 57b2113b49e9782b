using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;
using Xunit.Abstractions;

namespace Hivefall.Desktop.Tests;

/// <summary>
/// The real window with a real mouse: the X server's test extension moves the pointer and holds the left
/// button on the aim stick, and the screenshot must show the glowing bullets flying the way of the drag.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class AimDragWindowTests(XvfbDisplay display, ITestOutputHelper output)
{
    private const int Width = 1280;
    private const int Height = 720;

    // The aim stick: 240 canvas units in from the bottom right corner, the canvas being 1920 x 1080.
    private static readonly Vector2 AimStick = new(Width - 240f * Width / 1920f, Height - 240f * Height / 1080f);

    // Up and to the left, so the bullets cross the upper left quarter, away from the sticks.
    private static readonly Vector2 DragBy = new(-60f, -60f);

    [WindowFact]
    public void Dragging_the_aim_stick_with_the_mouse_fires_glowing_bullets_the_way_of_the_drag()
    {
        Assert.True(XPointer.Available, "the X test extension (libXtst.so.6, Debian package libxtst6) is needed to drive the mouse");
        using var tmp = new TempFolder();
        var settings = tmp.File("settings.json");
        // Aim line and full bloom on, as a player would have them.
        File.WriteAllText(settings, """{"ints": {"aimline": 1, "npc": 0}, "floats": {"bloom": 1.0}, "strings": {}}""");

        var still = Shoot(tmp, settings, "still.png", drag: false);
        var dragged = Shoot(tmp, settings, "dragged.png", drag: true);

        var quarter = (0, 0, Width / 2 - 80, Height / 2 - 60);
        var before = still.Fraction(IsBulletBlue, quarter.Item1, quarter.Item2, quarter.Item3, quarter.Item4);
        var after = dragged.Fraction(IsBulletBlue, quarter.Item1, quarter.Item2, quarter.Item3, quarter.Item4);
        var opposite = dragged.Fraction(IsBulletBlue, Width / 2 + 80, Height / 2 + 60, Width - 380, Height);
        output.WriteLine($"bullet blue up left: {before:P3} still, {after:P3} dragged; down right: {opposite:P3}");
        Assert.True(before < 0.0005, $"bullet colour on screen without any drag ({before:P3})");
        Assert.True(after > 0.002, $"no bullets drawn up and left of the player after the drag ({after:P3})");
        // Nothing flies the other way.
        Assert.True(opposite < after / 4, $"bullet colour below right of the player too ({opposite:P3} against {after:P3})");
    }

    [WindowFact]
    public void With_autoplay_the_ship_fires_at_the_bees_with_no_hand_on_the_mouse()
    {
        using var tmp = new TempFolder();
        var settings = tmp.File("settings.json");
        File.WriteAllText(settings, """{"ints": {"npc": 0}, "floats": {"bloom": 1.0}, "strings": {}}""");
        var shot = tmp.File("autoplay.png");

        // The first bees leave their hives two seconds in; five seconds give the autopilot time to find them.
        var run = DesktopProgram.Run(display.Name, "--scene", "play", "--seed", "3", "--size", $"{Width}x{Height}",
            "--frames", "300", "--screenshot", shot, "--settings", settings, "--autoplay", "idle");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var blue = Picture.Load(shot).Fraction(IsBulletBlue, 0, 0, Width, Height);
        output.WriteLine($"bullet blue with autoplay: {blue:P3}");
        Assert.True(blue > 0.001, $"no bullets on screen although the autopilot holds the aim stick ({blue:P3})");
    }

    /// <summary>The player's bullets glow a deep sky blue; the ground, flowers and bees have none of it.</summary>
    private static bool IsBulletBlue(SKColor c) => c.Blue > 200 && c.Red < 140 && c.Blue > c.Red + 90;

    private Picture Shoot(TempFolder tmp, string settings, string name, bool drag)
    {
        var shot = tmp.File(name);
        using var stop = new CancellationTokenSource();
        var mouse = drag ? Task.Run(() => KeepDragging(display.Name!, stop.Token)) : Task.CompletedTask;
        DesktopProgram.Result run;
        try
        {
            run = DesktopProgram.Run(display.Name, "--scene", "play", "--seed", "3", "--size", $"{Width}x{Height}",
                "--frames", "300", "--screenshot", shot, "--settings", settings);
        }
        finally
        {
            stop.Cancel();
        }
        mouse.Wait();
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        if (Environment.GetEnvironmentVariable("HIVEFALL_TEST_SHOTS") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(shot, Path.Combine(keep, "aimdrag-" + name), true);
        }
        return Picture.Load(shot);
    }

    /// <summary>
    /// Once the aim stick shows in the window (as a player would wait for it): press on its centre, drag
    /// out over a second, and hold on until told to stop.
    /// </summary>
    private static void KeepDragging(string displayName, CancellationToken stop)
    {
        using var pointer = XPointer.Open(displayName);
        ulong window = 0;
        while (!stop.IsCancellationRequested && (window = pointer.FindWindow("Hivefall")) == 0) Thread.Sleep(50);
        var centre = Vector2.Zero;
        while (!stop.IsCancellationRequested && !IsKnob(pointer.ReadScreenPixel(centre = pointer.WindowOrigin(window) + AimStick))) Thread.Sleep(50);
        if (stop.IsCancellationRequested) return;
        pointer.MoveTo(centre);
        pointer.Button(true);
        for (var i = 1; i <= 12 && !stop.IsCancellationRequested; i++)
        {
            Thread.Sleep(80);
            pointer.MoveTo(centre + DragBy * (i / 12f));
        }
        stop.WaitHandle.WaitOne();
    }

    /// <summary>The stick's knob is a pale grey-blue disc; the ground around it and an empty window are not.</summary>
    private static bool IsKnob((byte R, byte G, byte B) c) => c.R > 150 && c.G > 150 && c.B > 150;
}
