using System.Numerics;
using Hivefall.Engine.Assets;
using Hivefall.Engine.Hosting;
using Hivefall.Engine.Physics;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;
using Hivefall.Game;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Runs;

/// <summary>
/// A scene of the game with the shipped data, played by a <see cref="RandomPlayer"/> and checked after every
/// frame. A broken rule or an exception fails with the seed and the frame, and saves a crash report with the
/// run's replay (play it back with the desktop's <c>--replay FILE</c>).
/// </summary>
internal sealed class FuzzRun : IDisposable
{
    /// <summary>Far above what a run reaches (a few hundred bullets, a couple of hundred bodies): only a leak gets here.</summary>
    public const int PoolBound = 3000;

    private readonly List<GameObject> _objects = new();
    private readonly List<RectTransform> _rects = new();
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly HashSet<Monster> _seen = new(ReferenceEqualityComparer.Instance);

    public FuzzRun(int sceneIndex, int seed)
    {
        SceneIndex = sceneIndex;
        Seed = seed;
        Host = new HeadlessHost(seed) { Assets = AssetLoader.BesideExecutable() };
        Player = new RandomPlayer(seed);
        // Recorded from before the scene is built, as the desktop does, so the replay starts from the same settings.
        Recorder = new ReplayRecorder(RunReplay.Header(seed, sceneIndex, Host.Settings), RunReplay.Hash);
        Host.World.Recorder = Recorder;
        GameScenes.Register(Host.World);
        Host.World.Scenes.LoadNow(sceneIndex);
    }

    /// <summary>Where failures leave their reports; HIVEFALL_FUZZ_REPORTS overrides it.</summary>
    public static string ReportFolder =>
        Environment.GetEnvironmentVariable("HIVEFALL_FUZZ_REPORTS") is { Length: > 0 } folder
            ? folder
            : Path.Combine(AppContext.BaseDirectory, "fuzz-failures");

    public int SceneIndex { get; }
    public int Seed { get; }
    public HeadlessHost Host { get; }
    public RandomPlayer Player { get; }
    public ReplayRecorder Recorder { get; }

    /// <summary>Frames played so far.</summary>
    public int Frame { get; private set; }

    /// <summary>Most monsters seen at once, for the report of a long run.</summary>
    public int MostMonsters { get; private set; }

    public void Play(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Frame++;
            var world = Host.World;
            Player.Act(world);
            try
            {
                Host.Step(Player.NextFrameSeconds());
            }
            catch (Exception e)
            {
                throw Failure($"{e.GetType().Name}: {e.Message}", e);
            }
            var broken = Check(world);
            if (broken != null) throw Failure(broken, null);
        }
    }

    private Exception Failure(string what, Exception? inner)
    {
        var message = $"fuzz seed {Seed}, scene {SceneIndex}, frame {Frame}: {what}" + (Player.LastClick is string c ? $" (clicked {c} this frame)" : "");
        return new InvalidOperationException(message + "; " + SaveReport(new InvalidOperationException(message, inner)), inner);
    }

    /// <summary>Writes the crash report and the replay so far; says where, or why it could not.</summary>
    internal string SaveReport(Exception error)
    {
        try
        {
            return "report saved to " + CrashReport.Write(ReportFolder, Seed, GameInfo.Version, error, Recorder.Text, DateTime.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "the report could not be saved: " + e.Message;
        }
    }

    /// <summary>The first broken rule after a frame, or none.</summary>
    private string? Check(World world)
    {
        var scale = world.Time.Scale;
        if (scale is not (0f or 1f)) return $"time scale {scale}";
        var gs = Live(GlobalSettings.instance, world);
        if (gs != null && gs.gameisover && scale != 0f) return "the run is over but time goes on";
        return CheckNumbers(world) ?? (gs != null ? CheckMonsters(gs) : null) ?? CheckPool(world);
    }

    private string? CheckNumbers(World world)
    {
        _objects.Clear();
        foreach (var root in world.Roots) Collect(root);
        foreach (var obj in _objects)
        {
            var t = obj.Transform;
            if (!Finite(t.Position) || !Finite(t.LocalScale) || !float.IsFinite(t.Angle))
                return $"{obj.Name} at {t.Position}, scale {t.LocalScale}, angle {t.Angle}";
        }
        _bodies.Clear();
        world.FindAll(_bodies);
        foreach (var body in _bodies)
        {
            if (!float.IsFinite(body.Velocity.X) || !float.IsFinite(body.Velocity.Y)) return $"{body.GameObject.Name} moves at {body.Velocity}";
        }
        _rects.Clear();
        world.FindAll(_rects);
        foreach (var rt in _rects)
        {
            if (!rt.GameObject.ActiveInHierarchy || !rt.TryGetScreenRect(out var r)) continue;
            if (!float.IsFinite(r.X) || !float.IsFinite(r.Y) || !float.IsFinite(r.Width) || !float.IsFinite(r.Height))
                return $"widget {rt.GameObject.Name} has the rectangle {r}";
        }
        return null;
    }

    private string? CheckMonsters(GlobalSettings gs)
    {
        _seen.Clear();
        var fromCaves = 0;
        foreach (var m in gs.aliveMonsters)
        {
            if (!_seen.Add(m)) return $"{m.Name} is listed twice";
            var body = m.bindobj;
            if (body == null || body.monster != m || body.GameObject.IsDestroyed || !body.GameObject.ActiveInHierarchy)
                return $"{m.Name} is listed without a live body";
            // Caves give their monsters the level growth; elites' children have none.
            if (m.Init != null) fromCaves++;
        }
        MostMonsters = Math.Max(MostMonsters, gs.aliveMonsters.Count);
        if (fromCaves > MonsterCaveInObj.AliveLimit + 1) return $"{fromCaves} cave-spawned monsters alive";
        return null;
    }

    private string? CheckPool(World world)
    {
        var pool = Live(ObjectPool.instance, world);
        if (pool == null) return null;
        var sizes = (pool.Bullets.Count, pool.Enamies.Count, pool.JumpTexts.Count, pool.LifeItems.Count, pool.Booms.Count, pool.flowers.Count);
        var largest = Math.Max(Math.Max(Math.Max(sizes.Item1, sizes.Item2), Math.Max(sizes.Item3, sizes.Item4)), Math.Max(sizes.Item5, sizes.Item6));
        return largest > PoolBound ? $"pool sizes {sizes}" : null;
    }

    private void Collect(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        _objects.Add(obj);
        foreach (var child in obj.Transform.Children) Collect(child.GameObject);
    }

    private static T? Live<T>(T? component, World world) where T : Component =>
        component != null && !component.GameObject.IsDestroyed && component.World == world ? component : null;

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public void Dispose()
    {
        foreach (var root in new List<GameObject>(Host.World.Roots)) Host.World.DestroyImmediate(root);
        GameScenes.Chinaland = false;
    }
}
