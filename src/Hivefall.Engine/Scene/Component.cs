using System.Collections;
using Hivefall.Engine.Physics;
using Hivefall.Engine.Routines;

namespace Hivefall.Engine.Scene;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>; the world calls its hooks.
/// </summary>
/// <remarks>
/// One frame of <see cref="World.Step"/>: time, input and widgets, physics ticks (<see cref="FixedUpdate"/>,
/// bodies move, contact notices), <see cref="Start"/> of new components, <see cref="Update"/>, routines,
/// tweens, <see cref="LateUpdate"/>, then pending destroys and a pending scene load. Within a hook kind,
/// lower <see cref="RunOrderAttribute"/> first, ties in creation order.
/// <para>Rules that catch a game author out:</para>
/// <list type="bullet">
/// <item>Inside a build (a template copy, a scene load) <see cref="Awake"/> and <see cref="OnEnable"/> wait
/// until the whole hierarchy and its authored values are in place; outside one they run at once.</item>
/// <item>A component on an inactive object is not woken until the object becomes active.</item>
/// <item><see cref="Start"/> runs right before the first frame tick, and only while active and enabled.</item>
/// <item>No physics tick, so no <see cref="FixedUpdate"/> and no contact notice, runs at time scale 0.</item>
/// <item>Two trigger areas meet only if a rigidbody sits on one of them or an ancestor, and not the same one.</item>
/// </list>
/// </remarks>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject
    {
        get => _gameObject;
        internal set
        {
            _gameObject = value;
            World = value.World;
            Transform = value.Transform;
            ObjectActive = value.ActiveInHierarchy;
        }
    }

    private GameObject _gameObject = null!;

    /// <summary>Kept here, as the world is: an object's transform never changes, and hot paths need not touch the object.</summary>
    public Transform Transform { get; private set; } = null!;

    /// <summary>Kept here too: every frame tick reads its time through it, and the object need not be touched for that.</summary>
    public World World { get; private set; } = null!;

    internal long Sequence;
    internal int Order;
    internal bool Awoken;
    internal bool Started;
    internal bool Removed;
    internal bool EnableNotified;
    internal List<Routine>? Routines;

    /// <summary>The live tweens filed under this component by the world's tween runner: one tween, a list of them, or none.</summary>
    internal object? FiledTweens;

    // The object's ActiveInHierarchy, kept here by the object: the frame loops ask every component, and reading
    // it here spares a trip to the object for each.
    internal bool ObjectActive;

    // While its frame tick is parked (its slot sits beside it in the update list). One byte: a wider field made
    // every component larger, which showed in the bytes each spawn allocates.
    internal bool TickParked;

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
    public bool IsActiveAndEnabled => _enabled && !Removed && ObjectActive;

    /// <summary>Once, when the component first wakes on an active object.</summary>
    public virtual void Awake() { }
    /// <summary>Each time the component becomes active and enabled.</summary>
    public virtual void OnEnable() { }
    /// <summary>Each time it stops being active and enabled, including just before it is destroyed.</summary>
    public virtual void OnDisable() { }
    /// <summary>Once, right before its first frame tick, only while active and enabled.</summary>
    public virtual void Start() { }
    /// <summary>Every frame, after the physics ticks.</summary>
    public virtual void Update() { }
    /// <summary>Every fixed physics step of the frame, before bodies move; none while the time scale is 0.</summary>
    public virtual void FixedUpdate() { }
    /// <summary>Every frame, after routines and tweens.</summary>
    public virtual void LateUpdate() { }
    /// <summary>When the object is destroyed, if the component was ever woken.</summary>
    public virtual void OnDestroy() { }
    /// <summary>A contact of this object's area began this physics tick.</summary>
    public virtual void OnTriggerEnter(Collider2D other) { }
    /// <summary>A contact of this object's area goes on this physics tick.</summary>
    public virtual void OnTriggerStay(Collider2D other) { }
    /// <summary>A contact ended: the areas parted, or one was deactivated or destroyed.</summary>
    public virtual void OnTriggerExit(Collider2D other) { }

    /// <summary>
    /// Parks the frame tick while all it would do is add the frame time to <paramref name="elapsed"/> until the sum
    /// passes <paramref name="limit"/> (greater than); call it from <see cref="Update"/>, after this frame's addition.
    /// The world keeps one sum for every component parked in the same frame from the same value, and hands the tick
    /// back through <see cref="OnFrameTickResumed"/>: in the frame whose time takes the sum past the limit, with the
    /// sum before that frame, so that tick takes the step itself; or earlier, with the sum as the tick would have it
    /// then, when the component is switched off, deactivated or calls <see cref="UnparkFrameTick"/>.
    /// </summary>
    protected void ParkFrameTick(float elapsed, float limit) => World.ParkFrameTick(this, elapsed, limit);

    /// <summary>Takes the frame tick back now (nothing when it is not parked), for a change the parked sum cannot know of.</summary>
    protected void UnparkFrameTick()
    {
        if (TickParked) World.UnparkFrameTick(this);
    }

    /// <summary>The frame tick is back, with the sum it would have added up by now.</summary>
    protected internal virtual void OnFrameTickResumed(float elapsed) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Starts a routine owned by this component; it runs until its first yield now.</summary>
    public Routine StartRoutine(IEnumerator body) => World.Routines.Start(this, body);

    public void StopRoutine(Routine? routine) => World.Routines.Stop(routine);

    public void StopAllRoutines() => World.Routines.StopAll(this);
}
