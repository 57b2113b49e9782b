using System.Diagnostics;
using System.Numerics;
using Hivefall.Desktop;
using Hivefall.Engine.Rendering;
using Raylib_cs;

namespace Hivefall.Bench;

/// <summary>
/// Under a window: the game's frame mid-run beside a raw raylib probe that draws the same number of rotated
/// textured quads of the same size in the same window, at each window size; and the desktop program's start-up.
/// </summary>
internal static class WindowBench
{
    private static readonly (int W, int H)[] Sizes = { (1280, 720), (1920, 1080) };
    private const float MidRunSeconds = 30f;

    public static void Run(BenchConfig config, BenchTable table, TextWriter log)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            table.Skip("window rows", "no DISPLAY; run under xvfb-run -s \"-screen 0 1920x1080x24\"");
            return;
        }
        StartUp(config, table, log);
        Frames(config, table, log);
    }

    private static void StartUp(BenchConfig config, BenchTable table, TextWriter log)
    {
        var seconds = new List<double>();
        var peaks = new List<double>();
        for (var r = 0; r < config.Repeats; r++)
        {
            var (s, peak, code) = ChildRun.Run("--scene", "play", "--seed", "7", "--frames", "1");
            log.WriteLine($"  start-up run {r + 1}: {s:F2} s, peak {peak:F0} MB, exit {code}");
            if (code != 0) continue;
            seconds.Add(s);
            peaks.Add(peak);
        }
        table.Add("start-up to first play frame (to exit)", seconds, "s", Target.Below(1.0));
        table.Add("peak memory of that run", peaks, "MB", Target.Below(250));
    }

    private static void Frames(BenchConfig config, BenchTable table, TextWriter log)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Sizes[0].W, Sizes[0].H, "Hivefall bench");
        Rlgl.DisableBackfaceCulling();
        Raylib.SetTargetFPS(0);
        var root = PlayRig.AssetRoot;
        using var fontFiles = FontFiles.Open(root);
        var textures = new TextureStore(root);
        var fonts = new TextFonts(fontFiles, GameCharset.Collect(root), new List<int>());
        var renderer = new WorldRenderer(textures, fonts);
        try
        {
            foreach (var (w, h) in Sizes)
            {
                Raylib.SetWindowSize(w, h);
                for (var i = 0; i < 3; i++) Blank();
                var game = new List<double>();
                var probe = new List<double>();
                var ratio = new List<double>();
                for (var r = 0; r < config.Repeats; r++)
                {
                    var (fps, quads, size) = GameFps(renderer, config.WindowFrames, w, h);
                    var raw = ProbeFps(textures, config.WindowFrames, quads, size, w, h);
                    log.WriteLine($"  {w}x{h} run {r + 1}: game {fps:F1} fps, probe {raw:F1} fps, {quads} quads of {size:F0} px");
                    game.Add(fps);
                    probe.Add(raw);
                    ratio.Add(fps / raw);
                }
                table.Add($"window fps mid-run, {w}x{h}", game, "fps", w == 1280 ? Target.Above(60) : null);
                table.Add($"raw raylib probe, {w}x{h}", probe, "fps");
                table.Add($"  game / probe, {w}x{h}", ratio, "x", Target.Above(0.7));
            }
        }
        finally
        {
            renderer.Dispose();
            fonts.Dispose();
            textures.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static void Blank()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
    }

    /// <summary>Frames per second of the whole game frame (step and draw) after half a minute of play.</summary>
    private static (double Fps, int Quads, float Size) GameFps(WorldRenderer renderer, int frames, int w, int h)
    {
        using var rig = new PlayRig(BenchConfig.Seed, 1);
        rig.Host.ScreenSize = new Vector2(w, h);
        for (var i = 0; i < (int)(MidRunSeconds / PlayRig.Frame); i++) rig.Step();
        // A few frames first so textures and text layouts are made before the clock runs.
        for (var i = 0; i < 10; i++) DrawGame(rig, renderer, w, h);
        long items = 0;
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            DrawGame(rig, renderer, w, h);
            items += renderer.LastDrawnItems;
        }
        var seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        return (frames / seconds, (int)(items / frames), SpritePixels(rig, h));
    }

    private static void DrawGame(PlayRig rig, WorldRenderer renderer, int w, int h)
    {
        rig.Step();
        Raylib.BeginDrawing();
        renderer.Render(rig.World, w, h);
        Raylib.EndDrawing();
    }

    /// <summary>The on-screen size of a monster's sprite: its world size at the camera's scale.</summary>
    private static float SpritePixels(PlayRig rig, int h)
    {
        var cameras = new List<FollowCamera>();
        rig.World.FindAll(cameras);
        var half = cameras.Count > 0 ? cameras[0].VisibleHalfHeight : 5.77f;
        var sprites = new List<SpriteRenderer>();
        rig.World.FindAll(sprites);
        double sum = 0;
        var n = 0;
        foreach (var s in sprites)
        {
            if (!s.IsActiveAndEnabled || s.Sprite == null) continue;
            sum += Math.Abs(s.Size * s.Transform.LossyScale.X);
            n++;
        }
        var world = n == 0 ? 1.0 : sum / n;
        return (float)(world * h / (2 * half));
    }

    private static double ProbeFps(TextureStore textures, int frames, int quads, float size, int w, int h)
    {
        textures.TryGet(new Sprite("sprites/monster001"), out var tex);
        var rand = new Random(BenchConfig.Seed);
        var places = new Vector3[quads];
        for (var i = 0; i < quads; i++) places[i] = new Vector3(rand.Next(w), rand.Next(h), rand.Next(360));
        var src = new Rectangle(0, 0, tex.Width, tex.Height);
        var start = Stopwatch.GetTimestamp();
        for (var f = 0; f < frames; f++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(20, 25, 30, 255));
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            for (var i = 0; i < quads; i++)
            {
                var p = places[i];
                Raylib.DrawTexturePro(tex, src, new Rectangle(p.X, p.Y, size, size), new Vector2(size * 0.5f, size * 0.5f), p.Z + f, Raylib_cs.Color.White);
            }
            Raylib.EndBlendMode();
            Raylib.EndDrawing();
        }
        return frames / Stopwatch.GetElapsedTime(start).TotalSeconds;
    }
}
