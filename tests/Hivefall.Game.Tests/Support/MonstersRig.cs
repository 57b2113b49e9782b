using System.Numerics;
using Hivefall.Engine.Assets;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Support;

/// <summary>Shared set-up for the monster, cave, clan and effect tests.</summary>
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

    /// <summary>A bullet parked far from everything, for direct hits.</summary>
    public static Bullet Bullet(PlayRun run, int damage) =>
        run.Pool.NewBullet(new Vector3(500f, 500f, 0f), Vector3.Zero, 0f, damage, Game.Bullet.bullettype.normal, 1);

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
}
