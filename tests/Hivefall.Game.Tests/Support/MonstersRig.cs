using System.Numerics;
using Hivefall.Engine.Assets;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;

namespace Hivefall.Game.Tests.Support;

/// <summary>Shared set-up for the monster, behaviour, cave, clan and effect tests: runs, bodies by hand, jump texts and a log of enemy shots.</summary>
internal static class MonstersRig
{
    public static readonly string[] BodySprites = MonsterFactory.BodySprites;

    /// <summary>Stand-in pictures, so sprite choices are visible by name.</summary>
    public static void AddPictures(MemoryAssetLoader loader)
    {
        foreach (var name in BodySprites) loader.Add("sprites/" + name + ".svg", "<svg/>");
        foreach (var clan in CaveClanFactory.KindTable) loader.Add("caveClans/" + clan.Name.ToLowerInvariant() + ".svg", "<svg/>");
    }

    /// <summary>A run whose opening caves have had their first tick.</summary>
    public static PlayRun Run(int seed = 7)
    {
        var run = new PlayRun(seed, assets: AddPictures);
        run.Step();
        return run;
    }

    /// <summary>A run with the opening caves switched off, so nothing spawns behind a test's back.</summary>
    public static PlayRun QuietRun(int seed = 7)
    {
        var run = Run(seed);
        foreach (var cave in Caves(run)) cave.GameObject.SetActive(false);
        return run;
    }

    /// <summary>A quiet run with a level threshold out of reach, so experience adds up plainly.</summary>
    public static PlayRun QuietRunWithoutLevels(int seed = 7)
    {
        var run = QuietRun(seed);
        run.Pc.nextlevelexp = 100000;
        return run;
    }

    public static List<MonsterCaveInObj> Caves(PlayRun run)
    {
        var found = new List<MonsterCaveInObj>();
        foreach (var obj in run.Named("monsterCave(Clone)"))
        {
            if (obj.ActiveSelf) found.Add(obj.GetComponent<MonsterCaveInObj>()!);
        }
        return found;
    }

    public static EnamyController Spawn(PlayRun run, Monster monster, Vector3 at) =>
        run.Pool.NewEnamy(at, monster.id - 1, monster).GetComponent<EnamyController>()!;

    public static EnamyController Spawn(PlayRun run, Monster monster, Vector2 at) => Spawn(run, monster, new Vector3(at, 0f));

    /// <summary>Where the body stands on the field.</summary>
    public static Vector2 At(EnamyController body) => body.Transform.Position.XY;

    public readonly record struct Shown(string Text, float Size, Color Colour, Vector3 At);

    /// <summary>The jump texts on screen right now.</summary>
    public static List<Shown> Texts(PlayRun run)
    {
        var shown = new List<Shown>();
        foreach (var obj in run.Pool.JumpTexts)
        {
            if (!obj.ActiveSelf) continue;
            var t = obj.GetComponent<WorldText>()!;
            shown.Add(new Shown(t.Text, t.FontSize, t.Color with { A = 1f }, obj.Transform.Position));
        }
        return shown;
    }

    /// <summary>Lets every jump text on screen finish.</summary>
    public static void ClearTexts(PlayRun run) => run.Step(20);

    public static GameObject Marker(PlayRun run, string name, Vector3 at, string tag = Tags.Untagged)
    {
        var obj = run.World.CreateObject(name);
        obj.Tag = tag;
        obj.Transform.Position = at;
        return obj;
    }

    /// <summary>
    /// Notes every bullet aimed at the player as it is fired. A reused bullet restarts its life time,
    /// which tells a new shot from one still flying.
    /// </summary>
    public sealed class ShotLog
    {
        private readonly PlayRun _run;
        private readonly Dictionary<Bullet, float> _seen = new();

        public ShotLog(PlayRun run)
        {
            _run = run;
            Look();
            Shots.Clear();
        }

        public List<(double At, Bullet Bullet, Vector2 Dir, float Speed, int Damage)> Shots { get; } = new();

        public void Step(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                _run.Step();
                Look();
            }
        }

        /// <summary>Notes the shots fired since the last look.</summary>
        public void Look()
        {
            foreach (var obj in _run.Pool.Bullets)
            {
                if (!obj.ActiveSelf) continue;
                var b = obj.GetComponent<Bullet>()!;
                if (b.targetType != 2) continue;
                var fresh = !_seen.TryGetValue(b, out var before) || b.LifeTime < before;
                _seen[b] = b.LifeTime;
                if (!fresh) continue;
                var v = b.rb!.Velocity;
                Shots.Add((_run.World.Time.Now, b, Vector2.Normalize(v), v.Length(), b.damage));
            }
        }
    }
}
