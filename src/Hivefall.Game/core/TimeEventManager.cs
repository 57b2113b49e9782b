using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>
/// Runs the registered repeating callbacks on scaled game time. Records are only ever added, never removed,
/// and a callback must not register another (it runs inside the walk over <see cref="events"/>).
/// </summary>
public class TimeEventManager : Component
{
    public static TimeEventManager? instance;

    public List<TimeEventClass> events = new();

    /// <summary>The newest manager takes the place.</summary>
    public override void Awake()
    {
        instance = this;
    }

    /// <summary>At most one firing per record and frame; time past the period is dropped, not carried over.</summary>
    public override void Update()
    {
        if (events.Count == 0) return;
        var delta = World.Time.Delta;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            e.time += delta;
            if (e.time >= e.triggerTime && e.onTrig != null)
            {
                e.onTrig();
                e.time = 0f;
            }
        }
    }
}
