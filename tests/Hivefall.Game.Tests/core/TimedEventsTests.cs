/*
 * Tests TimeEventManager, which adds scaled frame time to each record in its events list and calls
 * onTrig once the count reaches triggerTime. Rig makes a bare world holding just the manager, and
 * FiringFrames steps it and returns the numbers of the frames in which a record fired. At scale 10
 * a host frame of 0.1 s counts as 1 s of game time. The static instance moves to the newest
 * manager, so a test that needs the earlier one must keep its own reference.
 */
using Hivefall.Engine.Scene;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Core;

public class TimedEventsTests
{
    // Host frames are capped at 0.1 s, so longer frames of play come from the time scale.
    private const float Frame = 0.1f;

    private static (World World, TimeEventManager Manager) Rig(float scale)
    {
        var world = new World(3);
        var manager = world.CreateObject("TimeEventManager").AddComponent<TimeEventManager>();
        world.Time.Scale = scale;
        return (world, manager);
    }

    private static List<int> FiringFrames(World world, TimeEventClass record, int frames)
    {
        var fired = new List<int>();
        var frame = 0;
        // The callback captures the variable, not its value, so it logs the loop's current frame.
        // It replaces any callback the record already had.
        record.onTrig = () => fired.Add(frame);
        for (frame = 1; frame <= frames; frame++) world.Step(Frame);
        return fired;
    }

    /// <summary>
    /// In the second row the count goes 0.4, 0.8, 1.2 and fires on frame 3. Were the extra 0.2 s
    /// carried over, the next firing would come on frame 5 instead of 6.
    /// </summary>
    [Theory]
    [InlineData(10f, 3f, new[] { 3, 6, 9 })]       // frames of 1 s
    [InlineData(4f, 1f, new[] { 3, 6, 9 })]        // frames of 0.4 s: the 0.2 s past the period is dropped
    [InlineData(10f, 0.5f, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })] // at most once a frame
    [InlineData(0f, 0f, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]    // a period of 0 fires even while paused
    [InlineData(0f, -1f, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    [InlineData(0f, 0.01f, new int[0])]                              // paused: nothing accumulates
    public void A_record_fires_when_its_game_time_reaches_the_period_and_starts_again_from_zero(float scale, float period, int[] expected)
    {
        var (world, manager) = Rig(scale);
        var record = new TimeEventClass(period, null);
        manager.events.Add(record);

        Assert.Equal(expected, FiringFrames(world, record, 10));
        // Firing resets only the running count; the period itself must stay as given.
        Assert.Equal(period, record.triggerTime);
    }

    [Fact]
    public void Records_fire_independently_in_registration_order()
    {
        var (world, manager) = Rig(10f);
        var log = new List<string>();
        var frame = 0;
        // The slow record is added first, so on frames 2 and 4, when both are due, it has to come
        // before the fast one.
        manager.events.Add(new TimeEventClass(2f, () => log.Add(frame + "slow")));
        manager.events.Add(new TimeEventClass(1f, () => log.Add(frame + "fast")));

        for (frame = 1; frame <= 4; frame++) world.Step(Frame);

        Assert.Equal(new[] { "1fast", "2slow", "2fast", "3fast", "4slow", "4fast" }, log);
    }

    [Fact]
    public void A_record_without_a_callback_never_fires_and_keeps_counting()
    {
        var (world, manager) = Rig(10f);
        var silent = new TimeEventClass(1f, null);
        manager.events.Add(silent);

        for (var i = 0; i < 5; i++) world.Step(Frame);

        // Five frames of 1 s give 5 although the period is 1: with no callback the count is not
        // reset either.
        Assert.Equal(5f, silent.time, 4);
    }

    [Fact]
    public void A_pause_holds_the_count_where_it_was()
    {
        var (world, manager) = Rig(10f);
        var fired = 0;
        var record = new TimeEventClass(3f, () => fired++);
        manager.events.Add(record);
        world.Step(Frame);
        world.Step(Frame);

        world.Time.Scale = 0f;
        // Fifty host frames are 5 s of real time, more than the 1 s still missing, so a count that
        // ignored the scale would fire here.
        for (var i = 0; i < 50; i++) world.Step(Frame);
        Assert.Equal(0, fired);
        Assert.Equal(2f, record.time, 4);

        world.Time.Scale = 10f;
        world.Step(Frame);
        Assert.Equal(1, fired);
        Assert.Equal(0f, record.time);
    }

    [Fact]
    public void The_newest_manager_is_the_live_one_and_starts_empty()
    {
        var (_, first) = Rig(1f);
        first.events.Add(new TimeEventClass(1f, null));
        // The second rig has a world of its own, yet it takes over the instance because that is
        // shared by all worlds.
        var (_, second) = Rig(1f);

        Assert.Same(second, TimeEventManager.instance);
        Assert.Empty(second.events);
        Assert.Equal(0f, new TimeEventClass(2f, null).time);
    }

    [Fact]
    public void A_restarted_run_has_a_new_manager_without_the_old_events()
    {
        using var run = new PlayRun();
        var old = TimeEventManager.instance!;
        run.Player.skillpoints = 10;
        run.Gs.levelSkills[0].SetSkill(new skill_youerdan());
        // Choosing this skill registers one timed event, which gives the old manager something a
        // restart could wrongly carry over. The points set above are there to pay for it.
        run.Gs.ChoseLevel(run.Gs.levelSkills[0]);
        Assert.Single(old.events);

        run.Gs.Restart();
        run.Step(2);

        Assert.True(old.GameObject.IsDestroyed);
        Assert.NotSame(old, TimeEventManager.instance);
        Assert.Empty(TimeEventManager.instance!.events);
    }
}
