using System.Numerics;
using System.Text;
using Hivefall.Engine.Assets;
using Hivefall.Engine.Hosting;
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
    private ReplayFile? _replay;
    private TextWriter? _recordFile;

    /// <summary>Frame number at which to throw, from HIVEFALL_FAULT_AT_FRAME: how the crash report is tested.</summary>
    private readonly long _faultAtFrame = long.TryParse(Environment.GetEnvironmentVariable("HIVEFALL_FAULT_AT_FRAME"), out var f) ? f : -1;

    /// <summary>The seed of the run, once chosen.</summary>
    public int Seed { get; private set; }

    /// <summary>The run's recording so far (none while replaying); a crash report saves it.</summary>
    public ReplayRecorder? Recorder { get; private set; }

    /// <summary>The folder of the settings file, where crash reports go.</summary>
    public string SettingsFolder => Path.GetDirectoryName(Path.GetFullPath(_options.SettingsFile ?? SettingsPaths.Default()))!;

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
        // The pictures take longest: they are read meanwhile, and a problem in them is told after any other.
        var readingPictures = Task.Run(() => AssetCheck.CheckPictures(root));
        SortedSet<int> codepoints;
        FontFiles fontFiles;
        try
        {
            (codepoints, fontFiles) = CheckTextAndData(root);
        }
        catch
        {
            Abandon(readingPictures);
            throw;
        }
        using var openFonts = fontFiles;
        using var pictures = readingPictures.GetAwaiter().GetResult();
        if (_options.Screenshot != null && !ScreenshotWriter.CanWrite(_options.Screenshot, out var shotError))
            throw new StartupException($"Screenshot {_options.Screenshot} cannot be saved: {OneLine(shotError)}");

        // A replay brings its own seed, scene and settings, and never touches the player's settings file.
        if (_options.ReplayFile != null) _replay = ReplayReader.ReadFile(_options.ReplayFile);
        FileSettingsStore? fileSettings = null;
        SettingsStore settings;
        if (_replay != null) settings = RunReplay.Settings(_replay);
        else
        {
            fileSettings = new FileSettingsStore(_options.SettingsFile ?? SettingsPaths.Default(), static () => DateTime.Now, FileKind.NotRegularFile);
            if (fileSettings.Warning != null) _err.WriteLine("hivefall: " + OneLine(fileSettings.Warning));
            settings = fileSettings;
        }

        var sceneIndex = _options.Scene == StartScene.Play ? GameScenes.PlayIndex : GameScenes.TitleIndex;
        if (_replay != null) sceneIndex = _replay.Scene;
        Seed = _replay?.Seed ?? _options.Seed ?? Environment.TickCount;
        var (width, height) = (_options.Width, _options.Height);
        if (_replay is { Frames: [{ ScreenSize: { } recorded }, ..] }) (width, height) = ((int)recorded.X, (int)recorded.Y);
        if (_options.RecordFile != null) OpenRecordFile(_options.RecordFile);

        if (!DisplayLease.TryConnect(out var lease, out var noWindow))
        {
            _err.WriteLine("hivefall: could not open a window: " + noWindow);
            _recordFile?.Dispose();
            return RaylibLog.WindowFailedExitCode;
        }
        using (lease)
        {
            LargeAllocations.ReturnToSystem();
            RaylibLog.Watch(_err);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            Raylib.InitWindow(width, height, "Hivefall");
            if (!Raylib.IsWindowReady())
            {
                _err.WriteLine("hivefall: could not open a window (is a display available?)");
                _recordFile?.Dispose();
                return RaylibLog.WindowFailedExitCode;
            }
            RaylibLog.WindowOpened();
            return RunWindow(settings, fileSettings, sceneIndex, root, codepoints, fontFiles, pictures);
        }
    }

    /// <summary>The fonts, the character list and the data files; the fonts stay open for the text to be baked from.</summary>
    private static (SortedSet<int> Codepoints, FontFiles Fonts) CheckTextAndData(string root)
    {
        AssetCheck.CheckFonts(root);
        var codepoints = GameCharset.Collect(root);
        AssetCheck.CheckCharset(root);
        var fontFiles = FontFiles.Open(root);
        try
        {
            AssetCheck.CheckGlyphs(fontFiles, codepoints, root);
            AssetCheck.CheckData(root);
            return (codepoints, fontFiles);
        }
        catch
        {
            fontFiles.Dispose();
            throw;
        }
    }

    /// <summary>Start-up stopped on another problem: the pictures being read are let go once read, whatever they hold.</summary>
    private static void Abandon(Task<SvgPictures> reading)
    {
        try
        {
            reading.GetAwaiter().GetResult().Dispose();
        }
        catch (StartupException)
        {
            // Told after the problem that stopped start-up, so not at all.
        }
    }

    /// <summary>The open window's life: audio, pictures, fonts, the world and the loop, then everything closed again.</summary>
    private int RunWindow(SettingsStore settings, FileSettingsStore? fileSettings, int sceneIndex, string root, SortedSet<int> codepoints, FontFiles fontFiles, SvgPictures pictures)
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

            textures = new TextureStore(root, pictures);
            textures.Preload(AssetCheck.PictureFolders);
            // Every texture is made: what was read for them can go before the first frame.
            pictures.Dispose();
            // Every picture was checked before the window opened; one that still fails did so on its way to the GPU.
            if (textures.Failures > 0) _err.WriteLine($"hivefall: {textures.Failures} pictures could not be loaded as textures and are not drawn.");
            fonts = new TextFonts(fontFiles, codepoints, new List<int>());
            renderer = new WorldRenderer(textures, fonts);

            var world = new World(Seed)
            {
                Assets = new AssetLoader(root),
                Settings = settings,
                Audio = audio,
                ScreenSize = ScreenSize(),
                Version = GameInfo.Version,
            };
            GameScenes.Register(world);
            if (_replay != null) RunReplay.ApplyFlags(_replay);
            else StartRecording(world, sceneIndex, settings);
            world.Scenes.LoadNow(sceneIndex);
            // The autopilot waits on the title and plays every run started from it; a replay already holds its input.
            if (_options.Autoplay != null) Autopilot.Attach(world, _options.Autoplay);
            return _replay != null ? ReplayLoop(world, renderer, _replay) : Loop(world, renderer, fileSettings!);
        }
        finally
        {
            _recordFile?.Dispose();
            renderer?.Dispose();
            fonts?.Dispose();
            textures?.Dispose();
            audio?.Dispose();
            if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Every run is recorded in memory for a crash report; with --record also to the file. The settings are
    /// taken before the first scene is built, since building it may store fresh-install defaults.
    /// </summary>
    private void StartRecording(World world, int sceneIndex, SettingsStore settings)
    {
        Recorder = new ReplayRecorder(RunReplay.Header(Seed, sceneIndex, settings), RunReplay.Hash, _recordFile);
        world.Recorder = Recorder;
    }

    /// <summary>A record file that cannot be made stops start-up before a window opens.</summary>
    private void OpenRecordFile(string path)
    {
        try
        {
            _recordFile = new StreamWriter(path, false, new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new StartupException($"--record {path}: cannot be written: {OneLine(e.Message)}");
        }
    }

    /// <summary>Plays the recording frame for frame, ignoring the player's input, then says whether it matched.</summary>
    private int ReplayLoop(World world, WorldRenderer renderer, ReplayFile replay)
    {
        var cursor = new ReplayCursor(replay, RunReplay.Hash);
        while (!Raylib.WindowShouldClose() && !world.QuitRequested && !cursor.Done)
        {
            cursor.Step(world);
            var screen = world.ScreenSize;
            if ((int)screen.X != Raylib.GetScreenWidth() || (int)screen.Y != Raylib.GetScreenHeight())
                Raylib.SetWindowSize((int)screen.X, (int)screen.Y);
            Raylib.BeginDrawing();
            renderer.Render(world, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (_options.Frames is int last && cursor.FramesPlayed >= last)
            {
                var code = SaveScreenshot();
                Raylib.EndDrawing();
                return code;
            }
            Raylib.EndDrawing();
        }
        (cursor.Matches ? _out : _err).WriteLine("hivefall: " + cursor.Verdict());
        return cursor.Matches ? 0 : 3;
    }

    /// <summary>A failed soak leaves its replay beside the settings, as a crash does.</summary>
    private int FinishSoak(SoakRun soak)
    {
        var code = soak.Finish(_err);
        if (code == 0 || Recorder == null) return code;
        try
        {
            var report = CrashReport.Write(SettingsFolder, Seed, GameInfo.Version, new InvalidOperationException("the soak failed: memory grew after the warm-up"), Recorder.Text, DateTime.UtcNow);
            _err.WriteLine("hivefall: soak: report and replay written to " + report);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _err.WriteLine("hivefall: soak: no report could be written: " + OneLine(e.Message));
        }
        return code;
    }

    private int SaveScreenshot()
    {
        if (_options.Screenshot == null || ScreenshotWriter.TrySave(_options.Screenshot, out var error)) return 0;
        _err.WriteLine($"hivefall: screenshot {_options.Screenshot} could not be saved: {OneLine(error)}");
        return 1;
    }

    private int Loop(World world, WorldRenderer renderer, FileSettingsStore settings)
    {
        var input = new InputMapper { ReportFocusLoss = _options.FocusPause };
        var overlay = new FrameOverlay();
        if (_options.ShowFps) overlay.Toggle();
        var frames = 0;
        var warned = settings.Warning;
        var recordWarned = false;
        var soak = _options.SoakSeconds is int soakSeconds ? new SoakRun(soakSeconds, _options.Seed ?? 1, _out) : null;
        while (!Raylib.WindowShouldClose() && !world.QuitRequested)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            if (Raylib.IsKeyPressed(KeyboardKey.F3)) overlay.Toggle();
            input.Poll(world.Input);
            world.ScreenSize = ScreenSize();
            if (soak != null && !soak.Act(world)) return FinishSoak(soak);
            // A counted run steps a fixed 1/60 s so its last frame is the same on any machine.
            var dt = soak != null ? soak.Player.NextFrameSeconds() : _options.Frames != null ? 1f / 60f : Raylib.GetFrameTime();
            var stepStart = System.Diagnostics.Stopwatch.GetTimestamp();
            if (world.FrameCount == _faultAtFrame) throw new InvalidOperationException("a fault asked for by HIVEFALL_FAULT_AT_FRAME");
            FrameStep.Run(world, dt);
            overlay.Record(Raylib.GetFrameTime(), System.Diagnostics.Stopwatch.GetElapsedTime(stepStart).TotalSeconds);
            if (Recorder?.FileError is { } recordError && !recordWarned)
            {
                recordWarned = true;
                _err.WriteLine($"hivefall: --record {_options.RecordFile}: writing stopped: {OneLine(recordError)}");
            }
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
                var code = SaveScreenshot();
                Raylib.EndDrawing();
                Recorder?.End(world);
                return code;
            }
            Raylib.EndDrawing();
        }
        Recorder?.End(world);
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
