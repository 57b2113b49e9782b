using Hivefall.Engine.Scene;
using Hivefall.Game;

namespace Hivefall.Game.Tests.Support;

/// <summary>A skill kind for tests: a name, a price and a log of the hooks it saw.</summary>
internal sealed class ProbeSkill : Skill
{
    public ProbeSkill(string name, int cost = 2, int kindId = 1)
    {
        Name = name;
        CostSkillPoints = cost;
        id = kindId;
        Description = "probe " + name;
    }

    public List<string> Log { get; } = new();

    /// <summary>Shared across probes, so the order of hooks between skills shows.</summary>
    public static List<(string Skill, string Hook, object? Arg)> Calls { get; } = new();

    public override void OnPlayerShot(Bullet bullet) => Calls.Add((Name, nameof(OnPlayerShot), bullet));

    public override void OnChosed()
    {
        Log.Add(nameof(OnChosed));
        base.OnChosed();
    }

    public override void OnLevelUp()
    {
        Log.Add(nameof(OnLevelUp));
        base.OnLevelUp();
    }
}
