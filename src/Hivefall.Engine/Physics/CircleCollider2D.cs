using System.Numerics;

namespace Hivefall.Engine.Physics;

/// <summary>A round trigger area; its world radius grows with the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    /// <summary>Radius at scale 1; may change at any time and counts from the next physics step.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    private float _radius = 0.5f;

    public float WorldRadius => MathF.Max(Radius, 0f) * UniformScale();

    internal override ColliderShape ComputeShape() => ColliderShape.Circle(WorldCenter, WorldRadius);

    /// <summary>A circle on its object's origin neither moves nor grows when the object turns.</summary>
    internal override bool MovesWhenTurned => Offset != Vector2.Zero;
}
