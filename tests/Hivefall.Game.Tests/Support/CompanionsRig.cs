using System.Numerics;
using Hivefall.Engine.Physics;
using Hivefall.Engine.Scene;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Support;

/// <summary>Set-up shared by the flower picker and repel ring tests.</summary>
internal static class CompanionsRig
{
    /// <summary>An owned skill, bought the way a card buys it.</summary>
    public static T Own<T>(int levelUps = 0) where T : Skill, new()
    {
        var skill = new T();
        skill.OnChosed();
        for (var i = 0; i < levelUps; i++) skill.OnLevelUp();
        return skill;
    }

    public static Vector3 PlayerAt(PlayRun run) => run.Gs.PlayerObj!.Transform.Position;

    /// <summary>A plain field flower standing in the flower group.</summary>
    public static Flower FlowerAt(PlayRun run, Vector3 at, int life = 10, string tag = Tags.Flower)
    {
        var obj = run.World.CreateObject("TestFlower", run.Pool.transGroups[0]);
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
