namespace Hivefall.Engine.Scene;

/// <summary>A scene object: a transform, components, a tag, a layer and an active flag.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    // Objects come from World.CreateObject only, so every one names the world it lives in.
    internal GameObject(World world, string name, GameObject? parent = null)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        ActiveInHierarchy = true;
        world.AddRoot(this);
        if (parent != null)
        {
            Transform.SetParent(parent.Transform, false);
        }
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            if (StillAreas > 0) World.Physics.Recheck(this);
        }
    }

    private int _layer;

    /// <summary>Trigger areas of this object resting in the physics still grid.</summary>
    internal int StillAreas;

    /// <summary>Of those, the areas that a turn of this object moves (off its origin): a spinning flower has none.</summary>
    internal int StillTurningAreas;
    public Transform Transform { get; }
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy
    {
        get => _activeInHierarchy;
        internal set
        {
            _activeInHierarchy = value;
            for (var i = 0; i < _components.Count; i++) _components[i].ObjectActive = value;
        }
    }

    private bool _activeInHierarchy;
    public bool IsDestroyed { get; internal set; }
    public bool KeepAcrossLoads { get; internal set; }
    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        ListedIn?.ActiveSelfChanged(ListedAt, value);
        World.RefreshActive(this);
    }

    /// <summary>The live tweens filed under this object by the world's tween runner: one tween, a list of them, or none.</summary>
    internal object? FiledTweens;

    /// <summary>The activity list that holds this object, if one does, and its place there.</summary>
    internal ActivityList? ListedIn;
    internal int ListedAt;

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    /// <summary>Attaches an already constructed component (used by builders that need a constructor argument).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Object '{Name}' is destroyed.");
        component.GameObject = this;
        _components.Add(component);
        World.Register(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (!c.Removed && c is T t) return t;
        }
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (!c.Removed && c is T t) results.Add(t);
        }
    }

    /// <summary>Depth-first search of this object and its children; inactive children only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            child.GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>Finds a descendant by name (depth first, including inactive ones), or none.</summary>
    public GameObject? FindChild(string name)
    {
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.Name == name) return child.GameObject;
            var deeper = child.GameObject.FindChild(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    internal void RemoveComponentEntry(Component c) => _components.Remove(c);

    public override string ToString() => Name;
}
