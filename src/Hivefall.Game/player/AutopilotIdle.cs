namespace Hivefall.Game;

/// <summary>A first-time player: stands still, holds the aim stick toward the nearest monster and buys nothing.</summary>
public sealed class AutopilotIdle : Autopilot
{
    protected override Intent Decide(FieldView view, Player player)
    {
        var target = view.NearestMonster();
        return new Intent(null, target is { } t ? view.Toward(t.Pos) : null);
    }
}
