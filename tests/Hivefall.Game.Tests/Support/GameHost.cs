using Hivefall.Engine.Assets;
using Hivefall.Engine.Hosting;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Storage;

namespace Hivefall.Game.Tests.Support;

/// <summary>Opens and clears a headless host the way the program runs one, for the run harnesses.</summary>
internal static class GameHost
{
    /// <summary>A host with the shipped data files (plus any a test adds) and its settings set, on one of the game's scenes.</summary>
    public static HeadlessHost Open(int seed, int sceneIndex, Action<SettingsStore>? settings, Action<MemoryAssetLoader>? assets)
    {
        var host = new HeadlessHost(seed);
        var loader = ShippedData.Loader();
        assets?.Invoke(loader);
        host.Assets = loader;
        settings?.Invoke(host.Settings);
        GameScenes.Register(host.World);
        host.World.Scenes.LoadNow(sceneIndex);
        return host;
    }

    /// <summary>Removes every object, kept ones too, and the stored language, so the next host's managers are the live ones.</summary>
    public static void Clear(World world)
    {
        foreach (var root in new List<GameObject>(world.Roots)) world.DestroyImmediate(root);
        GameText.Reset();
    }
}
