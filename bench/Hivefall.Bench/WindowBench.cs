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

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static void Run(BenchConfig config, BenchTable table, TextWriter log)
    {
        if (!HasDisplay)
        {
            table.Skip("window rows", "no DISPLAY; run under xvfb-run -s \"-screen 0 1920x1080x24\"");
            return;
        }
        Frames(config, table, log);
    }

    /// <summary>
    /// The desktop program's start-up and peak memory. Run it before anything else: a child starts as a copy
    /// of this process, and the peak the system reports for it counts that copy's memory too.
    /// </summary>
    public static void StartUp(BenchConfig config, BenchTable table, TextWriter log)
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
                    var (fps, raw, quads, size) = Interleaved(renderer, textures, config.WindowFrames, w, h);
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

    /// <summary>
    /// Frames per second of the whole game frame (step and draw) after half a minute of play, and of the probe
    /// at the same load, in alternating blocks so that other work on the machine weighs on both alike.
    /// </summary>
    private static (double Game, double Probe, int Quads, float Size) Interleaved(WorldRenderer renderer, TextureStore textures, int frames, int w, int h)
    {
        using var rig = new PlayRig(BenchConfig.Seed, 1);
        rig.Host.ScreenSize = new Vector2(w, h);
        for (var i = 0; i < (int)(MidRunSeconds / PlayRig.Frame); i++) rig.Step();
        // A few frames first so textures and text layouts are made before the clock runs.
        for (var i = 0; i < 10; i++) DrawGame(rig, renderer, w, h);
        var quads = renderer.LastDrawnItems;
        var size = SpritePixels(rig, h);
        var probe = new Probe(textures, quads, size, w, h);
        const int Block = 30;
        double gameSeconds = 0, probeSeconds = 0;
        long items = 0;
        var done = 0;
        while (done < frames)
        {
            var n = Math.Min(Block, frames - done);
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < n; i++)
            {
                DrawGame(rig, renderer, w, h);
                items += renderer.LastDrawnItems;
            }
            gameSeconds += Stopwatch.GetElapsedTime(start).TotalSeconds;
            start = Stopwatch.GetTimestamp();
            for (var i = 0; i < n; i++) probe.Draw(done + i);
            probeSeconds += Stopwatch.GetElapsedTime(start).TotalSeconds;
            done += n;
            // The probe follows the game's load as the run goes on.
            probe.Resize((int)(items / done));
        }
        return (frames / gameSeconds, frames / probeSeconds, (int)(items / frames), size);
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

    /// <summary>A plain raylib program's frame: clear, then one rotated textured quad per item, nothing else.</summary>
    private sealed class Probe
    {
        private readonly Texture2D _texture;
        private readonly float _size;
        private readonly int _width;
        private readonly int _height;
        private Vector3[] _places = Array.Empty<Vector3>();

        public Probe(TextureStore textures, int quads, float size, int width, int height)
        {
            textures.TryGet(new Sprite("sprites/monster001"), out _texture);
            _size = size;
            _width = width;
            _height = height;
            Resize(quads);
        }

        public void Resize(int quads)
        {
            if (quads == _places.Length) return;
            var rand = new Random(BenchConfig.Seed);
            _places = new Vector3[quads];
            for (var i = 0; i < quads; i++) _places[i] = new Vector3(rand.Next(_width), rand.Next(_height), rand.Next(360));
        }

        public void Draw(int frame)
        {
            var src = new Rectangle(0, 0, _texture.Width, _texture.Height);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(20, 25, 30, 255));
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            foreach (var p in _places)
                Raylib.DrawTexturePro(_texture, src, new Rectangle(p.X, p.Y, _size, _size), new Vector2(_size * 0.5f, _size * 0.5f), p.Z + frame, Raylib_cs.Color.White);
            Raylib.EndBlendMode();
            Raylib.EndDrawing();
        }
    }
}
