using System.Numerics;
using Hivefall.Engine.Physics;
using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>
/// The orbit flower: a free bullet flying in is stopped and swung around the flower at the radius where it was caught,
/// at 5 × its flying speed in degrees a second, until it expires or is used up.
/// </summary>
public class Flower005 : Flower
{
    private readonly List<GameObject> objs = new();
    private readonly List<float> speeds = new();

    /// <summary>The caught bullets, in catch order.</summary>
    public IReadOnlyList<GameObject> Caught => objs;

    public override void OnTriggerEnter(Collider2D other)
    {
        base.OnTriggerEnter(other);
        var obj = other.GameObject;
        if (!obj.CompareTag(Tags.Bullet)) return;
        var bullet = obj.GetComponent<Bullet>()!;
        // Held by this flower or another one already.
        if (bullet.becatch != null) return;
        bullet.rb!.Velocity = Vector2.Zero;
        // One sent on by a chain link would otherwise circle for ever and never come back to the pool.
        bullet.keepActive = false;
        objs.Add(obj);
        bullet.becatch = this;
        speeds.Add(bullet.flySpeed * 5f);
    }

    public override void Update()
    {
        // Backwards, so every entry is looked at even when several go in one frame.
        for (var i = objs.Count - 1; i >= 0; i--)
        {
            var obj = objs[i];
            if (obj.ActiveSelf && !obj.IsDestroyed && ReferenceEquals(obj.GetComponent<Bullet>()!.becatch, this)) continue;
            objs.RemoveAt(i);
            speeds.RemoveAt(i);
        }
        var centre = Transform.Position;
        var dt = World.Time.Delta;
        for (var i = 0; i < objs.Count; i++)
        {
            var t = objs[i].Transform;
            t.RotateAround(centre, dt * speeds[i]);
            var d = t.Position - centre;
            t.FaceDirection(new Vector2(-d.Y, d.X));
        }
    }
}
