using System.Numerics;
using Hivefall.Engine.Assets;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Storage;
using Hivefall.Game;
using Raylib_cs;

namespace Hivefall.Desktop;

/// <summary>The window: start-up checks, the frame loop (input, step, draw) and the way out.</summary>
public sealed class DesktopApp
{
    private readonly LaunchOptions _options;
    private readonly TextWriter _out;
    private readonly TextWriter _err;

    public DesktopApp(LaunchOptions options, TextWriter stdout, TextWriter stderr)
    {
        _options = options;
        _out = stdout;
        _err = stderr;
    }

    /// <summary>Runs until the window closes or the game quits; returns the exit code.</summary>
    public int Run()
    {
        // Everything that can be wrong with the files is checked before a window opens.
        var root = Path.Combine(AppContext.BaseDirectory, "assets");
        if (!Directory.Exists(root)) throw new StartupException($"Asset folder {root} is missing.");
        AssetCheck.CheckFonts(root);
        var codepoints = GameCharset.Collect(root);
        AssetCheck.CheckCharset(root);
        using var fontFiles = FontFiles.Open(root);
        AssetCheck.CheckGlyphs(fontFiles, codepoints, root);
        AssetCheck.CheckData(root);
        AssetCheck.CheckPictures(root);
        if (_options.Screenshot != null && !ScreenshotWriter.CanWrite(_options.Screenshot, out var shotError))
            throw new StartupException($"Screenshot {_options.Screenshot} cannot be saved: {OneLine(shotError)}");

        var settings = new FileSettingsStore(_options.SettingsFile ?? SettingsPaths.Default(), static () => DateTime.Now, FileKind.NotRegularFile);
        if (settings.Warning != null) _err.WriteLine("hivefall: " + OneLine(settings.Warning));

        var sceneIndex = _options.Scene == StartScene.Play ? GameScenes.PlayIndex : GameScenes.TitleIndex;

        if (!DisplayLease.TryConnect(out var lease, out var noWindow))
        {
            _err.WriteLine("hivefall: could not open a window: " + noWindow);
            return RaylibLog.WindowFailedExitCode;
        }
        using (lease)
        {
            LargeAllocations.ReturnToSystem();
            RaylibLog.Watch(_err);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            Raylib.InitWindow(_options.Width, _options.Height, "Hivefall");
            if (!Raylib.IsWindowReady())
            {
                _err.WriteLine("hivefall: could not open a window (is a display available?)");
                return RaylibLog.WindowFailedExitCode;
            }
            RaylibLog.WindowOpened();
            return RunWindow(settings, sceneIndex, root, codepoints, fontFiles);
        }
    }

    /// <summary>The open window's life: audio, pictures, fonts, the world and the loop, then everything closed again.</summary>
    private int RunWindow(FileSettingsStore settings, int sceneIndex, string root, SortedSet<int> codepoints, FontFiles fontFiles)
    {
        TextureStore? textures = null;
        TextFonts? fonts = null;
        WorldRenderer? renderer = null;
        RaylibAudioSink? audio = null;
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            MouseButtonEvents.Install();
            // Uncapped only for measuring: Xvfb has no vsync, so nothing else holds the rate.
            Raylib.SetTargetFPS(_options.Uncapped ? 0 : 60);
            // Sprites are flipped and mirrored freely; nothing here is a back face.
            Rlgl.DisableBackfaceCulling();
            if (_options.Fullscreen) Raylib.ToggleBorderlessWindowed();

            AlsaQuiet.Silence();
            Raylib.InitAudioDevice();
            audio = new RaylibAudioSink(Raylib.IsAudioDeviceReady());

            textures = new TextureStore(root);
            textures.Preload(AssetCheck.PictureFolders);
            // Every picture was checked before the window opened; one that still fails did so on its way to the GPU.
            if (textures.Failures > 0) _err.WriteLine($"hivefall: {textures.Failures} pictures could not be loaded as textures and are not drawn.");
            fonts = new TextFonts(fontFiles, codepoints, new List<int>());
            renderer = new WorldRenderer(textures, fonts);

            var world = new World(_options.Seed ?? Environment.TickCount)
            {
                Assets = new AssetLoader(root),
                Settings = settings,
                Audio = audio,
                ScreenSize = ScreenSize(),
                Version = GameInfo.Version,
            };
            GameScenes.Register(world);
            world.Scenes.LoadNow(sceneIndex);
            // The autopilot waits on the title and plays every run started from it.
            if (_options.Autoplay != null) Autopilot.Attach(world, _options.Autoplay);
            return Loop(world, renderer, settings);
        }
        finally
        {
            renderer?.Dispose();
            fonts?.Dispose();
            textures?.Dispose();
            audio?.Dispose();
            if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
            Raylib.CloseWindow();
        }
    }

    private int Loop(World world, WorldRenderer renderer, FileSettingsStore settings)
    {
        var input = new InputMapper();
        var overlay = new FrameOverlay();
        if (_options.ShowFps) overlay.Toggle();
        var frames = 0;
        var warned = settings.Warning;
        var soak = _options.SoakSeconds is int soakSeconds ? new SoakRun(soakSeconds, _options.Seed ?? 1, _out) : null;
        while (!Raylib.WindowShouldClose() && !world.QuitRequested)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            if (Raylib.IsKeyPressed(KeyboardKey.F3)) overlay.Toggle();
            input.Poll(world.Input);
            world.ScreenSize = ScreenSize();
            if (soak != null && !soak.Act(world)) return soak.Finish(_err);
            // A counted run steps a fixed 1/60 s so its last frame is the same on any machine.
            var dt = soak != null ? soak.Player.NextFrameSeconds() : _options.Frames != null ? 1f / 60f : Raylib.GetFrameTime();
            var stepStart = System.Diagnostics.Stopwatch.GetTimestamp();
            FrameStep.Run(world, dt);
            overlay.Record(Raylib.GetFrameTime(), System.Diagnostics.Stopwatch.GetElapsedTime(stepStart).TotalSeconds);
            // A settings write that fails (read-only folder) is told once, not every frame.
            if (settings.Warning != null && !ReferenceEquals(settings.Warning, warned))
            {
                warned = settings.Warning;
                _err.WriteLine("hivefall: " + OneLine(warned));
            }

            renderer.TrackPointer(world, Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
            Raylib.BeginDrawing();
            renderer.Render(world, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            overlay.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            frames++;
            if (_options.Frames is int last && frames >= last)
            {
                var code = 0;
                if (_options.Screenshot != null && !ScreenshotWriter.TrySave(_options.Screenshot, out var error))
                {
                    _err.WriteLine($"hivefall: screenshot {_options.Screenshot} could not be saved: {OneLine(error)}");
                    code = 1;
                }
                Raylib.EndDrawing();
                return code;
            }
            Raylib.EndDrawing();
        }
        if (soak != null)
        {
            _err.WriteLine($"hivefall: soak: ended after {soak.Frames} frames, before its time was up (the window closed or the game quit)");
            return 1;
        }
        return 0;
    }

    private static Vector2 ScreenSize() => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    internal static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();
}
