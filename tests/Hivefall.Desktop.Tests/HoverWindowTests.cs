using System.Numerics;
using SkiaSharp;
using Xunit.Abstractions;

namespace Hivefall.Desktop.Tests;

/// <summary>
/// The real window with a real mouse over the title's start button: resting on it lights the button,
/// holding the mouse button down on it darkens it; neither press nor hover reaches the button's label area.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class HoverWindowTests(XvfbDisplay display, ITestOutputHelper output)
{
    private const int Width = 1280;
    private const int Height = 720;

    // The start button: 120 canvas units in from the left, 170 above the middle, 420 x 90, on a 1920 x 1080 canvas.
    private static readonly Vector2 Start = new(330f * Width / 1920f, (540f - 170f) * Height / 1080f);

    // The button's left end, clear of its centred label.
    private static readonly (int X0, int Y0, int X1, int Y1) Face = (90, 228, 130, 266);

    private enum Mouse { Away, Over, Held }

    [WindowFact]
    public void A_button_is_lighter_under_the_mouse_and_darker_while_pressed()
    {
        Assert.True(XPointer.Available, "the X test extension (libXtst.so.6, Debian package libxtst6) is needed to drive the mouse");
        using var tmp = new TempFolder();
        var settings = tmp.File("settings.json");

        var away = Brightness(Shoot(tmp, settings, "away.png", Mouse.Away));
        var over = Brightness(Shoot(tmp, settings, "over.png", Mouse.Over));
        var held = Brightness(Shoot(tmp, settings, "held.png", Mouse.Held));

        output.WriteLine($"button face brightness: {away:F1} away, {over:F1} under the mouse, {held:F1} held");
        Assert.True(over > away + 15, $"the button does not light up under the mouse ({over:F1} against {away:F1})");
        Assert.True(held < away - 10, $"the button does not darken while pressed ({held:F1} against {away:F1})");
    }

    private static double Brightness(Picture picture)
    {
        double sum = 0;
        var count = 0;
        for (var y = Face.Y0; y < Face.Y1; y++)
        {
            for (var x = Face.X0; x < Face.X1; x++)
            {
                SKColor c = picture[x, y];
                sum += (c.Red + c.Green + c.Blue) / 3.0;
                count++;
            }
        }
        return sum / count;
    }

    private Picture Shoot(TempFolder tmp, string settings, string name, Mouse mouse)
    {
        var shot = tmp.File(name);
        using var stop = new CancellationTokenSource();
        var driver = Task.Run(() => Drive(display.Name!, mouse, stop.Token));
        DesktopProgram.Result run;
        try
        {
            run = DesktopProgram.Run(display.Name, "--scene", "title", "--size", $"{Width}x{Height}", "--frames", "240",
                "--screenshot", shot, "--settings", settings);
        }
        finally
        {
            stop.Cancel();
        }
        driver.Wait();
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        return Picture.Load(shot);
    }

    /// <summary>Once the button shows in the window, rest the mouse on it (holding it down if asked) until told to stop.</summary>
    private static void Drive(string displayName, Mouse mouse, CancellationToken stop)
    {
        using var pointer = XPointer.Open(displayName);
        pointer.MoveTo(Vector2.Zero);
        if (mouse == Mouse.Away) return;
        ulong window = 0;
        while (!stop.IsCancellationRequested && (window = pointer.FindWindow("Hivefall")) == 0) Thread.Sleep(50);
        var at = Vector2.Zero;
        while (!stop.IsCancellationRequested && !IsButton(pointer.ReadScreenPixel(at = pointer.WindowOrigin(window) + Start))) Thread.Sleep(50);
        if (stop.IsCancellationRequested) return;
        pointer.MoveTo(at);
        if (mouse == Mouse.Held) pointer.Button(true);
        stop.WaitHandle.WaitOne();
    }

    /// <summary>The buttons' slate blue; the dark backdrop is far darker.</summary>
    private static bool IsButton((byte R, byte G, byte B) c) => c.B > 80 && c.B > c.R + 30;
}
