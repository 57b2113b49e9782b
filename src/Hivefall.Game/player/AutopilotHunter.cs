using System.Numerics;

namespace Hivefall.Game;

/// <summary>
/// A competent player: clears the bees around the ship first, then goes for the nearest hive and shoots it
/// from a safe distance, sidestepping red shots, and buys cards by a fixed order of preference.
/// </summary>
public sealed class AutopilotHunter : Autopilot
{
    /// <summary>Bees nearer than this are cleared before any hive.</summary>
    public const float ClearRadius = 6f;

    /// <summary>How near the ship goes to the hive it shoots.</summary>
    public const float StandOff = 8f;

    /// <summary>Kinds first in this list are bought first; kinds not listed come last.</summary>
    private static readonly Type[] Preference =
    {
        typeof(skill_sushe), typeof(skill_qianglizidan), typeof(skill_guanchuan), typeof(skill_huolifugai),
        typeof(skill_fenlie), typeof(skill_ziyv), typeof(skill_baodan), typeof(skill_jifengbu),
        typeof(skill_bingdong), typeof(skill_chitui), typeof(skill_youerdan), typeof(skill_buhuo),
    };

    protected override Intent Decide(FieldView view, Player player)
    {
        var safety = Steering.AwayFrom(view, view.Monsters, 4.5f, 1.5f)
            + Steering.AwayFrom(view, view.Caves, 4f, 2f)
            + Steering.AwayFrom(view, view.HurtingFlowers, 3.5f)
            + Steering.DodgeShots(view)
            + Steering.StayInside(view);
        var monster = view.NearestMonster();
        var cave = view.NearestCave();
        if (monster is { } m && (cave == null || view.MonstersWithin(ClearRadius) > 0))
        {
            return new Intent(Move(safety), view.Toward(m.Pos));
        }
        if (cave is not { } c) return new Intent(Move(safety), null);
        var distance = Vector2.Distance(c.Pos, view.Me);
        var approach = distance > StandOff ? view.Toward(c.Pos) : Vector2.Zero;
        return new Intent(Move(safety + approach), view.Toward(c.Pos));
    }

    private static Vector2? Move(Vector2 push) => push.Length() > 0.15f ? FieldView.Unit(push) : null;

    protected override int PickCard(List<LevelSkill> cards, int points)
    {
        var best = -1;
        var bestRank = int.MaxValue;
        for (var i = 0; i < cards.Count; i++)
        {
            var s = cards[i].skill;
            if (s == null || s.CostSkillPoints > points) continue;
            var rank = Array.IndexOf(Preference, s.GetType());
            if (rank < 0) rank = Preference.Length;
            if (rank < bestRank) (best, bestRank) = (i, rank);
        }
        return best;
    }
}
