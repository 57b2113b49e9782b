using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Physics;

/// <summary>A trigger area on an object; contacts are reported to the components of that object.</summary>
public abstract class Collider2D : Component
{
}
