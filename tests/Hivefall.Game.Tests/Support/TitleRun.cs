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
        Host = GameHost.Open(3, GameScenes.TitleIndex, settings, assets);
        if (start) Step();
    }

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
        GameHost.Clear(World);
        GameScenes.Chinaland = false;
    }
}
