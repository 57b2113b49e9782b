namespace Hivefall.Game;

/// <summary>The object tags the game's contacts test, spelled as the game has always spelled them.</summary>
public static class Tags
{
    /// <summary>The player controller's object, a child of the moving body.</summary>
    public const string Player = "Player";

    /// <summary>Every enemy body and every cave (caves are told apart by <see cref="Layers.Cave"/>).</summary>
    public const string Enemy = "Enamy";

    public const string Bullet = "bullet";

    /// <summary>Field flowers, the only ones the flower picker takes.</summary>
    public const string Flower = "Flower";

    /// <summary>Objects that draw life items to themselves.</summary>
    public const string Collector = "collector";

    /// <summary>What an object carries until it is given a tag.</summary>
    public const string Untagged = "Untagged";
}
