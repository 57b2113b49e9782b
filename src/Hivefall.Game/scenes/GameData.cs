using Hivefall.Engine.Assets;

namespace Hivefall.Game;

/// <summary>The game's data files checked at start-up, so a broken one is named before a window opens, not when its scene loads.</summary>
public static class GameData
{
    /// <summary>The play scene speaks lines 0 to 5 of its plot (run start, a fallen cave, an elite's birth).</summary>
    public const int PlayLinesNeeded = 6;

    /// <summary>Throws <see cref="AssetException"/> naming the first file that is missing, unreadable, not JSON or of the wrong shape.</summary>
    public static void Check(AssetLoader assets)
    {
        LanguageTable.Load(assets);
        PlotFile.Load(assets, TitleScene.PlotFile);
        PlotFile.Load(assets, SampleScene.PlotFile).RequireLines(PlayLinesNeeded);
    }
}
