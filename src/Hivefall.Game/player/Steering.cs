using System.Numerics;

namespace Hivefall.Game;

/// <summary>
/// Pushes that the moving autopilots add up: away from what comes close, off the line of red shots, and back
/// from the border fence. Each push fades with distance, so far things barely matter.
/// </summary>
public static class Steering
{
    /// <summary>Beyond this a shooter flower no longer aims at the ship; its own range plus a margin.</summary>
    public static float ShooterReach => FlowerTemplates.ShooterPlayerDistence + 1.5f;

    /// <summary>
    /// The careful player's push: away from monsters nearer than the given radius, hives, hurting flowers,
    /// shooter flowers' reach and incoming shots, and back inside the field.
    /// </summary>
    public static Vector2 Caution(FieldView view, float monsterRadius) =>
        AwayFrom(view, view.Monsters, monsterRadius, 1.5f)
        + AwayFrom(view, view.Caves, 5f, 2f)
        + AwayFrom(view, view.HurtingFlowers, 3.5f)
        + AwayFrom(view, view.ShooterFlowers, ShooterReach)
        + DodgeShots(view)
        + StayInside(view);

    /// <summary>Away from each thing nearer than the radius, stronger the closer it is.</summary>
    public static Vector2 AwayFrom(FieldView view, List<FieldView.Seen> things, float radius, float weight = 1f)
    {
        var push = Vector2.Zero;
        foreach (var t in things)
        {
            var d = view.Me - t.Pos;
            var l = d.Length();
            if (l >= radius) continue;
            var away = d.Normalized(new Vector2(1f, 0f));
            push += away * (weight * (radius - l) / radius);
        }
        return push;
    }

    /// <summary>Sideways off the path of every red shot that would pass within reach in the next moment.</summary>
    public static Vector2 DodgeShots(FieldView view, float reach = 1.6f, float lookAhead = 1f)
    {
        var push = Vector2.Zero;
        foreach (var s in view.EnemyShots)
        {
            var v = s.Velocity;
            var speed2 = v.LengthSquared();
            if (speed2 < Utils.ZeroLength) continue;
            var r = view.Me - s.Pos;
            var t = Vector2.Dot(r, v) / speed2;
            if (t < 0f || t > lookAhead) continue;
            var miss = r - v * t;
            var l = miss.Length();
            if (l >= reach) continue;
            var side = miss.Normalized(new Vector2(-v.Y, v.X).Normalized());
            push += side * (6f * (reach - l) / reach);
        }
        return push;
    }

    /// <summary>Back toward the middle once the ship is within the margin of the fence.</summary>
    public static Vector2 StayInside(FieldView view, float margin = 8f)
    {
        var push = Vector2.Zero;
        var inner = FieldView.FieldHalfSize - margin;
        if (view.Me.X > inner) push.X -= (view.Me.X - inner) / margin;
        if (view.Me.X < -inner) push.X += (-inner - view.Me.X) / margin;
        if (view.Me.Y > inner) push.Y -= (view.Me.Y - inner) / margin;
        if (view.Me.Y < -inner) push.Y += (-inner - view.Me.Y) / margin;
        return push * 3f;
    }
}
