/*
 * Checks what a caller can do to a single tween (Rewind, Restart, Pause, Play, Complete, Kill) and
 * to the tweens of one target through World.Tweens, and how loops, delays, time scale and
 * destroyed targets change a tween's course. The tests step a World by whole frames, and their
 * expected values take sixteen frames to a second. Two rules lie behind many of them: a tween
 * reads its start value in the frame it begins, before tweens write in that frame, and of two
 * tweens on one value the one made later writes last.
 */
using System.Numerics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Tweening;
using static Hivefall.Engine.Tests.Tweening.TweenTestKit;

namespace Hivefall.Engine.Tests.Tweening;

public class TweenControlTests
{
    /// <summary>
    /// Away from the origin, so a rewind that went to zero instead of the start value would fail.
    /// </summary>
    private static readonly Vector3 Home = new(1, 1, 0);

    private static (World world, GameObject obj) Body()
    {
        var world = new World();
        var obj = world.CreateObject("body");
        obj.Transform.Position = Home;
        return (world, obj);
    }

    [Fact]
    public void Rewind_puts_position_scale_and_angle_back_and_stops_them()
    {
        var (world, obj) = Body();
        var tr = obj.Transform;
        var killed = 0;
        var move = tr.DoMoveBy(new Vector3(2, 0, 0), 1f).OnKill(() => killed++);
        var scale = tr.DoScale(3f, 1f);
        var spin = tr.DoRotate(90f, 1f);
        // Stops halfway through the one-second tweens, so there is something to put back.
        Run(world, 8);

        move.Rewind();
        scale.Rewind();
        spin.Rewind();
        Run(world, 8);

        Near(Home, tr.Position);
        Near(Vector3.One, tr.LocalScale);
        Near(0f, tr.Angle);
        // With auto-kill left on, a rewind also ends the tween, which is why OnKill has run once;
        // the eight frames in between would show it moving on.
        Assert.False(move.IsActive);
        Assert.Equal(1, killed);
    }

    [Fact]
    public void A_rewound_tween_kept_alive_waits_paused_at_its_start_and_plays_again()
    {
        var (world, obj) = Body();
        // Without auto-kill the tween outlives both its rewind and its end, so the same object can
        // be played again below.
        var move = obj.Transform.DoMoveBy(new Vector3(2, 0, 0), 1f).SetAutoKill(false).SetEase(Ease.Linear);
        Run(world, 8);
        move.Rewind();
        Run(world, 4);
        Assert.True(move.IsActive);
        Assert.False(move.IsPlaying);
        Near(Home, obj.Transform.Position);

        move.Play();
        // Sixteen frames are the full second, counted from the start again and not from where the
        // rewind cut in.
        Run(world, 16);
        Near(Home + new Vector3(2, 0, 0), obj.Transform.Position);
        Assert.True(move.IsComplete);
    }

    [Fact]
    public void Rewinding_a_body_stops_its_transform_tweens_including_delayed_ones_while_its_colour_fades_on()
    {
        var (world, obj) = Body();
        var sprite = obj.AddComponent<SpriteRenderer>();
        var tr = obj.Transform;
        tr.DoMoveBy(new Vector3(3, 0, 0), 1f);
        Run(world, 4);
        // Made four frames into the slide, so the start it reads is a point on the slide's way and
        // not Home.
        tr.DoMoveBy(new Vector3(0, 1, 0), 0.5f);
        tr.DoPunchScale(new Vector3(0.32f, 0.32f, 0), 0.25f, 10, 1f);
        var delayed = tr.DoRotate(45f, 0.5f).SetDelay(2f);
        var fade = sprite.DoFade(0f, 1f);
        Run(world, 2);

        // The object stands for its transform's tweens here. The sprite's fade has the sprite as
        // its target and runs on.
        world.Tweens.Rewind(obj);
        // With the two frames before, the fade gets 22 frames and needs 16. The rotation's delay
        // of 2 s would not be over yet, so its end is checked through IsActive below.
        Run(world, 20);

        // The earliest start wins: the slide's start, not the shove's.
        Near(Home, tr.Position);
        Near(Vector3.One, tr.LocalScale);
        Near(0f, tr.Angle);
        Assert.False(delayed.IsActive);
        Assert.True(fade.IsComplete);
        Near(0f, sprite.Color.A);
        Assert.False(world.Tweens.IsTweening(obj));
    }

