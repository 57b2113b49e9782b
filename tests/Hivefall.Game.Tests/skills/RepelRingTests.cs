/*
 * Checks the repelling ring of skill_chitui: its place under the player, the rhythm and size of
 * its pulses, the push it gives, and its growth by level. The ring's local scale stands for its
 * current reach, and zero means no pulse is running. The timed tests step a quiet run and read a
 * step-counting clock, so they depend on the period being 1 / triggerStep.
 */
using System.Numerics;
using Hivefall.Game.Tests.Support;
using static Hivefall.Game.Tests.Support.SkillRig;

namespace Hivefall.Game.Tests.Skills;

public class RepelRingTests
{
    [Fact]
    public void Choosing_places_the_ring_under_the_player_shrunk_to_nothing_and_linked()
    {
        using var run = MonstersRig.QuietRun();
        var skill = Own<skill_chitui>();
        var ring = skill.circle!;
        Assert.Same(run.Pool.playerTrs!.Transform, ring.Transform.Parent);
        Assert.Equal(Vector3.Zero, ring.Transform.LocalScale);
        Assert.Same(skill, ring.GetComponent<skill_chitui_inobj>()!.chitui);
    }

    [Theory]
    [InlineData(0, 1f / 0.3f)]
    [InlineData(1, 2.5f)]
    public void Pulses_come_once_a_period_grow_to_the_radius_in_three_tenths_and_snap_back(int levelUps, float period)
    {
        using var run = MonstersRig.QuietRun();
        var skill = Own<skill_chitui>(levelUps);
        var ring = skill.circle!.Transform;
        var clock = CountSteps(run);
        var starts = new List<float>();
        var biggest = 0f;
        var grown = false;
        // Two periods and a half second hold two full pulses but not a third: at a period of 2.5 s
        // the loop ends at 5.5 s, and a third would start at 7.5 s.
        while (clock.Seconds < 2f * period + 0.5f)
        {
            run.Step();
            var scale = ring.LocalScale.X;
            // A pulse start is the step where the scale turns positive after being zero, so grown
            // must still hold the previous step's state here.
            if (scale > 0f && !grown) starts.Add(clock.Seconds);
            grown = scale > 0f;
            biggest = MathF.Max(biggest, scale);
            // Never longer than the growth: back to nothing 0.3 s after a pulse starts.
            if (grown) Assert.True(clock.Seconds - starts[^1] < 0.3f + 0.05f);
        }

        Assert.Equal(2, starts.Count);
        Assert.InRange(starts[0], period, period + 0.05f);
        Assert.InRange(starts[1] - starts[0], period, period + 0.05f);
        // The scale is sampled once a step and the ring snaps back at its peak, so the largest
        // sample may fall short of the full radius but must not pass it.
        Assert.InRange(biggest, 0.8f * skill.radius, skill.radius);
        Assert.Equal(Vector3.Zero, ring.LocalScale);
    }

    [Theory]
    // level-ups, layer, distance, pushed by
    [InlineData(0, 0, 3f, 0.3f)]
    [InlineData(1, 0, 3f, 0.4f)]
    [InlineData(0, 8, 3f, 0f)]
    [InlineData(0, 0, 7f, 0f)]
    public void A_pulse_pushes_each_bee_it_reaches_once_straight_away_but_never_a_cave(int levelUps, int layer, float distance, float pushed)
    {
        using var run = MonstersRig.QuietRun();
        var skill = Own<skill_chitui>(levelUps);
        // Normalises to (0.6, -0.8), so a distance of 3 puts the bee at (1.8, -2.4) from the
        // player, inside the radius of 5, and 7 puts it outside.
        var away = Vector3.Normalize(new Vector3(3f, -4f, 0f));
        var start = PlayerAt(run) + away * distance;
        var body = MonstersRig.Spawn(run, new Monster001 { canMove = false, life = 100 }, start);
        body.GameObject.Layer = layer;
        var clock = CountSteps(run);

        // Just past the first pulse and its push.
        while (clock.Seconds < 1f / skill.triggerStep + 0.7f) run.Step();

        // The wait ends at about 4.03 s for a rate of 0.3, before the second pulse at 6.67 s, so
        // the distance moved comes from a single pulse.
        var moved = body.Transform.Position - start;
        Assert.Equal(pushed, moved.Length(), 3);
        if (pushed > 0f) Assert.Equal(1f, Vector3.Dot(moved / moved.Length(), away), 3);
    }

    /// <summary>
    /// After 21 level-ups the radius would be 5 + 21 * 0.5 = 15.5 and is held at 15, while rate and
    /// push both reach 0.3 + 2.1 = 2.4.
    /// </summary>
    [Theory]
    [InlineData(0, 0.3f, 5f, 0.3f)]
    [InlineData(1, 0.4f, 5.5f, 0.4f)]
    [InlineData(21, 2.4f, 15f, 2.4f)]
    public void Level_ups_raise_rate_and_push_without_limit_and_the_radius_up_to_fifteen(int levelUps, float step, float radius, float force)
    {
        using var run = MonstersRig.QuietRun();
        var skill = Own<skill_chitui>(levelUps);
        Assert.Equal(step, skill.triggerStep, 3);
        Assert.Equal(radius, skill.radius, 3);
        Assert.Equal(force, skill.force, 3);
    }
}
