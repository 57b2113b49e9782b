using System.Numerics;
using System.Reflection;
using Hivefall.Engine.Assets;
using Hivefall.Engine.Audio;
using Hivefall.Engine.Hosting;
using Hivefall.Engine.Input;
using Hivefall.Engine.Physics;
using Hivefall.Engine.Routines;
using Hivefall.Engine.Storage;
using Hivefall.Engine.Timing;
using Hivefall.Engine.Tweening;
using Hivefall.Engine.Ui;

namespace Hivefall.Engine.Scene;

/// <summary>
/// Everything one running game owns: objects and components, time, randomness, routines, tweens,
/// contacts, widgets, input, audio, settings, assets and scenes. Hosts step it one frame at a time.
/// </summary>
public sealed class World
{
    [ThreadStatic] private static World? _current;

    private readonly List<GameObject> _roots = new();
    private readonly List<Component> _components = new();
    // Removed entries still in _components.
    private int _removedComponents;
    private readonly PhaseList _start = new();
    private readonly PhaseList _update = new();
    private readonly PhaseList _fixedUpdate = new();
    private readonly PhaseList _lateUpdate = new();
    private readonly List<GameObject> _pendingDestroy = new();
    private readonly List<Component> _building = new();
    private int _buildDepth;
    private long _sequence;
    private double _fixedAccumulator;
    private readonly ParkedTicks _parkedTicks;
    private readonly Action<Component, int, float> _resumeTick;
    // While the frame ticks run: the place in the update list being ticked.
    private bool _walkingUpdate;
    private int _updateIndex;

    private static readonly Dictionary<Type, HookInfo> HookCache = new();

    public World(int seed = 0)
    {
        Time = new Time();
        Rand = new Rand(seed);
        Routines = new RoutineRunner(this);
        Tweens = new TweenRunner(this);
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        Input = new InputState();
        Scenes = new SceneManager(this);
        _parkedTicks = new ParkedTicks(this);
        _resumeTick = ResumeTick;
        MakeCurrent();
    }

    /// <summary>The world of the running host on this thread (set on creation and at every step).</summary>
    public static World? Current => _current;

    public Time Time { get; }
    public Rand Rand { get; }
    public RoutineRunner Routines { get; }
    public TweenRunner Tweens { get; }
    public PhysicsWorld Physics { get; }
    public UiSystem Ui { get; }
    public InputState Input { get; }
    public SceneManager Scenes { get; }
    public IAudioSink Audio { get; set; } = new RecordingAudioSink();
    public SettingsStore Settings { get; set; } = new MemorySettingsStore();
    public AssetLoader Assets { get; set; } = AssetLoader.Empty;

    /// <summary>Window (or virtual screen) size in pixels, used by widgets to map pointer positions.</summary>
    public Vector2 ScreenSize { get; set; } = new(1920, 1080);

    public string Version { get; set; } = "1.0.0";
    public bool QuitRequested { get; private set; }
    public long FrameCount { get; private set; }

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>When set, every frame's length and input are written to it as the frame runs.</summary>
    public ReplayRecorder? Recorder { get; set; }

    public void Quit() => QuitRequested = true;

    public void MakeCurrent() => _current = this;

    // ----- objects -------------------------------------------------------------------------------

    /// <summary>The one way to make an object: in this world, at its root or under a parent of this world.</summary>
    public GameObject CreateObject(string name, GameObject? parent = null) => new(this, name, parent);

    /// <summary>Builds a copy of the template named "&lt;name&gt;(Clone)" at a world position, then wakes its components.</summary>
    public GameObject Instantiate(Template template, Vector3 position, float angle = 0f, GameObject? parent = null) =>
        BuildCopy(template, parent, (position, angle));

    /// <summary>Copies the template under a parent keeping the template's own local placement.</summary>
    public GameObject InstantiateLocal(Template template, GameObject parent) => BuildCopy(template, parent, null);

