using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Physics;

/// <summary>Moves rigidbodies and finds trigger contacts each fixed step.</summary>
public sealed class PhysicsWorld
{
    private readonly World _world;

    internal PhysicsWorld(World world) => _world = world;

    internal void OnComponentAdded(Component c) { _ = c; }

    internal void OnObjectDeactivated(GameObject obj) { _ = obj; }

    internal void OnObjectGone(GameObject obj) { _ = obj; }

    internal void Step(float dt)
    {
        _ = _world;
        _ = dt;
    }
}