    /// <summary>
    /// After 24 of 48 frames a loop and a half is done. Restart is halfway from 0 again and Yoyo
    /// halfway back from 1, so both stand at 0.5, while Incremental adds to the finished loop and
    /// reaches 1.5. Yoyo's third loop runs forwards, so it ends at 1.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 0.5f, 1f)]
    [InlineData(LoopType.Incremental, 1.5f, 3f)]
    [InlineData(LoopType.Yoyo, 0.5f, 1f)]
    public void Loops_start_again_by_their_type(LoopType type, float xAfterOneAndAHalf, float xAtEnd)
    {
        var world = new World();
        var obj = world.CreateObject("o");
        var loops = obj.Transform.DoMoveBy(new Vector3(1, 0, 0), 1f).SetEase(Ease.Linear).SetLoops(3, type);
        Run(world, 24);
        Near(xAfterOneAndAHalf, obj.Transform.Position.X);
        Assert.True(loops.IsActive);
        Run(world, 24);
        Near(xAtEnd, obj.Transform.Position.X);
        Assert.False(loops.IsActive);
    }

    [Fact]
    public void An_endless_spin_keeps_turning_until_killed()
    {
        var world = new World();
        var obj = world.CreateObject("elite");
        var spin = obj.Transform.DoRotate(360f, 1f, RotateMode.FullTurn).SetEase(Ease.Linear).SetLoops(-1);
        // Five whole turns and a quarter; the remainder below drops the turns and leaves 90
        // degrees.
        Run(world, 16 * 5 + 4);
        Assert.True(spin.IsActive);
        Near(90f, obj.Transform.Angle % 360f, 1e-2f);

        spin.Kill();
        var angle = obj.Transform.Angle;
        Run(world, 4);
        Assert.Equal(angle, obj.Transform.Angle);
    }

    [Fact]
    public void At_time_scale_zero_a_scaled_tween_holds_while_an_unscaled_one_runs()
    {
        var world = new World();
        var scaled = world.CreateObject("a");
        var unscaled = world.CreateObject("b");
        scaled.Transform.DoMoveBy(new Vector3(1, 0, 0), 0.5f);
        unscaled.Transform.DoMoveBy(new Vector3(1, 0, 0), 0.5f).SetUpdate(true);
        world.Time.Scale = 0f;
        // Ten frames are more than the eight a 0.5 s tween needs, so the unscaled one is done
        // while the scaled one has not moved.
        Run(world, 10);
        Near(Vector3.Zero, scaled.Transform.Position);
        Near(new Vector3(1, 0, 0), unscaled.Transform.Position);

        world.Time.Scale = 1f;
        Run(world, 10);
        Near(new Vector3(1, 0, 0), scaled.Transform.Position);
    }

    [Fact]
    public void A_delayed_tween_starts_from_where_its_target_is_when_the_delay_ends()
    {
        var (world, obj) = Body();
        obj.Transform.DoMoveBy(new Vector3(1, 0, 0), 0.5f).SetDelay(0.5f);
        // Seven frames are 0.4375 s, just short of the delay, so the jump to (5, 5) still happens
        // before the start is read.
        Run(world, 7);
        Near(Home, obj.Transform.Position);
        obj.Transform.Position = new Vector3(5, 5, 0);
        Run(world, 10);
        // (5, 5) plus the move of 1. A start taken when the tween was made would have ended at (2,
        // 1).
        Near(new Vector3(6, 5, 0), obj.Transform.Position);
    }

