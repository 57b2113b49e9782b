namespace Hivefall.Game;

/// <summary>The physics layers of the play scene; which pairs never meet is the scene's layer matrix.</summary>
public static class Layers
{
    /// <summary>Everything not listed here: the player, the field flowers, the skills' areas.</summary>
    public const int Default = 0;

    /// <summary>Caves: tagged as enemies too, this layer is what tells a cave from a body.</summary>
    public const int Cave = 8;

    /// <summary>Monster bodies: off the cave layer, on one of their own so enemy shots can pass them unseen.</summary>
    public const int Monster = 9;

    /// <summary>Shots at the player, which never meet monsters, caves or each other: no rule reads those contacts.</summary>
    public const int EnemyShot = 10;

    /// <summary>Life items: they answer only the player and collectors, on the default layer.</summary>
    public const int Pickup = 11;

    /// <summary>Explosions: they answer only monsters and caves.</summary>
    public const int Blast = 12;

    /// <summary>The player's shots: they hit monsters and caves and are read by field flowers, never by each other.</summary>
    public const int PlayerShot = 13;

    /// <summary>The area that draws life items to the ship: only items read it.</summary>
    public const int Collector = 14;

    /// <summary>The border ring's flowers: only the player and monsters touch them in any way that counts.</summary>
    public const int BorderFlower = 15;
}
