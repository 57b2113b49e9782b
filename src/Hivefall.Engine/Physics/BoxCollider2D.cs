using System.Numerics;

namespace Hivefall.Engine.Physics;

/// <summary>A rectangular trigger area, scaled by the object's world scale and turned with it.</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Width and height at scale 1.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in world units.</summary>
    public Vector2 WorldSize
    {
        get
        {
            var s = Transform.LossyScale;
            return new Vector2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y));
        }
    }

    /// <summary>Angle of the box in the world, degrees counter-clockwise.</summary>
    public float WorldAngle => Transform.Angle;

    internal override ColliderShape ComputeShape() => ColliderShape.Box(WorldCenter, WorldSize * 0.5f, WorldAngle);
}