    [Fact]
    public void Two_tweens_made_in_one_frame_on_one_target_both_start_from_its_value()
    {
        var world = new World();
        var text = world.CreateObject("jump").AddComponent<WorldText>();
        text.Color = new Color(1, 0, 0, 1);
        // The jump text: a fade, then a colour tween to the colour it already has, which sets alpha too.
        text.DoFade(0f, 0.25f);
        text.DoColor(new Color(1, 0, 0, 1), 0.25f);
        // One frame is enough: both read alpha 1 before either writes, then the colour tween
        // writes 1 over the faded value. Reading after the fade's write would have left alpha
        // below 1.
        Run(world, 1);
        Near(new Color(1, 0, 0, 1), text.Color);

        var obj = world.CreateObject("o");
        obj.Transform.DoMoveBy(new Vector3(1, 0, 0), 0.5f);
        obj.Transform.DoMoveBy(new Vector3(0, 1, 0), 0.5f);
        Run(world, 10);
        // Both moves start from zero and write the whole position, so the later one decides the
        // result; it is not the sum (1, 1, 0).
        Near(new Vector3(0, 1, 0), obj.Transform.Position);
    }

    [Theory]
    [InlineData("natural", 1, 1, true)]
    [InlineData("complete", 1, 1, true)]
    [InlineData("kill", 0, 1, false)]
    [InlineData("killComplete", 1, 1, true)]
    public void Ending_a_tween_fires_its_callbacks_once(string how, int completes, int kills, bool atEnd)
    {
        var (world, obj) = Body();
        var log = new List<string>();
        var tween = obj.Transform.DoMoveBy(new Vector3(2, 0, 0), 1f)
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));
        // All the cases begin a quarter of the way through, so a plain kill leaves the object
        // short of the end.
        Run(world, 4);
        switch (how)
        {
            case "natural": Run(world, 16); break;
            case "complete": tween.Complete(); break;
            case "kill": tween.Kill(); break;
            case "killComplete": tween.Kill(complete: true); break;
        }
        // Frames after the end, in which a second round of callbacks would show up in the log.
        Run(world, 20);
        Assert.Equal(completes, log.Count(e => e == "complete"));
        Assert.Equal(kills, log.Count(e => e == "kill"));
        // OnKill is the last thing heard of a tween, after OnComplete where that fires at all.
        Assert.Equal("kill", log[^1]);
        Assert.Equal(atEnd, Same(Home + new Vector3(2, 0, 0), obj.Transform.Position));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Killing_by_target_with_complete_jumps_every_tween_of_it_to_the_end()
    {
        var (world, obj) = Body();
        var other = world.CreateObject("other");
        var completes = 0;
        obj.Transform.DoMove(new Vector3(9, 9, 0), 1f).OnComplete(() => completes++);
        obj.Transform.DoScale(2f, 1f).OnComplete(() => completes++);
        var untouched = other.Transform.DoMove(new Vector3(9, 9, 0), 1f);
        Run(world, 2);
        // The tweens were made on the Transform and are found through it as well as through its
        // object.
        Assert.True(world.Tweens.IsTweening(obj.Transform));

        // No frame is stepped after this, so the end values and both completions have to come
        // within the call itself.
        world.Tweens.Kill(obj, complete: true);

        Assert.Equal(2, completes);
        Near(new Vector3(9, 9, 0), obj.Transform.Position);
        Near(new Vector3(2f), obj.Transform.LocalScale);
        Assert.False(world.Tweens.IsTweening(obj));
        Assert.True(untouched.IsPlaying);
    }

    [Fact]
    public void A_target_s_tweens_are_counted_and_driven_by_target_as_they_come_and_go_one_at_a_time()
    {
        var (world, obj) = Body();
        var sprite = obj.AddComponent<SpriteRenderer>();
        var move = obj.Transform.DoMoveBy(Vector3.One, 1f);
        // A tween counts for its target from the moment it is made, before any frame has run.
        Assert.Equal(1, world.Tweens.CountOf(obj));
        var turn = obj.Transform.DoLocalRotate(90f, 1f, RotateMode.Add);
        var grow = obj.Transform.DoScale(new Vector3(2f), 1f);
        Assert.Equal(3, world.Tweens.CountOf(obj.Transform));
        // A sprite on the same object is a target of its own and does not share the transform's
        // tweens.
        Assert.Equal(0, world.Tweens.CountOf(sprite));

        move.Kill();
        Assert.Equal(2, world.Tweens.CountOf(obj));
        // The first and then the last of three tweens are removed, leaving the middle one, so the
        // bookkeeping is tried at both ends.
        grow.Kill();
        Assert.Equal(1, world.Tweens.CountOf(obj));
        world.Tweens.Pause(obj);
        // A paused tween is not tweening but stays with its target, which is why Play by target
        // can find it again.
        Assert.False(world.Tweens.IsTweening(obj));
        Assert.False(turn.IsPlaying);
        world.Tweens.Play(obj);
        Assert.True(world.Tweens.IsTweening(obj));

        // Added after the two removals, to check that Kill by target reaches a newcomer as well as
        // the older survivor.
        var later = obj.Transform.DoMoveBy(Vector3.One, 1f);
        world.Tweens.Kill(obj);
        Assert.False(turn.IsActive);
        Assert.False(later.IsActive);
        Assert.Equal(0, world.Tweens.CountOf(obj));
        Assert.False(world.Tweens.IsTweening(obj));
    }

    /// <summary>
    /// The ways a target can go: at once, through Destroy and the next step, or along with its
    /// parent.
    /// </summary>
    public static TheoryData<string> Destroyings() => new() { "immediate", "endOfFrame", "parent" };

    [Theory]
    [MemberData(nameof(Destroyings))]
    public void Tweens_of_a_destroyed_target_die_without_callbacks(string how)
    {
        var world = new World();
        var parent = world.CreateObject("parent");
        var obj = world.CreateObject("o", parent);
        var sprite = obj.AddComponent<SpriteRenderer>();
        var calls = 0;
        var move = obj.Transform.DoMoveBy(Vector3.One, 1f).OnUpdate(() => calls++);
        var fade = sprite.DoFade(0f, 1f).OnComplete(() => calls++).OnKill(() => calls++);
        // These add 100 where an update adds 1, so a completion or kill callback cannot pass as an
        // ordinary update.
        move.OnComplete(() => calls += 100).OnKill(() => calls += 100);
        Run(world, 2);
        // Drops the updates of the first two frames, so only calls from the destroy onwards are
        // counted.
        calls = 0;

        switch (how)
        {
            case "immediate": world.DestroyImmediate(obj); break;
            // The step belongs to the destroy here: the move may still update during it, which is
            // why the limit below is not zero.
            case "endOfFrame": world.Destroy(obj); world.Step(Frame); break;
            case "parent": world.DestroyImmediate(parent); break;
        }
        var callsAtDeath = calls;
        Run(world, 20);

        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.Equal(callsAtDeath, calls);
        Assert.True(calls <= 2, "at most the frame's updates before the destroy took effect");
        // Nothing is left in the whole world, so dead tweens have been taken out and not just
        // marked.
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void A_tween_whose_target_an_earlier_tween_s_callback_destroyed_dies_in_that_frame_without_writing()
    {
        var (world, obj) = Body();
        var other = world.CreateObject("other");
        // Made first and three frames long, so its callback runs on the third frame, before the
        // move below gets its turn.
        other.Transform.DoMoveBy(Vector3.One, 3 * Frame).OnComplete(() => world.DestroyImmediate(obj));
        var move = obj.Transform.DoMoveBy(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear);
        Run(world, 2);
        // Two of sixteen frames put the move at 0.5 from Home. A write in the third frame would
        // bring it to 0.75.
        var before = obj.Transform.Position;

        Run(world, 1);

        Assert.True(obj.IsDestroyed);
        Assert.False(move.IsActive);
        Near(before, obj.Transform.Position);
    }

    [Fact]
    public void Tweens_go_on_while_their_object_is_inactive()
    {
        var (world, obj) = Body();
        obj.Transform.DoMove(new Vector3(4, 4, 0), 0.5f);
        // Switched off before the first frame, so the tween has to both start and finish on an
        // inactive object.
        obj.SetActive(false);
        Run(world, 10);
        Near(new Vector3(4, 4, 0), obj.Transform.Position);
    }

    [Fact]
    public void A_tween_made_in_a_completion_callback_starts_on_the_next_frame()
    {
        var (world, obj) = Body();
        Tweener? second = null;
        obj.Transform.DoMoveBy(new Vector3(1, 0, 0), 0.25f)
            .OnComplete(() => second = obj.Transform.DoMoveBy(new Vector3(0, 1, 0), 0.25f).SetEase(Ease.Linear));
        Run(world, 4);
        Assert.NotNull(second);
        // The first move ends in the fourth frame, and the tween made in its callback has to sit
        // out the rest of that frame.
        Assert.False(second.HasStarted);
        Near(Home + new Vector3(1, 0, 0), obj.Transform.Position);
        Run(world, 2);
        // Two of its four frames give half the climb, counted from where the first move ended.
        Near(Home + new Vector3(1, 0.5f, 0), obj.Transform.Position);
    }

    [Fact]
    public void A_paused_tween_holds_until_played()
    {
        var (world, obj) = Body();
        var move = obj.Transform.DoMoveBy(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear);
        Run(world, 4);
        move.Pause();
        // Longer than the whole tween, so time counted during the pause would have finished it.
        Run(world, 10);
        Near(Home + new Vector3(0.5f, 0, 0), obj.Transform.Position);
        Assert.False(world.Tweens.IsTweening(obj));
        move.Play();
        // Only the four frames still missing are needed, so the pause cost no progress and did not
        // start the tween anew.
        Run(world, 4);
        Near(Home + new Vector3(1, 0, 0), obj.Transform.Position);
    }

    [Fact]
    public void A_tween_paused_before_it_starts_reads_its_start_in_the_frame_it_is_played_before_any_tween_writes()
    {
        var (world, obj) = Body();
        var climb = obj.Transform.DoMoveBy(new Vector3(0, 4, 0), 1f).SetEase(Ease.Linear);
        var slide = obj.Transform.DoMoveBy(new Vector3(1, 0, 0), 0.25f).SetEase(Ease.Linear);
        slide.Pause();
        // The climb gains 0.25 a frame and reaches 0.5. The slide is paused before its first
        // frame, so it has read no start yet.
        Run(world, 2);
        Near(Home + new Vector3(0, 0.5f, 0), obj.Transform.Position);

        // The climb comes first in the frame and writes 0.75 up: the slide must have read 0.5 before that.
        slide.Play();
        Run(world, 1);
        // The slide was made later and writes the whole position last: a quarter of its way in x,
        // and in y the 0.5 it read, over the climb's 0.75.
        Near(Home + new Vector3(0.25f, 0.5f, 0), obj.Transform.Position);
        Assert.True(climb.IsPlaying);
    }

    [Fact]
    public void Restart_plays_again_from_the_start_values()
    {
        var (world, obj) = Body();
        var move = obj.Transform.DoMoveBy(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear);
        // Six of eight frames bring the move to 0.75 before it is restarted.
        Run(world, 6);
        move.Restart();
        Run(world, 4);
        // Half the way from Home after four frames. Going on from 0.75 would have ended at 1, and
        // a start read again at the restart would have given 1.25 or less, but not 0.5.
        Near(Home + new Vector3(0.5f, 0, 0), obj.Transform.Position);
    }
}
