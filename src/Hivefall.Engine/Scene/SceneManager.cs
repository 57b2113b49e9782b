namespace Hivefall.Engine.Scene;

/// <summary>Scenes registered by index and name; a load takes effect at the end of the frame.</summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly List<(int Index, string Name, Action<World> Build)> _scenes = new();
    private int? _pending;

    internal SceneManager(World world) => _world = world;

    public int ActiveIndex { get; private set; } = -1;
    public string ActiveName { get; private set; } = "";

    /// <summary>How many scene loads have completed (tests use it to see a reload happen).</summary>
    public int LoadCount { get; private set; }

    public void Register(int index, string name, Action<World> build)
    {
        _scenes.RemoveAll(s => s.Index == index || s.Name == name);
        _scenes.Add((index, name, build));
    }

    public bool IsPending => _pending.HasValue;

    public void Load(int index)
    {
        IndexOf(index);
        _pending = index;
    }

    public void Load(string name)
    {
        var i = _scenes.FindIndex(s => s.Name == name);
        if (i < 0) throw new ArgumentException($"No scene named '{name}'.");
        _pending = _scenes[i].Index;
    }

    /// <summary>Unloads the current scene and builds the given one right away (start-up and tests).</summary>
    public void LoadNow(int index)
    {
        _pending = index;
        ApplyPendingLoad();
    }

    public void LoadNow(string name)
    {
        Load(name);
        ApplyPendingLoad();
    }

    private int IndexOf(int sceneIndex)
    {
        for (var i = 0; i < _scenes.Count; i++)
        {
            if (_scenes[i].Index == sceneIndex) return i;
        }
        throw new ArgumentException($"No scene with index {sceneIndex}.");
    }

    internal void ApplyPendingLoad()
    {
        // Runs every frame: no lambda here, its closure would be allocated even when nothing is pending.
        if (_pending is not int index) return;
        _pending = null;
        var scene = _scenes[IndexOf(index)];
        _world.DestroyScene();
        ActiveIndex = scene.Index;
        ActiveName = scene.Name;
        _world.MakeCurrent();
        _world.BeginBuild();
        try
        {
            scene.Build(_world);
        }
        finally
        {
            _world.EndBuild();
        }
        LoadCount++;
    }
}
