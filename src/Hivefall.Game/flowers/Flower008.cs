using System.Numerics;
using Hivefall.Engine.Physics;
using Hivefall.Engine.Rendering;

namespace Hivefall.Game;

/// <summary>
/// The chain flower: on its first tick it may grow a next link anywhere on the field (one chance in two, link by link),
/// drawn as a line. A bullet touching a link is sent on toward the next one, 1.5 times faster and 3 damage stronger.
/// </summary>
public class Flower008 : Flower
{
    /// <summary>Template index of the chain flower among the controller's flowers.</summary>
    public const int TemplateIndex = 6;

    public Flower008? previous;
    public Flower008? next;
    public Vector2 dir;
    public LineRenderer? lr;

    public override void Start()
    {
        base.Start();
        if (next == null)
        {
            var rand = World.Rand;
            var own = Transform.Position;
            if (rand.Value > 0.5f)
            {
                var gs = GlobalSettings.instance!;
                var x = rand.Range(FieldGeometry.FlowerFirst, FieldGeometry.FlowerEnd);
                var y = rand.Range(FieldGeometry.FlowerFirst, FieldGeometry.FlowerEnd);
                var p = gs.monstercavetilemap.CellToWorld(new CellPosition(x, y));
                next = (Flower008)gs.NewFlower(p.XY, TemplateIndex);
                next.previous = this;
                var d = (p - own).Normalized();
                Transform.FaceDirection(d.XY);
                lr!.SetPosition(0, own);
                lr.SetPosition(1, p);
            }
            else
            {
                // (0, 0) leaves the facing as it was.
                var a = rand.Range(-1, 1);
                var b = rand.Range(-1, 1);
                Transform.FaceDirection(new Vector2(a, b));
            }
        }
        dir = Transform.Up;
    }

    public override void Update()
    {
        if (Linked)
        {
            var own = Transform.Position;
            var to = next!.Transform.Position;
            var d = (to - own).Normalized();
            Transform.FaceDirection(d.XY);
            lr!.SetPosition(0, own);
            lr.SetPosition(1, to);
        }
        dir = Transform.Up;
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        base.OnTriggerEnter(other);
        var obj = other.GameObject;
        if (!obj.CompareTag(Tags.Bullet)) return;
        var bullet = obj.GetComponent<Bullet>()!;
        obj.Transform.Position = Transform.Position;
        // A link that is gone counts as none: held on, the bullet would fly on for ever and never come back to the pool.
        bullet.keepActive = Linked;
        bullet.flySpeed *= 1.5f;
        bullet.damage += 3;
        bullet.SetFlyDir(dir);
    }

    private bool Linked => next != null && !next.GameObject.IsDestroyed;
}
