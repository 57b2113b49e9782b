using Hivefall.Engine.Assets;
using Hivefall.Engine.Hosting;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Storage;
using Hivefall.Game;

namespace Hivefall.Game.Tests.Support;

/// <summary>
/// One play scene on a headless host: loaded from the game's registration, with the real plot file and
/// no sprites. Disposing unloads it (so the next run's managers become the live instances) and puts back
/// the skill kinds a test registered.
/// </summary>
internal sealed class PlayRun : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly Dictionary<string, Func<Skill>> _savedKinds;

    public PlayRun(int seed = 7, Action<SettingsStore>? settings = null, Action<MemoryAssetLoader>? assets = null,
        IEnumerable<string>? probeSkillNames = null, bool start = true)
    {
        _savedKinds = new Dictionary<string, Func<Skill>>(SkillFactory.kinds);
        if (probeSkillNames != null)
        {
            foreach (var name in probeSkillNames)
            {
                var n = name;
                SkillFactory.kinds[n] = () => new ProbeSkill(n);
            }
        }
        Host = GameHost.Open(seed, GameScenes.PlayIndex, settings, assets);
        if (start) Step();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public GlobalSettings Gs => GlobalSettings.instance!;
    public PlayerControll Pc => PlayerControll.instance!;
    public Game.Player Player => Pc.player!;
    public ObjectPool Pool => ObjectPool.instance!;
    public UIManager Ui => UIManager.Instance!;
    public NpcPlotManager Npc => NpcPlotManager.Instance!;

    public void Step(int frames = 1, float seconds = Frame)
    {
        for (var i = 0; i < frames; i++) Host.Step(seconds);
    }

    public void Press(params Hivefall.Engine.Input.Key[] keys)
    {
        foreach (var key in keys)
        {
            Host.PressKey(key);
            Step();
        }
    }

    /// <summary>Every live object whose name is exactly this, anywhere in the scene.</summary>
    public List<GameObject> Named(string name)
    {
        var found = new List<GameObject>();
        foreach (var root in World.Roots) Collect(root, name, found);
        return found;
    }

    private static void Collect(GameObject obj, string name, List<GameObject> found)
    {
        if (obj.IsDestroyed) return;
        if (obj.Name == name) found.Add(obj);
        foreach (var child in obj.Transform.Children) Collect(child.GameObject, name, found);
    }

    public void Dispose()
    {
        GameHost.Clear(World);
        SkillFactory.kinds.Clear();
        foreach (var (name, make) in _savedKinds) SkillFactory.kinds[name] = make;
    }
}
