using Hivefall.Engine.Physics;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Tests.Physics;

/// <summary>Deactivates its own object on the first contact, as a spent bullet or taken item does.</summary>
public sealed class LeaveOnEnter : Component
{
    public override void OnTriggerEnter(Collider2D other) => GameObject.SetActive(false);
}
