using System.Numerics;

namespace Hivefall.Game;

/// <summary>
/// A competent player: clears the bees around the ship first, shoots the queens that would found new hives
/// and the guardians that heal the hive it is after, then wears that hive down from a ring around it,
/// sidestepping red shots. It buys cards by a fixed order of preference and deals again (R, free) when
/// none of the kinds it wants is on offer.
/// </summary>
public sealed class AutopilotHunter : Autopilot
{
    /// <summary>Bees nearer than this are cleared before any hive.</summary>
    public const float ClearRadius = 4f;

    /// <summary>How near the ship goes to the hive it shoots.</summary>
    public const float StandOff = 8f;

    /// <summary>Queens nearer than this are shot before the hive.</summary>
    public const float QueenReach = 20f;

    /// <summary>Guardians this near the hive being shot are shot first: each one heals it.</summary>
    public const float GuardReach = 8f;

    /// <summary>Closer than the kite lets them come: a hunter holds its ground at the hive.</summary>
    public const float KeepAway = 6f;

    /// <summary>Kinds first in this list are bought first; kinds not listed come last.</summary>
    private static readonly Type[] Preference =
    {
        typeof(skill_huolifugai), typeof(skill_qianglizidan), typeof(skill_fenlie), typeof(skill_ziyv),
        typeof(skill_sushe), typeof(skill_guanchuan), typeof(skill_baodan), typeof(skill_jifengbu),
        typeof(skill_bingdong), typeof(skill_chitui), typeof(skill_youerdan), typeof(skill_buhuo),
    };

    /// <summary>The kinds worth saving for; a deal with none of them is swapped for a new one.</summary>
    public const int WantedKinds = 6;

    private Vector2? _target;

    protected override Intent Decide(FieldView view, Player player)
    {
        // Caution, with a pull toward a ring around the hive it shoots.
        var safety = Steering.Caution(view, KeepAway);
        var monster = view.NearestMonster();
        var cave = Target(view);
        if (cave is not { } c) return new Intent(Move(safety), monster is { } any ? view.Toward(any.Pos) : null);
        var distance = Vector2.Distance(c.Pos, view.Me);
        var pull = Math.Clamp((distance - StandOff) / StandOff, -1f, 1f) * view.Toward(c.Pos);
        var move = Move(safety + pull);
        if (monster is { } m && view.MonstersWithin(ClearRadius) > 0) return new Intent(move, view.Toward(m.Pos));
        // A queen shot on her way is a hive that never stands.
        if (view.Nearest(view.Queens) is { } q && Vector2.Distance(q.Pos, view.Me) < QueenReach) return new Intent(move, view.Toward(q.Pos));
        if (NearestGuard(view, c.Pos) is { } g) return new Intent(move, view.Toward(g.Pos));
        return new Intent(move, view.Toward(c.Pos));
    }

    /// <summary>The guardian of the hive at <paramref name="hive"/> nearest the ship, or none.</summary>
    private static FieldView.Seen? NearestGuard(FieldView view, Vector2 hive)
    {
        FieldView.Seen? best = null;
        var bestD = float.MaxValue;
        foreach (var g in view.Guards)
        {
            if (Vector2.DistanceSquared(g.Pos, hive) > GuardReach * GuardReach) continue;
            var d = Vector2.DistanceSquared(g.Pos, view.Me);
            if (d < bestD) (bestD, best) = (d, g);
        }
        return best;
    }

    /// <summary>
    /// The hive being worn down stays the target until it falls, or its healers would undo the work; the
    /// next is the weakest standing one.
    /// </summary>
    private FieldView.Seen? Target(FieldView view)
    {
        FieldView.Seen? weakest = null;
        foreach (var c in view.Caves)
        {
            if (_target == c.Pos) return c;
            if (weakest == null || c.Life < weakest.Value.Life) weakest = c;
        }
        _target = weakest?.Pos;
        return weakest;
    }

    private static Vector2? Move(Vector2 push) => push.Length() > 0.15f ? push.Normalized() : null;

    protected override bool WantsNewDeal(List<LevelSkill> cards)
    {
        foreach (var card in cards)
            if (card.skill == null || Rank(card.skill) < WantedKinds) return false;
        return true;
    }

    private static int Rank(Skill skill)
    {
        var rank = Array.IndexOf(Preference, skill.GetType());
        return rank < 0 ? Preference.Length : rank;
    }

    /// <summary>The best-ranked card on offer, bought once the points suffice: points are saved for it, not spent elsewhere.</summary>
    protected override int PickCard(List<LevelSkill> cards, int points)
    {
        var best = -1;
        var bestRank = int.MaxValue;
        for (var i = 0; i < cards.Count; i++)
        {
            var s = cards[i].skill;
            if (s == null) continue;
            var rank = Rank(s);
            if (rank < bestRank) (best, bestRank) = (i, rank);
        }
        return best >= 0 && cards[best].skill!.CostSkillPoints <= points ? best : -1;
    }
}
