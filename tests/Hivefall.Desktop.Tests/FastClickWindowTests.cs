using System.Numerics;
using Hivefall.Engine.Hosting;
using Hivefall.Engine.Ui;
using Hivefall.Game;

namespace Hivefall.Desktop.Tests;

/// <summary>A click whose press and release reach the window together must still press the button under it.</summary>
[Collection(WindowCollection.Name)]
public sealed class FastClickWindowTests(XvfbDisplay display)
{
    private const int Width = 1280;
    private const int Height = 720;

    [WindowFact]
    public void A_press_and_release_inside_one_frame_click_the_start_button()
    {
        Assert.True(XPointer.Available, "the X test extension (libXtst.so.6, Debian package libxtst6) is needed to drive the mouse");
        using var tmp = new TempFolder();
        var shot = tmp.File("after-click.png");
        var button = StartButtonCentre();
        using var stop = new CancellationTokenSource();
        var mouse = Task.Run(() => ClickOnceShown(display.Name!, button, stop.Token));
        DesktopProgram.Result run;
        try
        {
            run = DesktopProgram.Run(display.Name, "--size", $"{Width}x{Height}", "--frames", "420", "--screenshot", shot,
                "--seed", "2", "--settings", tmp.File("settings.json"));
        }
        finally
        {
            stop.Cancel();
        }
        var clicked = mouse.Result;

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        Assert.True(clicked, "the start button never showed in the window");
        // The start button loads the play scene: the field fills the screen.
        var ground = Picture.Load(shot).Fraction(Picture.IsGround);
        Assert.True(ground > 0.5, $"the click was lost: the title still shows ({ground:P0} ground)");
    }

    /// <summary>Where the start button sits in a window of this size, from the title scene itself.</summary>
    private static Vector2 StartButtonCentre()
    {
        var host = new HeadlessHost(1) { Assets = Hivefall.Engine.Assets.AssetLoader.BesideExecutable(), ScreenSize = new Vector2(Width, Height) };
        GameScenes.Register(host.World);
        host.World.Scenes.LoadNow(GameScenes.TitleIndex);
        host.Step();
        var rect = host.World.Find("StartButton")!.GetComponent<RectTransform>()!;
        Assert.True(rect.TryGetScreenRect(out var r));
        return r.Center;
    }

    /// <summary>Waits until the title has drawn the button, then clicks it once; false when it never showed.</summary>
    private static bool ClickOnceShown(string displayName, Vector2 button, CancellationToken stop)
    {
        using var pointer = XPointer.Open(displayName);
        ulong window = 0;
        while (!stop.IsCancellationRequested && (window = pointer.FindWindow("Hivefall")) == 0) Thread.Sleep(50);
        var at = Vector2.Zero;
        while (!stop.IsCancellationRequested && IsDark(pointer.ReadScreenPixel(at = pointer.WindowOrigin(window) + button))) Thread.Sleep(50);
        if (stop.IsCancellationRequested) return false;
        pointer.MoveTo(at);
        Thread.Sleep(200);
        pointer.Click();
        return true;
    }

    private static bool IsDark((byte R, byte G, byte B) c) => c.R + c.G + c.B < 60;
}
