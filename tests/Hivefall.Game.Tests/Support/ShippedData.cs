using Hivefall.Engine.Assets;

namespace Hivefall.Game.Tests.Support;

/// <summary>The data files the game ships, as the build copies them beside the tests.</summary>
internal static class ShippedData
{
    public static readonly string[] Names = { "lang", "plot_title", "plot_game" };

    public static string File(string name) => Path.Combine(AppContext.BaseDirectory, "assets", "Jsons", name + ".json");

    /// <summary>A loader holding every shipped data file and nothing else, so sprites stay missing.</summary>
    public static MemoryAssetLoader Loader()
    {
        var loader = new MemoryAssetLoader();
        foreach (var name in Names) loader.Add($"Jsons/{name}.json", System.IO.File.ReadAllText(File(name)));
        return loader;
    }
}
