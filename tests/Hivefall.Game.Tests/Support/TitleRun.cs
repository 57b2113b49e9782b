using Hivefall.Engine.Assets;
using Hivefall.Engine.Hosting;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Storage;
using Hivefall.Engine.Ui;

namespace Hivefall.Game.Tests.Support;

/// <summary>
/// The title scene on a headless host with the shipped data files, as the program starts it. Disposing
/// removes everything, the kept options component too, and switches the consent requirement off again.
/// </summary>
internal sealed class TitleRun : IDisposable
{
    public const float Frame = 1f / 60f;

    public TitleRun(Action<SettingsStore>? settings = null, bool chinaland = false, Action<MemoryAssetLoader>? assets = null, bool start = true)
    {
        GameScenes.Chinaland = chinaland;
        Host = new HeadlessHost(3);
        var loader = new MemoryAssetLoader();
        foreach (var file in new[] { "lang", "plot_title", "plot_game" })
            loader.Add($"Jsons/{file}.json", File.ReadAllText(DataFile(file)));
        assets?.Invoke(loader);
        Host.Assets = loader;
        settings?.Invoke(Host.Settings);
        GameScenes.Register(World);
        World.Scenes.LoadNow(GameScenes.TitleIndex);
        if (start) Step();
    }

    public static string DataFile(string name) => Path.Combine(AppContext.BaseDirectory, "assets", "Jsons", name + ".json");

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public SettingsStore Settings => Host.Settings;
    public OptionManager Options => OptionManager.Instance!;
    public IndexScene Index => Single<IndexScene>();

    public void Step(int frames = 1, float seconds = Frame)
    {
        for (var i = 0; i < frames; i++) Host.Step(seconds);
    }

    /// <summary>Clicks a widget and lets the frame (and a scene load it asked for) run.</summary>
    public void Click(string name)
    {
        Host.Click(name);
        Step();
    }

    public T Single<T>() where T : class => Assert.Single(All<T>());

    public List<T> All<T>() where T : class
    {
        var found = new List<T>();
        World.FindAll(found);
        return found;
    }

    public GameObject Object(string name) => World.Find(name) ?? throw new InvalidOperationException("no object " + name);

    public UiText Label(string name) => Object(name).GetComponent<UiText>()!;

    public void Dispose()
    {
        foreach (var root in new List<GameObject>(World.Roots)) World.DestroyImmediate(root);
        GameScenes.Chinaland = false;
        GameText.Reset();
    }
}
