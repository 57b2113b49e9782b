using Hivefall.Engine.Physics;

namespace Hivefall.Game;

/// <summary>
/// The play scene's layer matrix: pairs of layers whose contacts no rule reads are never looked for, so piles of
/// dropped items, crossing shots and the thick border ring in a dense crowd cost nothing.
/// </summary>
internal static class ContactLayers
{
    public static void Apply(PhysicsWorld physics)
    {
        // Shots read only the player and enemies: they pass through each other, and enemy shots through monsters
        // and caves. Both still meet the default layer, where the chain flower redirects any bullet.
        physics.IgnoreLayerContacts(Layers.Monster, Layers.EnemyShot);
        physics.IgnoreLayerContacts(Layers.Cave, Layers.EnemyShot);
        physics.IgnoreLayerContacts(Layers.EnemyShot, Layers.EnemyShot);
        physics.IgnoreLayerContacts(Layers.PlayerShot, Layers.PlayerShot);
        physics.IgnoreLayerContacts(Layers.PlayerShot, Layers.EnemyShot);
        // Items and explosions still meet the default layer: flowers light up on anything that touches them.
        physics.IgnoreLayerContacts(Layers.Pickup, Layers.Pickup);
        physics.IgnoreLayerContacts(Layers.Pickup, Layers.Blast);
        physics.IgnoreLayerContacts(Layers.Blast, Layers.Blast);
        physics.IgnoreLayerContacts(Layers.Pickup, Layers.Monster);
        physics.IgnoreLayerContacts(Layers.Pickup, Layers.Cave);
        physics.IgnoreLayerContacts(Layers.Pickup, Layers.EnemyShot);
        physics.IgnoreLayerContacts(Layers.Pickup, Layers.PlayerShot);
        physics.IgnoreLayerContacts(Layers.Blast, Layers.EnemyShot);
        physics.IgnoreLayerContacts(Layers.Blast, Layers.PlayerShot);
        // The collector matters only to items (and the default layer's flowers, which look at its tag).
        foreach (var other in new[] { Layers.Monster, Layers.Cave, Layers.EnemyShot, Layers.PlayerShot, Layers.Blast, Layers.BorderFlower })
        {
            physics.IgnoreLayerContacts(Layers.Collector, other);
        }
        // A border flower hurts and pushes the player and monsters; nothing else reads it or is read by it. Border
        // flowers never meet each other anyway, as they share the flower group's body: the matrix says so, so a
        // spinning stretch of the ring is passed over without looking at the bodies.
        foreach (var other in new[] { Layers.Cave, Layers.EnemyShot, Layers.PlayerShot, Layers.Pickup, Layers.Blast, Layers.BorderFlower })
        {
            physics.IgnoreLayerContacts(Layers.BorderFlower, other);
        }
    }
}
