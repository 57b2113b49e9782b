using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>The game's scenes by index and name, registered with a world before the first load.</summary>
public static class GameScenes
{
    public const int TitleIndex = 0;
    public const int PlayIndex = 1;
    public const string PlayName = "SampleScene";

    /// <summary>Name under which index 0 is registered while it still builds the play scene.</summary>
    public const string TitlePlaceholderName = "Title";

    /// <summary>False until the title scene is written; index 0 then builds the play scene.</summary>
    public static bool HasTitle => false;

    public static void Register(World world)
    {
        world.Scenes.Register(TitleIndex, TitlePlaceholderName, SampleScene.Build);
        world.Scenes.Register(PlayIndex, PlayName, SampleScene.Build);
    }
}
