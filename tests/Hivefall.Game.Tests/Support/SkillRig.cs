using System.Numerics;
using Hivefall.Engine.Physics;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Timing;

namespace Hivefall.Game.Tests.Support;

/// <summary>Owning and buying skills, a look at the bullets a skill fires, and what the companion skills work on.</summary>
internal static class SkillRig
{
    /// <summary>An owned skill, bought the way a card buys it.</summary>
    public static T Own<T>(int levelUps = 0) where T : Skill, new() => Own(new T(), levelUps);

    public static T Own<T>(T skill, int levelUps = 0) where T : Skill
    {
        skill.OnChosed();
        for (var i = 0; i < levelUps; i++) skill.OnLevelUp();
        return skill;
    }

    /// <summary>Reseeds the world's dice and returns the value its next draw will give.</summary>
    public static float RigNextDraw(World world, int seed)
    {
        var next = new Rand(seed).Value;
        world.Rand.Reseed(seed);
        return next;
    }

    /// <summary>Offered names that have no kind yet, so deals never skip a card in these tests.</summary>
    public static IEnumerable<string> NamesWithoutKind()
    {
        foreach (var name in SkillFactory.skillNames)
        {
            if (!SkillFactory.kinds.ContainsKey(name)) yield return name;
        }
    }

    public static PlayRun Run() => new(probeSkillNames: new List<string>(NamesWithoutKind()));

    /// <summary>Puts the kind on the first card, the owned object if there is one as the deal would, and buys it; returns the price paid.</summary>
    public static int BuyOnce(PlayRun run, string name)
    {
        var player = run.Player;
        var card = run.Gs.levelSkills[0];
        card.SetSkill(player.GetSkill(name) ?? SkillFactory.GetSkill(name)!);
        player.skillpoints = 100;
        run.Gs.ChoseLevel(card);
        return 100 - player.skillpoints;
    }

    public static T Buy<T>(PlayRun run, string name, int times = 1) where T : Skill
    {
        for (var i = 0; i < times; i++) BuyOnce(run, name);
        return (T)run.Player.GetSkill(name)!;
    }

    /// <summary>Player bullets that are flying now and were not before.</summary>
    public static List<Bullet> FiredSince(PlayRun run, HashSet<Bullet> before)
    {
        var fired = new List<Bullet>();
        foreach (var obj in run.Pool.Bullets)
        {
            var b = obj.GetComponent<Bullet>()!;
            if (obj.ActiveSelf && !before.Contains(b)) fired.Add(b);
        }
        return fired;
    }

    public static HashSet<Bullet> Flying(PlayRun run) => new(FiredSince(run, new HashSet<Bullet>()));

    public static Vector2 Flat(Vector3 v) => v.XY;

    public static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    public static Vector3 PlayerAt(PlayRun run) => run.Gs.PlayerObj!.Transform.Position;

    /// <summary>A plain field flower standing in the flower group.</summary>
    public static Flower FlowerAt(PlayRun run, Vector3 at, int life = 10, string tag = Tags.Flower)
    {
        var obj = run.World.CreateObject("TestFlower", run.Pool.FlowerGroup);
        obj.Tag = tag;
        obj.Transform.Position = at;
        obj.AddComponent<CircleCollider2D>().Radius = 0.5f;
        var flower = obj.AddComponent<Flower>();
        flower.lifemax = life;
        return flower;
    }

    /// <summary>Counts the player controller's physics steps, so elapsed play time is known exactly.</summary>
    public static StepCounter CountSteps(PlayRun run)
    {
        var counter = new StepCounter();
        run.Player.skills.Add(counter);
        return counter;
    }
}

internal sealed class StepCounter : Skill
{
    public StepCounter() => Name = "step counter";

    public int Steps { get; private set; }

    public float Seconds => Steps * 0.02f;

    public override void OnPlayerUpdate() => Steps++;
}
