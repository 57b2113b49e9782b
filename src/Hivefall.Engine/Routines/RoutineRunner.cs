/*
 * Runs iterators in steps, with the wait each one yields deciding when it runs again. Start runs a
 * body at once up to its first yield, then Resume walks the list and advances those whose time has
 * come. Stopping only clears IsRunning and leaves the owner's list; the entry in the shared list
 * stays until the sweep that ends Resume.
 */
using System.Collections;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Routines;

/// <summary>Runs the world's routines. A yield of null waits one frame, <see cref="Wait"/> game time, <see cref="WaitRealtime"/> real time.</summary>
public sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<Routine> _running = new();
    private bool _hasStopped;

    internal RoutineRunner(World world) => _world = world;

    /// <summary>
    /// Includes routines already stopped but not yet swept out by Resume.
    /// </summary>
    public int Count => _running.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.GameObject.ActiveInHierarchy || owner.Removed)
        {
            // Like a routine on an inactive object: it never runs.
            routine.IsRunning = false;
            return routine;
        }
        (owner.Routines ??= new List<Routine>()).Add(routine);
        _running.Add(routine);
        // Both lists must hold the routine first, since this step may already finish or stop it.
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine? routine)
    {
        if (routine == null || !routine.IsRunning) return;
        routine.IsRunning = false;
        routine.Owner.Routines?.Remove(routine);
        // Removing from _running here would shift indexes under Resume's walk when a body stops a
        // routine.
        _hasStopped = true;
    }

    internal void StopAll(Component owner)
    {
        var list = owner.Routines;
        if (list == null || list.Count == 0) return;
        foreach (var r in list) r.IsRunning = false;
        list.Clear();
        _hasStopped = true;
    }

    internal void Resume()
    {
        var time = _world.Time;
        var frame = _world.FrameCount;
        // Routines started during this walk are appended; they already ran this frame and are skipped.
        for (var i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (!r.IsRunning || r.LastRunFrame == frame) continue;
            if (!time.Reached(r.ResumeAt, r.Realtime)) continue;
            Advance(r);
        }
        if (_hasStopped)
        {
            _running.RemoveAll(static r => !r.IsRunning);
            _hasStopped = false;
        }
    }

    private void Advance(Routine r)
    {
        r.LastRunFrame = _world.FrameCount;
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch
        {
            // The rethrow also leaves Resume before its sweep; _hasStopped stays set, so a later
            // call sweeps.
            Stop(r);
            throw;
        }
        // The body may have stopped its own routine during MoveNext.
        if (!r.IsRunning) return;
        if (!more)
        {
            Stop(r);
            return;
        }
        var time = _world.Time;
        switch (r.Body.Current)
        {
            case Wait w:
                r.Realtime = false;
                // Wait(0.5) yielded at game time 10 gives 10.5.
                r.ResumeAt = time.Now + w.Seconds;
                break;
            case WaitRealtime w:
                r.Realtime = true;
                r.ResumeAt = time.UnscaledNow + w.Seconds;
                break;
            default:
                r.Realtime = false;
                // Any other yielded value, even a nested iterator, just waits for a later frame.
                r.ResumeAt = double.NegativeInfinity;
                break;
        }
    }
}