    // The placement is a value, not a closure: copies are made by the hundred as a run goes on.
    private GameObject BuildCopy(Template template, GameObject? parent, (Vector3 Position, float Angle)? place)
    {
        MakeCurrent();
        BeginBuild();
        try
        {
            var root = template.Build(this);
            root.Name = template.CloneName;
            if (parent != null) root.Transform.SetParent(parent.Transform, false);
            if (place is { } at)
            {
                root.Transform.Position = at.Position;
                root.Transform.Angle = at.Angle;
            }
            return root;
        }
        finally
        {
            EndBuild();
        }
    }

    /// <summary>While building, new components are not woken; the outermost <see cref="EndBuild"/> wakes them in creation order.</summary>
    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (_buildDepth == 0) throw new InvalidOperationException("EndBuild without BeginBuild.");
        if (--_buildDepth > 0) return;
        // Awake may build more objects; those are appended and woken in the same pass.
        for (var i = 0; i < _building.Count; i++)
        {
            var c = _building[i];
            if (!c.Removed && c.GameObject.ActiveInHierarchy) Wake(c);
        }
        _building.Clear();
    }

    public GameObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            if (root.IsDestroyed) continue;
            if (root.Name == name) return root;
            var found = root.FindChild(name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Collects every live component of type T, active or not, in creation order.</summary>
    public void FindAll<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (!c.Removed && c is T t) results.Add(t);
        }
    }

    /// <summary>Destroys the object at the end of the frame.</summary>
    public void Destroy(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed || _pendingDestroy.Contains(obj)) return;
        _pendingDestroy.Add(obj);
    }

    /// <summary>Destroys the object and its children now.</summary>
    public void DestroyImmediate(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        if (obj.ActiveInHierarchy) SetHierarchyActive(obj, false);
        MarkDestroyed(obj);
        obj.Transform.DetachForDestroy();
    }

    public void KeepAcrossLoads(GameObject obj)
    {
        if (obj.Transform.Parent != null) obj.Transform.SetParent(null, true);
        obj.KeepAcrossLoads = true;
    }

    /// <summary>Objects destroyed so far: until it changes, nothing that was there has gone.</summary>
    internal int Destroys { get; private set; }

    private void MarkDestroyed(GameObject obj)
    {
        for (var i = obj.Transform.ChildCount - 1; i >= 0; i--)
        {
            MarkDestroyed(obj.Transform.GetChild(i).GameObject);
        }
        obj.IsDestroyed = true;
        Destroys++;
        // By index: a foreach over the read-only list would allocate its enumerator for every object destroyed.
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.TickParked) _parkedTicks.Leave(_update.SlotAt(_update.IndexOf(c)), placePassed: true);
            if (c.Awoken) c.OnDestroy();
            Routines.StopAll(c);
            c.Removed = true;
            _removedComponents++;
        }
        Physics.OnObjectGone(obj);
        _start.MarkRemoved();
        _update.MarkRemoved();
        _fixedUpdate.MarkRemoved();
        _lateUpdate.MarkRemoved();
    }

    internal void AddRoot(GameObject obj) => _roots.Add(obj);

    /// <summary>Searches from the end: an object made under a parent leaves the roots just after joining them.</summary>
    internal void RemoveRoot(GameObject obj)
    {
        var i = _roots.LastIndexOf(obj);
        if (i >= 0) _roots.RemoveAt(i);
    }

    // ----- component lifecycle -------------------------------------------------------------------

    internal void Register(Component c)
    {
        var info = Hooks(c.GetType());
        c.Order = info.Order;
        c.Sequence = ++_sequence;
        _components.Add(c);
        _start.Add(c);
        if (info.HasUpdate) _update.Add(c);
        if (info.HasFixedUpdate) _fixedUpdate.Add(c);
        if (info.HasLateUpdate) _lateUpdate.Add(c);
        Physics.OnComponentAdded(c);
        Ui.OnComponentAdded(c);
        if (_buildDepth > 0) _building.Add(c);
        else if (c.GameObject.ActiveInHierarchy) Wake(c);
    }

    private void Wake(Component c)
    {
        if (!c.Awoken)
        {
            c.Awoken = true;
            c.Awake();
        }
        if (c.Enabled && !c.Removed && c.GameObject.ActiveInHierarchy && !c.EnableNotified)
        {
            c.EnableNotified = true;
            c.OnEnable();
        }
    }

    internal void SetEnableState(Component c, bool enabled)
    {
        if (enabled && !c.EnableNotified)
        {
            c.EnableNotified = true;
            c.OnEnable();
        }
        else if (!enabled && c.EnableNotified)
        {
            if (c.TickParked) UnparkFrameTick(c);
            c.EnableNotified = false;
            c.OnDisable();
        }
    }

    /// <summary>Recomputes the active-in-hierarchy flag of an object and its children and sends enable/disable hooks.</summary>
    internal void RefreshActive(GameObject obj)
    {
        var parentActive = obj.Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        SetHierarchyActive(obj, parentActive && obj.ActiveSelf);
    }

    private void SetHierarchyActive(GameObject obj, bool active)
    {
        if (obj.IsDestroyed) return;
        var was = obj.ActiveInHierarchy;
        obj.ActiveInHierarchy = active;
        if (was != active)
        {
            if (active)
            {
                if (_buildDepth > 0)
                {
                    // Woken by EndBuild, unless already registered for it.
                    foreach (var c in obj.Components)
                    {
                        if (!c.Removed && !_building.Contains(c)) _building.Add(c);
                    }
                }
                else
                {
                    for (var i = 0; i < obj.Components.Count; i++)
                    {
                        var c = obj.Components[i];
                        if (!c.Removed) Wake(c);
                    }
                }
            }
            else
            {
                for (var i = 0; i < obj.Components.Count; i++)
                {
                    var c = obj.Components[i];
                    if (c.TickParked) UnparkFrameTick(c);
                    if (c.EnableNotified)
                    {
                        c.EnableNotified = false;
                        c.OnDisable();
                    }
                    Routines.StopAll(c);
                }
                Physics.OnObjectDeactivated(obj);
            }
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            SetHierarchyActive(child, active && child.ActiveSelf);
        }
    }

    // ----- the frame -----------------------------------------------------------------------------

    /// <summary>Runs one frame in the documented order. The headless and desktop hosts both call this.</summary>
    public void Step(float frameSeconds)
    {
        MakeCurrent();
        FrameCount++;
        // 1. Time.
        Time.BeginFrame(frameSeconds);
        // 2. Input snapshot and pointer events to widgets.
        Input.BeginFrame();
        Recorder?.BeginFrame(this, frameSeconds);
        Ui.DispatchPointerEvents();
        // 3. Physics.
        RunPhysics();
        // 4. Start.
        MergePhases();
        for (var i = 0; i < _start.Count; i++)
        {
            var c = _start[i];
            if (c.Removed || c.Started || !c.Awoken || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            c.Start();
        }
        _start.RemoveWhere(static c => c.Started || c.Removed);
        // 5. Update. Parked ticks first take this frame's time, and those now due come back to their places.
        _parkedTicks.AddFrame(Time.Delta, _resumeTick);
        _walkingUpdate = true;
        try
        {
            for (_updateIndex = 0; _updateIndex < _update.Count; _updateIndex++)
            {
                if (_update.IsParked(_updateIndex)) continue;
                var c = _update[_updateIndex];
                if (c.Started && c.IsActiveAndEnabled) c.Update();
            }
        }
        finally
        {
            _walkingUpdate = false;
        }
        // 6. Routines. 7. Tweens.
        Routines.Resume();
        Tweens.Advance(Time.Delta, Time.UnscaledDelta);
        // 8. LateUpdate.
        for (var i = 0; i < _lateUpdate.Count; i++)
        {
            var c = _lateUpdate[i];
            if (c.Started && c.IsActiveAndEnabled) c.LateUpdate();
        }
        // 9. End of frame.
        EndOfFrame();
        Ui.Focus.Refresh(Input.Pad);
        Input.EndFrame();
        Recorder?.EndFrame(this);
    }

    internal void ParkFrameTick(Component c, float elapsed, float limit)
    {
        if (!_walkingUpdate || !ReferenceEquals(_update[_updateIndex], c))
        {
            throw new InvalidOperationException("A frame tick can only be parked from its own Update.");
        }
        if (c.TickParked) return;
        _update.SetParkedAt(_updateIndex, _parkedTicks.Park(c, elapsed, limit, _updateIndex));
    }

    internal void UnparkFrameTick(Component c)
    {
        var at = _update.IndexOf(c);
        var slot = _update.SlotAt(at);
        _update.SetParkedAt(at, 0);
        // During the frame ticks, a place not yet reached is ticked this frame and adds this frame's time itself.
        var elapsed = _parkedTicks.Leave(slot, placePassed: !_walkingUpdate || at < _updateIndex);
        c.OnFrameTickResumed(elapsed);
    }

    private void ResumeTick(Component c, int parkedAt, float elapsed)
    {
        // Entries only move when others before them come or go: the place it parked at is looked at first.
        _update.SetParked(c, 0, parkedAt);
        c.OnFrameTickResumed(elapsed);
    }

    private void RunPhysics()
    {
        if (Time.Scale <= 0f) return;
        _fixedAccumulator += Time.Delta;
        var steps = 0;
        var frameDelta = Time.Delta;
        const double epsilon = 1e-7;
        while (_fixedAccumulator + epsilon >= Time.FixedDelta && steps < Time.MaxPhysicsStepsPerFrame)
        {
            _fixedAccumulator -= Time.FixedDelta;
            steps++;
            MergePhases();
            Time.EnterFixedStep();
            for (var i = 0; i < _fixedUpdate.Count; i++)
            {
                var c = _fixedUpdate[i];
                if (c.Started && c.IsActiveAndEnabled) c.FixedUpdate();
            }
            Physics.Step(Time.FixedDelta);
            Time.LeaveFixedStep(frameDelta);
        }
        // Beyond the cap the remaining time is dropped rather than carried into a spiral.
        if (steps == Time.MaxPhysicsStepsPerFrame && _fixedAccumulator >= Time.FixedDelta) _fixedAccumulator = 0;
        if (_fixedAccumulator < 0) _fixedAccumulator = 0;
    }

    private void MergePhases()
    {
        _start.Merge();
        _update.Merge();
        _fixedUpdate.Merge();
        _lateUpdate.Merge();
    }

    private void EndOfFrame()
    {
        // A destroy hook may ask for more destroys; take them in the same pass.
        for (var i = 0; i < _pendingDestroy.Count; i++)
        {
            DestroyImmediate(_pendingDestroy[i]);
        }
        _pendingDestroy.Clear();
        // The full list is read only by FindAll, which passes removed entries by: it is compacted once they are a
        // quarter of it, not after every destroy (a crowded field would read every component for one withered flower).
        if (_removedComponents > _components.Count / 4)
        {
            _components.RemoveAll(static c => c.Removed);
            _removedComponents = 0;
        }
        Scenes.ApplyPendingLoad();
    }

    /// <summary>Destroys every object not kept across loads (scene unload).</summary>
    internal void DestroyScene()
    {
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            if (i >= _roots.Count) continue;
            var root = _roots[i];
            if (!root.KeepAcrossLoads) DestroyImmediate(root);
        }
        _pendingDestroy.Clear();
        _components.RemoveAll(static c => c.Removed);
        _removedComponents = 0;
        MergePhases();
    }

    private static HookInfo Hooks(Type type)
    {
        lock (HookCache)
        {
            if (HookCache.TryGetValue(type, out var info)) return info;
            info = new HookInfo(
                type.GetCustomAttribute<RunOrderAttribute>(true)?.Order ?? 0,
                Overrides(type, nameof(Component.Update)),
                Overrides(type, nameof(Component.FixedUpdate)),
                Overrides(type, nameof(Component.LateUpdate)));
            HookCache[type] = info;
            return info;
        }
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }

    private readonly record struct HookInfo(int Order, bool HasUpdate, bool HasFixedUpdate, bool HasLateUpdate);
}
