using System.Numerics;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Physics;

/// <summary>
/// A kinematic body: each physics step its object moves by <see cref="Velocity"/> × step in world space.
/// No forces and no collision response; trigger areas on the object or its children belong to it.
/// A disabled body stops moving but still owns its areas.
/// </summary>
public sealed class Rigidbody2D : Component
{
    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; set; }
}
