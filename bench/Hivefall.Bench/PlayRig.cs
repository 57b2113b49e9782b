using System.Numerics;
using Hivefall.Engine.Assets;
using Hivefall.Engine.Hosting;
using Hivefall.Engine.Scene;
using Hivefall.Game;

namespace Hivefall.Bench;

/// <summary>
/// A play scene on a headless host with the shipped data, played by the game's <c>kite</c> autopilot, and
/// the load scaled by a factor: the monsters kept at the cap (120) times the factor, the border ring and the
/// fire multiplied by it. The player's progression is kept at the 1x run's pace (see <see cref="TopUp"/>).
/// A scaled crowd is over the hives' alive limit, so they make nothing and the filler makes it all: it keeps the
/// kinds in the shares of a 1x crowd (<see cref="KindMix"/>), so the runs compare the same crowd at its scale.
/// </summary>
internal sealed class PlayRig : IDisposable
{
    public const int MonsterCap = 120;
    public const float Frame = 1f / 60f;

    // Kinds that need no cave: queens (003) found caves and guardians (006) circle the cave they came from.
    private static readonly int[] FillerKinds = { 1, 2, 4, 5 };

    private readonly int _factor;
    private readonly KindMix? _mix;
    private readonly int[] _live = new int[KindMix.Kinds.Length];
    private int _fillerIndex;
    private int _caveTurn;

    /// <param name="mix">The 1x crowd's kinds, which a scaled crowd keeps; without one the filler takes its kinds in turn.</param>
    public PlayRig(int seed, int factor, KindMix? mix = null)
    {
        _factor = factor;
        _mix = factor > 1 ? mix : null;
        Host = new HeadlessHost(seed) { Assets = new AssetLoader(AssetRoot) };
        Host.World.Audio = new SilentAudio();
        // As a fresh install stores it on the title: the glow is on.
        Host.Settings.SetFloat(SettingsKeys.Bloom, OptionManager.DefaultBloom);
        GameScenes.Register(World);
        World.Scenes.LoadNow(GameScenes.PlayIndex);
        Autopilot.Attach(World, "kite");
        World.CreateObject("LoadKeeper").AddComponent<LoadKeeper>().ExtraShotsPerShot = factor - 1;
        Host.Step(Frame);
        AddBorderFlowers((factor - 1) * BorderFlowerCount());
        TopUp();
    }

    public static string AssetRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public int MonsterTarget => MonsterCap * _factor;

    /// <summary>One frame: <see cref="Prepare"/>, then <see cref="Advance"/>.</summary>
    public void Step()
    {
        Prepare();
        Advance();
    }

    /// <summary>
    /// The bench's own work before a frame, kept out of its timing: counts the live crowd by kind for a filler
    /// that keeps a mix.
    /// </summary>
    public void Prepare()
    {
        if (_mix == null) return;
        Array.Clear(_live);
        foreach (var monster in GlobalSettings.instance!.aliveMonsters)
        {
            if (KindMix.PlaceOf(monster) is var k and >= 0) _live[k]++;
        }
    }

    /// <summary>The frame that is timed: monsters topped up to the target, then the world steps.</summary>
    public void Advance()
    {
        TopUp();
        Host.Step(Frame);
    }

    private void TopUp()
    {
        var gs = GlobalSettings.instance!;
        var pool = ObjectPool.instance!;
        var rand = World.Rand;
        // The cap rule lets caves add a few more; the filler never adds beyond the target.
        while (gs.aliveMonsters.Count < MonsterTarget)
        {
            var id = _mix == null ? FillerKinds[_fillerIndex % FillerKinds.Length] : MostLacking();
            var monster = MonsterFactory.GetMonster(id);
            // A crowd of f times the monsters gives f times the kills: only one filler in f gives experience, so
            // the player levels and picks skills as in the 1x run and the runs compare the same stage of a game.
            if (_fillerIndex++ % _factor != 0) monster.dropExp = 0;
            if (monster is Monster006 && NextCave() is { } cave)
            {
                // A guardian comes out of a hive and circles it, as the hive's own do.
                pool.NewEnamy(new Vector3(cave.pos, 0f), id - 1, monster);
                monster.OnBorn(cave);
                continue;
            }
            var at = new Vector3(rand.Range(-35f, 35f), rand.Range(-35f, 35f), 0f);
            pool.NewEnamy(at, id - 1, monster);
        }
    }

    /// <summary>
    /// The kind furthest below its share of the target, counted as taken. Guardians need a hive to circle: while
    /// there is none (before the hives' first tick), the other kinds share the target among themselves.
    /// </summary>
    private int MostLacking()
    {
        var guardians = Array.IndexOf(KindMix.Kinds, 6);
        var noHive = GlobalSettings.instance!.caveDic.Count == 0;
        var spread = noHive ? 1.0 / (1.0 - _mix!.Share(guardians)) : 1.0;
        var best = -1;
        var bestLack = double.MinValue;
        for (var k = 0; k < _live.Length; k++)
        {
            if (noHive && k == guardians) continue;
            var lack = _mix!.Share(k) * spread * MonsterTarget - _live[k];
            if (lack > bestLack)
            {
                bestLack = lack;
                best = k;
            }
        }
        _live[best]++;
        return KindMix.Kinds[best];
    }

    private MonsterCave? NextCave()
    {
        var caves = GlobalSettings.instance!.caveDic;
        if (caves.Count == 0) return null;
        var turn = _caveTurn++ % caves.Count;
        foreach (var cave in caves.Values)
        {
            if (turn-- == 0) return cave;
        }
        return null;
    }

    private static int BorderFlowerCount() => FieldGeometry.BorderRing().Count();

    /// <summary>More border flowers spread over the same band, for the scaled runs.</summary>
    private void AddBorderFlowers(int count)
    {
        var gs = GlobalSettings.instance!;
        var group = ObjectPool.instance!.transGroups[0];
        var rand = World.Rand;
        for (var k = 0; k < count; k++)
        {
            var side = rand.Range(0, 4);
            var along = rand.Range(-50f, 49f);
            var across = rand.Range(40f, 50f) * (rand.Value > 0.5f ? 1f : -1f);
            var at = side < 2 ? new Vector3(along, across, 0f) : new Vector3(across, along, 0f);
            World.Instantiate(gs.specialFlowers[0], at, 0f, group);
        }
    }

    public void Dispose()
    {
        var roots = new List<GameObject>(World.Roots);
        foreach (var root in roots) World.DestroyImmediate(root);
    }
}
