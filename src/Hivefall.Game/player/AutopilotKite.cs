namespace Hivefall.Game;

/// <summary>
/// A careful player: keeps moving away from the nearest threats and off hurting flowers while aiming at the
/// nearest monster, and buys the cheapest card it can pay for.
/// </summary>
public sealed class AutopilotKite : Autopilot
{
    /// <summary>Monsters nearer than this push the ship away.</summary>
    public const float KeepAway = 7f;

    protected override Intent Decide(FieldView view, Player player)
    {
        var push = Steering.Caution(view, KeepAway);
        var target = view.NearestMonster();
        return new Intent(push.Length() > 0.15f ? push.Normalized() : null, target is { } t ? view.Toward(t.Pos) : null);
    }

    protected override int PickCard(List<LevelSkill> cards, int points) => Cheapest(cards, points);
}
