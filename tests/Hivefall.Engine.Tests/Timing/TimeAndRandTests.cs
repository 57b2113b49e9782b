/*
 * Checks how World.Step turns frame times into game time and fixed physics ticks, and what Rand
 * promises about ranges and seeds. The timing tests attach a Ticks component, step the world by
 * hand and compare its counters with the expected numbers. The random tests use fixed seeds, so a
 * run can be repeated.
 */
using Hivefall.Engine.Scene;
using Hivefall.Engine.Timing;

namespace Hivefall.Engine.Tests.Timing;

public class TimeAndRandTests
{
    private sealed class Ticks : Component
    {
        public int Fixed;
        public int Frames;
        public float LastDelta;
        public override void FixedUpdate() => Fixed++;
        public override void Update()
        {
            Frames++;
            LastDelta = World.Time.Delta;
        }
    }

    /// <summary>
    /// The expected counts are game time divided by a 0.02 s tick: ten frames of 0.05 s make 0.5 s,
    /// so 25 ticks. Two frames of 0.5 s count as 0.1 s each, which leaves 0.2 s and 10 ticks.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 10, 10)]
    [InlineData(0.05f, 10, 25)]
    [InlineData(0.1f, 3, 15)]
    [InlineData(0.5f, 2, 10)] // frames are capped at 0.1 s
    public void Physics_ticks_follow_game_time_at_a_fixed_step(float frame, int frames, int expectedTicks)
    {
        var world = new World();
        var t = world.CreateObject("o").AddComponent<Ticks>();
        // A frame of zero length lets the new component into the world without adding game time to
        // the count.
        world.Step(0f);
        for (var i = 0; i < frames; i++) world.Step(frame);
        Assert.Equal(expectedTicks, t.Fixed);
    }

    [Fact]
    public void Time_scale_zero_stops_game_time_and_physics_but_not_frame_ticks()
    {
        var world = new World();
        var t = world.CreateObject("o").AddComponent<Ticks>();
        world.Time.Scale = 0;
        for (var i = 0; i < 10; i++) world.Step(0.05f);
        Assert.Equal(0, t.Fixed);
        Assert.Equal(10, t.Frames);
        Assert.Equal(0f, t.LastDelta);
        Assert.Equal(0d, world.Time.Now);
        // Real time still adds up ten frames of 0.05 s; five decimals leave room for float error
        // in the sum.
        Assert.Equal(0.5d, world.Time.UnscaledNow, 5);
    }

    [Fact]
    public void Integer_range_excludes_the_top_and_float_ranges_reach_both_ends()
    {
        var rand = new Rand(7);
        var ints = new HashSet<int>();
        // With 2000 draws over four values, a missing value points to a wrong range and not to bad
        // luck.
        for (var i = 0; i < 2000; i++) ints.Add(rand.Range(-2, 2));
        Assert.Equal(new[] { -2, -1, 0, 1 }, ints.OrderBy(v => v));

        for (var i = 0; i < 1000; i++)
        {
            var f = rand.Range(-1f, 3f);
            Assert.InRange(f, -1f, 3f);
            Assert.InRange(rand.Value, 0f, 1f);
        }
    }

    [Fact]
    public void Same_seed_gives_the_same_sequence()
    {
        var a = new Rand(42);
        var b = new Rand(42);
        for (var i = 0; i < 50; i++) Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
    }
}
