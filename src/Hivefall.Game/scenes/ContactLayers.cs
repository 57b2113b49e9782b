using Hivefall.Engine.Physics;

namespace Hivefall.Game;

/// <summary>
/// The play scene's layer matrix: pairs of layers whose contacts no rule reads are never looked for, so piles of
/// dropped items and overlapping explosions in a dense crowd cost nothing.
/// </summary>
internal static class ContactLayers
{
    /// <summary>Life items: they answer only the player and collectors, on the default layer.</summary>
    public const int PickupLayer = 11;
    /// <summary>Explosions: they answer only monsters and caves.</summary>
    public const int BlastLayer = 12;

    public static void Apply(PhysicsWorld physics)
    {
        // Enemy shots pass through monsters and caves.
        physics.IgnoreLayerContacts(MonsterTemplates.MonsterLayer, CombatTemplates.EnemyShotLayer);
        physics.IgnoreLayerContacts(MonsterTemplates.CaveLayer, CombatTemplates.EnemyShotLayer);
        // Items and explosions still meet the default layer: flowers light up on anything that touches them.
        physics.IgnoreLayerContacts(PickupLayer, PickupLayer);
        physics.IgnoreLayerContacts(PickupLayer, BlastLayer);
        physics.IgnoreLayerContacts(BlastLayer, BlastLayer);
        physics.IgnoreLayerContacts(PickupLayer, MonsterTemplates.MonsterLayer);
        physics.IgnoreLayerContacts(PickupLayer, MonsterTemplates.CaveLayer);
        physics.IgnoreLayerContacts(PickupLayer, CombatTemplates.EnemyShotLayer);
        physics.IgnoreLayerContacts(BlastLayer, CombatTemplates.EnemyShotLayer);
    }
}
