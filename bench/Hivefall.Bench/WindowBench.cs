using System.Diagnostics;
using System.Numerics;
using Hivefall.Desktop;
using Hivefall.Engine.Rendering;
using Raylib_cs;

namespace Hivefall.Bench;

/// <summary>
/// Under a window: the game's frame mid-run beside a raw raylib probe that draws the same ground tiles and the
/// same number of rotated textured quads of the same size in the same window, at each window size (and, for
/// comparison, the probe without the ground); and the desktop program's start-up.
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
                var bare = new List<double>();
                var bareRatio = new List<double>();
                for (var r = 0; r < config.Repeats; r++)
                {
                    var run = Interleaved(renderer, textures, config.WindowFrames, w, h);
                    log.WriteLine($"  {w}x{h} run {r + 1}: game {run.Game:F1} fps, probe {run.Probe:F1} fps, without ground {run.Bare:F1} fps; " +
                        $"{run.Quads} quads of {run.Size:F0} px, ground {run.Tiles} tiles of {run.TileSize:F0} px (the game drew {run.GameTiles})");
                    game.Add(run.Game);
                    probe.Add(run.Probe);
                    ratio.Add(run.Game / run.Probe);
                    bare.Add(run.Bare);
                    bareRatio.Add(run.Game / run.Bare);
                }
                table.Add($"window fps mid-run, {w}x{h}", game, "fps", w == 1280 ? Target.Above(60) : null);
                table.Add($"raw raylib probe, {w}x{h}", probe, "fps");
                table.Add($"  game / probe, {w}x{h}", ratio, "x", Target.Above(0.7));
                table.Add($"probe without the ground, {w}x{h}", bare, "fps");
                table.Add($"  game / probe without the ground, {w}x{h}", bareRatio, "x");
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

    private readonly record struct WindowRun(double Game, double Probe, double Bare, int Quads, float Size, int Tiles, float TileSize, int GameTiles);

    /// <summary>
    /// Frames per second of the whole game frame (step and draw) after half a minute of play, and of the probe
    /// at the same load with and without the ground, in alternating blocks so that other work on the machine
    /// weighs on all of them alike.
    /// </summary>
    private static WindowRun Interleaved(WorldRenderer renderer, TextureStore textures, int frames, int w, int h)
    {
        using var rig = new PlayRig(BenchConfig.Seed, 1);
        rig.Host.ScreenSize = new Vector2(w, h);
        for (var i = 0; i < (int)(MidRunSeconds / PlayRig.Frame); i++) rig.Step();
        // A few frames first so textures and text layouts are made before the clock runs.
        for (var i = 0; i < 10; i++) DrawGame(rig, renderer, w, h);
        var quads = renderer.LastDrawnItems;
        var size = SpritePixels(rig, h);
        var probe = new Probe(textures, quads, renderer.LastGroundTiles, size, TilePixels(rig, h), w, h);
        const int Block = 30;
        double gameSeconds = 0, probeSeconds = 0, bareSeconds = 0;
        long items = 0, tiles = 0;
        var done = 0;
        while (done < frames)
        {
            var n = Math.Min(Block, frames - done);
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < n; i++)
            {
                DrawGame(rig, renderer, w, h);
                items += renderer.LastDrawnItems;
                tiles += renderer.LastGroundTiles;
            }
            gameSeconds += Stopwatch.GetElapsedTime(start).TotalSeconds;
            start = Stopwatch.GetTimestamp();
            for (var i = 0; i < n; i++) probe.Draw(done + i, ground: true);
            probeSeconds += Stopwatch.GetElapsedTime(start).TotalSeconds;
            start = Stopwatch.GetTimestamp();
            for (var i = 0; i < n; i++) probe.Draw(done + i, ground: false);
            bareSeconds += Stopwatch.GetElapsedTime(start).TotalSeconds;
            done += n;
            // The probe follows the game's load as the run goes on.
            probe.Resize((int)(items / done), (int)(tiles / done));
        }
        return new WindowRun(frames / gameSeconds, frames / probeSeconds, frames / bareSeconds, (int)(items / frames), size,
            probe.Tiles, probe.TileSize, (int)(tiles / frames));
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

    /// <summary>The on-screen side of a ground tile: the tilemap's cell at the camera's scale.</summary>
    private static float TilePixels(PlayRig rig, int h)
    {
        var cameras = new List<FollowCamera>();
        rig.World.FindAll(cameras);
        var half = cameras.Count > 0 ? cameras[0].VisibleHalfHeight : 5.77f;
        var maps = new List<Tilemap>();
        rig.World.FindAll(maps);
        var cell = maps.Count > 0 ? maps[0].CellSize.X : 1f;
        return cell * h / (2 * half);
    }

    /// <summary>
    /// A plain raylib program's frame: clear, the ground as tiles of the game's two pictures covering the window
    /// (each picture's tiles in one batch, as the game draws them), then one rotated textured quad per item.
    /// The game cannot show its field without the ground, so a probe without it would not carry the same load.
    /// </summary>
    private sealed class Probe
    {
        private readonly Texture2D _texture;
        private readonly Texture2D[] _ground = new Texture2D[2];
        private readonly bool[] _secondPicture;
        private readonly int _columns;
        private readonly float _size;
        private readonly int _width;
        private readonly int _height;
        private Vector3[] _places = Array.Empty<Vector3>();

        public Probe(TextureStore textures, int quads, int tiles, float size, float tileSize, int width, int height)
        {
            textures.TryGet(new Sprite("sprites/monster001"), out _texture);
            textures.TryGet(new Sprite("sprites/ground1"), out _ground[0]);
            textures.TryGet(new Sprite("sprites/ground2"), out _ground[1]);
            _size = size;
            TileSize = tileSize;
            _width = width;
            _height = height;
            // Room for one row and column more than fit, as the game's view seldom starts on a tile's edge.
            _columns = (int)MathF.Ceiling(width / tileSize) + 1;
            var rows = (int)MathF.Ceiling(height / tileSize) + 1;
            var rand = new Random(BenchConfig.Seed);
            _secondPicture = new bool[_columns * rows];
            for (var i = 0; i < _secondPicture.Length; i++) _secondPicture[i] = rand.Next(2) == 1;
            Resize(quads, tiles);
        }

        public float TileSize { get; }

        /// <summary>How many tiles a frame draws: as many as the game did, row by row from the top left.</summary>
        public int Tiles { get; private set; }

        public void Resize(int quads, int tiles)
        {
            Tiles = Math.Min(tiles, _secondPicture.Length);
            if (quads == _places.Length) return;
            var rand = new Random(BenchConfig.Seed);
            _places = new Vector3[quads];
            for (var i = 0; i < quads; i++) _places[i] = new Vector3(rand.Next(_width), rand.Next(_height), rand.Next(360));
        }

        public void Draw(int frame, bool ground)
        {
            var src = new Rectangle(0, 0, _texture.Width, _texture.Height);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(20, 25, 30, 255));
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            if (ground) DrawGround(frame);
            foreach (var p in _places)
                Raylib.DrawTexturePro(_texture, src, new Rectangle(p.X, p.Y, _size, _size), new Vector2(_size * 0.5f, _size * 0.5f), p.Z + frame, Raylib_cs.Color.White);
            Raylib.EndBlendMode();
            Raylib.EndDrawing();
        }

        /// <summary>The tiles shifted a little every frame, as the camera follows the ship.</summary>
        private void DrawGround(int frame)
        {
            var shift = frame % 16 / 16f * TileSize;
            for (var picture = 0; picture < 2; picture++)
            {
                var tex = _ground[picture];
                var src = new Rectangle(0, 0, tex.Width, tex.Height);
                for (var i = 0; i < Tiles; i++)
                {
                    if (_secondPicture[i] != (picture == 1)) continue;
                    var x = i % _columns * TileSize - shift;
                    var y = i / _columns * TileSize - shift;
                    Raylib.DrawTexturePro(tex, src, new Rectangle(x, y, TileSize, TileSize), Vector2.Zero, 0f, Raylib_cs.Color.White);
                }
            }
        }
    }
}
