using System.Numerics;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Support;

/// <summary>Buying through the real card choice, and a look at the bullets a skill fires.</summary>
internal static class SkillRig
{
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

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    public static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
