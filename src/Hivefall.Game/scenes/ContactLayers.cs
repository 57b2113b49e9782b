using Hivefall.Engine.Physics;

namespace Hivefall.Game;

/// <summary>
/// The play scene's layer matrix: pairs of layers whose contacts no rule reads are never looked for, so piles of
/// dropped items and overlapping explosions in a dense crowd cost nothing.
/// </summary>
internal static class ContactLayers
{
    public static void Apply(PhysicsWorld physics)
    {
        // Enemy shots pass through monsters and caves.
        physics.IgnoreLayerContacts(Layers.Monster, Layers.EnemyShot);
        physics.IgnoreLayerContacts(Layers.Cave, Layers.EnemyShot);
        // Items and explosions still meet the default layer: flowers light up on anything that touches them.
        physics.IgnoreLayerContacts(Layers.Pickup, Layers.Pickup);
        physics.IgnoreLayerContacts(Layers.Pickup, Layers.Blast);
        physics.IgnoreLayerContacts(Layers.Blast, Layers.Blast);
        physics.IgnoreLayerContacts(Layers.Pickup, Layers.Monster);
        physics.IgnoreLayerContacts(Layers.Pickup, Layers.Cave);
        physics.IgnoreLayerContacts(Layers.Pickup, Layers.EnemyShot);
        physics.IgnoreLayerContacts(Layers.Blast, Layers.EnemyShot);
    }
}
