/*
 * Starts routines on components of a small world and checks when they resume, pause and end. Each
 * test steps the world by hand and reads a log that Steps fills, so the number of entries tells
 * how many segments have run. StartRoutine runs the first segment itself, so one entry is there
 * before any step.
 */
using System.Collections;
using Hivefall.Engine.Routines;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Tests.Routines;

public class RoutineTests
{
    /// <summary>
    /// An empty component, needed only because routines are started on one.
    /// </summary>
    private sealed class Host : Component
    {
    }

    /// <summary>
    /// Logs before each wait, so an entry means that the wait before it is over. The same wait
    /// object is yielded each time.
    /// </summary>
    private static IEnumerator Steps(List<string> log, object? wait, int count = 3)
    {
        for (var i = 0; i < count; i++)
        {
            log.Add("step" + i);
            yield return wait;
        }
    }

    [Fact]
    public void Runs_first_segment_at_once_and_null_waits_one_frame()
    {
        var world = new World();
        var c = world.CreateObject("o").AddComponent<Host>();
        var log = new List<string>();
        c.StartRoutine(Steps(log, null));
        Assert.Equal(new[] { "step0" }, log);
        world.Step(0.02f);
        Assert.Equal(new[] { "step0", "step1" }, log);
        world.Step(0.02f);
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void Game_time_wait_resumes_once_the_seconds_have_passed_and_holds_at_time_scale_zero()
    {
        var world = new World();
        var c = world.CreateObject("o").AddComponent<Host>();
        var log = new List<string>();
        c.StartRoutine(Steps(log, new Wait(1f)));
        for (var i = 0; i < 9; i++) world.Step(0.1f);
        // After 0.9 s only the first segment has run; the tenth step completes the second.
        Assert.Single(log);
        world.Step(0.1f);
        Assert.Equal(2, log.Count);

        world.Time.Scale = 0;
        // Three seconds of steps pass, but none of it is game time, so the second wait makes no
        // progress.
        for (var i = 0; i < 30; i++) world.Step(0.1f);
        Assert.Equal(2, log.Count);
        world.Time.Scale = 1;
        for (var i = 0; i < 10; i++) world.Step(0.1f);
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void Realtime_wait_goes_on_while_paused()
    {
        var world = new World();
        var c = world.CreateObject("o").AddComponent<Host>();
        var log = new List<string>();
        world.Time.Scale = 0;
        c.StartRoutine(Steps(log, new WaitRealtime(0.5f)));
        // Five steps of 0.1 s make up the 0.5 s, although the time scale is zero throughout.
        for (var i = 0; i < 5; i++) world.Step(0.1f);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void Deactivating_the_object_or_a_parent_stops_its_routines_for_good()
    {
        var world = new World();
        var parent = world.CreateObject("p");
        var c = world.CreateObject("o", parent).AddComponent<Host>();
        var log = new List<string>();
        var routine = c.StartRoutine(Steps(log, null, 10));
        parent.SetActive(false);
        // The routine ends within SetActive, before any step is taken.
        Assert.False(routine.IsRunning);
        parent.SetActive(true);
        // The routine had nine segments to go, so a single entry shows that switching the parent
        // back on does not resume it.
        for (var i = 0; i < 5; i++) world.Step(0.02f);
        Assert.Single(log);
    }

    [Fact]
    public void Stop_ends_one_routine_and_leaves_the_others()
    {
        var world = new World();
        var c = world.CreateObject("o").AddComponent<Host>();
        var a = new List<string>();
        var b = new List<string>();
        var ra = c.StartRoutine(Steps(a, null, 5));
        c.StartRoutine(Steps(b, null, 5));
        c.StopRoutine(ra);
        world.Step(0.02f);
        // The one entry dates from StartRoutine; the stop came before a second could be added.
        Assert.Single(a);
        Assert.Equal(2, b.Count);
    }

    [Fact]
    public void A_routine_started_on_an_inactive_object_never_runs()
    {
        var world = new World();
        var go = world.CreateObject("o");
        var c = go.AddComponent<Host>();
        // Must come before StartRoutine, which would otherwise run the first segment at once.
        go.SetActive(false);
        var log = new List<string>();
        var r = c.StartRoutine(Steps(log, null));
        Assert.False(r.IsRunning);
        Assert.Empty(log);
    }
}
