using System.Numerics;
using Hivefall.Engine.Scene;

namespace Hivefall.Game.Tests.Support;

/// <summary>Moves an object during the frame tick, after the player controller has recorded where it was.</summary>
[RunOrder(100)]
internal sealed class Mover : Component
{
    public Vector3 PerFrame;

    public override void Update() => Transform.Position += PerFrame;
}
