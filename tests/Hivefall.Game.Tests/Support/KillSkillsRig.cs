using System.Numerics;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Timing;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Support;

/// <summary>Set-up shared by the blast and freeze tests.</summary>
internal static class KillSkillsRig
{
    /// <summary>Reseeds the world's dice and returns the value its next draw will give.</summary>
    public static float RigNextDraw(World world, int seed)
    {
        var next = new Rand(seed).Value;
        world.Rand.Reseed(seed);
        return next;
    }

    /// <summary>An owned skill, bought the way a card buys it.</summary>
    public static T Own<T>(int levelUps = 0) where T : Skill, new()
    {
        var skill = new T();
        skill.OnChosed();
        for (var i = 0; i < levelUps; i++) skill.OnLevelUp();
        return skill;
    }

    /// <summary>A player bullet flying along the direction, parked far from everything.</summary>
    public static Bullet Flying(PlayRun run, Vector3 direction) =>
        run.Pool.NewBullet(new Vector3(500f, 500f, 0f), direction, 20f, 1, Bullet.bullettype.normal, 1);

    public static List<GameObject> ActiveBooms(PlayRun run)
    {
        var found = new List<GameObject>();
        foreach (var b in run.Pool.Booms)
        {
            if (b.ActiveSelf) found.Add(b);
        }
        return found;
    }
}
