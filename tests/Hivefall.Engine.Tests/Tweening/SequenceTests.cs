/*
 * Checks sequences, which play tweens, callbacks and pauses along one timeline, and delayed calls.
 * A test builds a sequence from a World, advances it by whole frames and compares what it wrote or
 * called with the timeline. The expected numbers take sixteen frames to a second, so 0.25 s is
 * four frames and 0.125 s is two. Most durations are whole frames, which makes the end of a step
 * fall exactly on one.
 */
using System.Numerics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Tweening;
using static Hivefall.Engine.Tests.Tweening.TweenTestKit;

namespace Hivefall.Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void Steps_tweens_and_callbacks_run_in_timeline_order_on_their_frames()
    {
        var world = new World();
        var obj = world.CreateObject("o");
        var log = new List<string>();
        var frame = 0;
        // Reads the captured frame variable when a callback runs, so an entry carries the number
        // of the frame in which it fired.
        void Note(string what) => log.Add($"{what}@{frame}");

        world.Tweens.Sequence()
            .Append(obj.Transform.DoMoveBy(new Vector3(1, 0, 0), 0.25f).OnComplete(() => Note("move")))
            .AppendCallback(() => Note("a"))
            .AppendInterval(0.125f)
            .AppendCallback(() => Note("b"))
            .Append(obj.Transform.DoScale(2f, 0.25f).OnComplete(() => Note("scale")))
            .OnComplete(() => Note("done"))
            .OnKill(() => Note("kill"));
        // The loop counts in the captured variable itself; a loop variable of its own would leave
        // Note at frame 0.
        for (frame = 1; frame <= 12; frame++) world.Step(Frame);

        // The move ends on frame 4, the interval adds two frames and the scale four more, giving 6
        // and 10. A callback fires in the frame its predecessor ends, and on the last frame the
        // step's own completion comes before the sequence's OnComplete, then OnKill.
        Assert.Equal(["move@4", "a@4", "b@6", "scale@10", "done@10", "kill@10"], log);
        Near(new Vector3(1, 0, 0), obj.Transform.Position);
        Near(new Vector3(2f), obj.Transform.LocalScale);
    }

    [Fact]
    public void A_blink_of_six_fades_reaches_each_alpha_in_turn_then_completes()
    {
        var world = new World();
        var item = world.CreateObject("lifeitem");
        var sprite = item.AddComponent<SpriteRenderer>();
        var seq = world.Tweens.Sequence();
        foreach (var alpha in new[] { 0f, 1f, 0f, 1f, 0f, 1f }) seq.Append(sprite.DoFade(alpha, 0.125f));
        seq.OnComplete(() => item.SetActive(false));

        var seen = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            // Two frames are one fade of 0.125 s, so a sample is taken just as a fade reaches its
            // end.
            Run(world, 2);
            seen.Add(MathF.Round(sprite.Color.A, 4));
        }
        Assert.Equal([0f, 1f, 0f, 1f, 0f, 1f], seen);
        // The object is switched off by OnComplete, which runs only after the sixth fade has set
        // alpha back to 1.
        Assert.False(item.ActiveSelf);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Joined_tweens_play_together()
    {
        var world = new World();
        var obj = world.CreateObject("o");
        var seq = world.Tweens.Sequence()
            .Append(obj.Transform.DoMoveBy(new Vector3(1, 0, 0), 0.25f).SetEase(Ease.Linear))
            .Join(obj.Transform.DoScale(3f, 0.25f).SetEase(Ease.Linear));
        // Halfway through both steps: the move is at 0.5 of 1 and the scale at 2 between 1 and 3.
        // Had Join queued the scale behind the move, the move would look the same but the scale
        // would still be 1.
        Run(world, 2);
        Near(new Vector3(0.5f, 0, 0), obj.Transform.Position);
        Near(new Vector3(2f), obj.Transform.LocalScale);
        Run(world, 2);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_looping_sequence_returns_its_tweens_to_their_start_and_calls_back_every_loop()
    {
        var world = new World();
        var obj = world.CreateObject("o");
        var calls = 0;
        var seq = world.Tweens.Sequence()
            .Append(obj.Transform.DoMoveBy(new Vector3(1, 0, 0), 0.25f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(3);
        // A loop is four frames, so the fifth is the first of loop two. The position is 0.25 and
        // not 1.25, because the move goes back to its start before it plays again.
        Run(world, 5);
        Assert.Equal(1, calls);
        Near(new Vector3(0.25f, 0, 0), obj.Transform.Position);
        // Five and seven frames make twelve, the whole of three loops.
        Run(world, 7);
        Assert.Equal(3, calls);
        Near(new Vector3(1, 0, 0), obj.Transform.Position);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Rewinding_a_sequence_puts_every_step_back_earliest_last()
    {
        var world = new World();
        var sprite = world.CreateObject("o").AddComponent<SpriteRenderer>();
        var seq = world.Tweens.Sequence()
            .Append(sprite.DoFade(0.5f, 0.25f))
            .Append(sprite.DoFade(0f, 0.25f));
        // Six frames end the first fade (1 to 0.5) and leave the second halfway from 0.5 to 0.
        // Undoing the second gives 0.5 and undoing the first gives 1, so the first has to be
        // undone last.
        Run(world, 6);
        seq.Rewind();
        Run(world, 4);
        Near(1f, sprite.Color.A);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_sequence_dies_silently_when_the_target_of_a_step_is_destroyed()
    {
        var world = new World();
        var obj = world.CreateObject("o");
        var called = false;
        var seq = world.Tweens.Sequence()
            .Append(obj.Transform.DoMoveBy(Vector3.One, 0.25f))
            .AppendCallback(() => called = true)
            .OnKill(() => called = true);
        // One frame starts the move, so the target is destroyed under a running step.
        Run(world, 1);
        world.DestroyImmediate(obj);
        Run(world, 8);
        Assert.False(seq.IsActive);
        // Both the later callback and OnKill set this flag, so neither may run when a target is
        // lost.
        Assert.False(called);
    }

    [Fact]
    public void Tweens_already_playing_or_in_a_sequence_cannot_be_appended()
    {
        var world = new World();
        var obj = world.CreateObject("o");
        var playing = obj.Transform.DoMoveBy(Vector3.One, 1f);
        // The frame starts the tween, and from then on it is too late to put it in a sequence.
        Run(world, 1);
        Assert.Throws<InvalidOperationException>(() => world.Tweens.Sequence().Append(playing));

        // This one has not run yet, so the first Append takes it; the second throws because it
        // already belongs to a sequence.
        var fresh = obj.Transform.DoScale(2f, 1f);
        world.Tweens.Sequence().Append(fresh);
        Assert.Throws<InvalidOperationException>(() => world.Tweens.Sequence().Append(fresh));
        // A nested tween is driven by its sequence only.
        fresh.Kill();
        Assert.True(fresh.IsActive);
    }

    /// <summary>
    /// 0.55 s is 8.8 frames, so the call is still waiting after frame 8 (0.5 s) and fires on frame
    /// 9 (0.5625 s). At time scale 0 it fires only when it counts real time.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 8, false)]
    [InlineData(false, 1f, 9, true)]
    [InlineData(false, 0f, 40, false)]
    [InlineData(true, 0f, 9, true)]
    public void A_delayed_call_fires_once_after_its_seconds_of_game_or_real_time(bool unscaled, float timeScale, int frames, bool fired)
    {
        var world = new World();
        world.Time.Scale = timeScale;
        var calls = 0;
        world.Tweens.DelayedCall(0.55f, () => calls++, unscaled);
        Run(world, frames);
        Assert.Equal(fired ? 1 : 0, calls);
        Run(world, 20);
        // Twenty further frames bring the early case to its one call and would expose a second
        // call in the others. Game time standing still keeps the count at 0.
        Assert.Equal(timeScale > 0f || unscaled ? 1 : 0, calls);
    }
}
