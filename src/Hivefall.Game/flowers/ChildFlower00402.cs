using Hivefall.Engine.Physics;

namespace Hivefall.Game;

/// <summary>The snare flower's inner ring: tells its flower what left it. It has no life of its own.</summary>
public class ChildFlower00402 : Flower
{
    public Flower004 parent = null!;

    public override void Start() { }

    public override void Update() { }

    public override void OnTriggerExit(Collider2D other)
    {
        base.OnTriggerExit(other);
        parent.ObjInnerOut(other.GameObject);
    }
}
