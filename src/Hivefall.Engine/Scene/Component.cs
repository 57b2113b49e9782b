using System.Collections;
using Hivefall.Engine.Physics;
using Hivefall.Engine.Routines;

namespace Hivefall.Engine.Scene;

/// <summary>Behaviour attached to a <see cref="GameObject"/>; the world calls its hooks.</summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;

    internal long Sequence;
    internal int Order;
    internal bool Awoken;
    internal bool Started;
    internal bool Removed;
    internal bool EnableNotified;
    internal List<Routine>? Routines;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Awoken && !Removed && GameObject.ActiveInHierarchy)
            {
                World.SetEnableState(this, value);
            }
        }
    }

    /// <summary>True while the component's hooks run: enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => _enabled && !Removed && GameObject.ActiveInHierarchy;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void OnDisable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void FixedUpdate() { }
    public virtual void LateUpdate() { }
    public virtual void OnDestroy() { }
    public virtual void OnTriggerEnter(Collider2D other) { }
    public virtual void OnTriggerStay(Collider2D other) { }
    public virtual void OnTriggerExit(Collider2D other) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Starts a routine owned by this component; it runs until its first yield now.</summary>
    public Routine StartRoutine(IEnumerator body) => World.Routines.Start(this, body);

    public void StopRoutine(Routine? routine) => World.Routines.Stop(routine);

    public void StopAllRoutines() => World.Routines.StopAll(this);
}
