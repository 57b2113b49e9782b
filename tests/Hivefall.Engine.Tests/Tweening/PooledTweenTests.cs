/*
 * Checks the pooled tweens (the Tween... methods, PooledSequence and PooledDelayedCall), which are
 * reused after they end, against the owned ones made by the Do... methods and Sequence. Callers
 * hold a TweenHandle or SequenceHandle to a pooled tween, and such a handle has to go inert once
 * its use is over. The tests cover three things: equal motion, handles that cannot reach a later
 * use, and no allocation once the pool is warm.
 */
using System.Numerics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Tweening;
using static Hivefall.Engine.Tests.Tweening.TweenTestKit;

namespace Hivefall.Engine.Tests.Tweening;

public class PooledTweenTests
{
    [Fact]
    public void A_pooled_tween_plays_exactly_like_its_owned_twin()
    {
        var world = new World();
        var owned = world.CreateObject("owned");
        var pooled = world.CreateObject("pooled");
        var ownedSprite = owned.AddComponent<SpriteRenderer>();
        var pooledSprite = pooled.AddComponent<SpriteRenderer>();
        // Each owned call is paired with its pooled twin, with the same values and in the same
        // order, on two objects that start out alike.
        owned.Transform.DoMoveBy(new Vector3(2, 1, 0), 0.5f).SetEase(Ease.OutQuart);
        pooled.Transform.TweenMoveBy(new Vector3(2, 1, 0), 0.5f).SetEase(Ease.OutQuart);
        owned.Transform.DoLocalRotate(540f, 1.5f, RotateMode.Add).SetEase(Ease.OutCirc);
        pooled.Transform.TweenLocalRotate(540f, 1.5f, RotateMode.Add).SetEase(Ease.OutCirc);
        owned.Transform.DoPunchScale(new Vector3(0.3f), 0.25f);
        pooled.Transform.TweenPunchScale(new Vector3(0.3f), 0.25f);
        ownedSprite.DoColor(Color.Red, 0.2f);
        pooledSprite.TweenColor(Color.Red, 0.2f);

        // A hundred frames of 1/60 s are about 1.67 s, enough to outlast the longest tween of 1.5
        // s. The comparisons carry no tolerance, so both kinds have to do the same arithmetic on
        // every frame.
        for (var i = 0; i < 100; i++)
        {
            world.Step(1f / 60f);
            Assert.Equal(owned.Transform.Position, pooled.Transform.Position);
            Assert.Equal(owned.Transform.Angle, pooled.Transform.Angle);
            Assert.Equal(owned.Transform.LocalScale, pooled.Transform.LocalScale);
            Assert.Equal(ownedSprite.Color, pooledSprite.Color);
        }
    }

    [Fact]
    public void A_pooled_tween_killed_before_it_started_starts_once_from_its_next_target()
    {
        var world = new World();
        var first = world.CreateObject("first").Transform;
        var second = world.CreateObject("second").Transform;
        // Killed before any frame has run, so it must not turn its first target; the frames that
        // follow let it go back to the pool.
        first.TweenLocalRotate(90f, 0.5f, RotateMode.Add).Kill();
        Run(world, 2);

        // The same pooled tween, reused: it starts from where its new target stands when the frame comes.
        second.LocalAngle = 30f;
        second.TweenLocalRotate(90f, 0.25f, RotateMode.Add);
        second.LocalAngle = 45f;
        // The angle was 30 when the tween was made and 45 when its first frame came. The expected
        // 135 is 45 + 90, so the start is read on that frame and not at creation.
        Run(world, 20);

        Near(0f, first.Angle);
        Near(135f, second.Angle);
    }

    [Fact]
    public void A_handle_kept_past_its_tween_s_end_neither_sees_nor_kills_the_tween_s_next_use()
    {
        var world = new World();
        var first = world.CreateObject("first").Transform;
        var second = world.CreateObject("second").Transform;
        var ended = 0;
        var old = first.TweenLocalRotate(90f, 0.1f, RotateMode.Add).OnComplete(() => ended++);
        // Twelve frames are far more than the tween's 0.1 s, so it has completed and its handle is
        // dead by now.
        Run(world, 12);
        Assert.Equal(1, ended);
        Assert.False(old.IsActive);

        // The dead tween is reused for the next spin; the old handle must not reach it.
        var next = second.TweenLocalRotate(360f, 1f, RotateMode.Add);
        old.Kill();
        old.OnComplete(() => ended += 100);
        Run(world, 8);

        Assert.True(next.IsActive);
        Assert.Equal(1, ended);
        Near(90f, first.Angle);
        // The first spin already stands at 90, so the second has to get further than that. Half of
        // a one-second full turn brings it there, unless the old handle's Kill reached it.
        Assert.True(second.Angle > 90f, $"the second spin was stopped at {second.Angle}");
    }

    [Fact]
    public void Killing_through_a_live_handle_stops_the_tween_and_an_empty_handle_does_nothing()
    {
        var world = new World();
        var t = world.CreateObject("t").Transform;
        var killed = 0;
        var spin = t.TweenLocalRotate(360f, 1f, RotateMode.Add).OnKill(() => killed++);
        Run(world, 10);
        spin.Kill();
        // Read after the kill, so one more write by the tween in the next ten frames would show as
        // a difference.
        var at = t.Angle;
        Run(world, 10);

        Assert.Equal(1, killed);
        Assert.False(spin.IsActive);
        Assert.Equal(at, t.Angle);
        // A default handle belongs to no tween; callers may use one as an empty starting value
        // without a check.
        default(TweenHandle).Kill();
        Assert.False(default(TweenHandle).IsActive);
    }

    [Fact]
    public void Making_a_short_pooled_tween_every_frame_allocates_nothing_once_the_pool_is_warm()
    {
        var world = new World();
        var objects = new List<GameObject>();
        for (var i = 0; i < 20; i++)
        {
            var o = world.CreateObject("o" + i);
            o.AddComponent<SpriteRenderer>();
            objects.Add(o);
        }
        // This local name hides TweenTestKit.Frame, and a step here is 1/60 s. The objects take
        // turns, so one comes round again after 20 frames, long after its 0.1 s tweens (about 6
        // frames) have ended.
        void Frame(int f)
        {
            var o = objects[f % objects.Count];
            o.Transform.TweenPunchScale(new Vector3(0.2f), 0.1f);
            o.Transform.TweenLocalRotate(30f, 0.1f, RotateMode.Add).SetEase(Ease.OutCirc);
            o.Transform.TweenMoveBy(Vector3.One, 0.1f);
            o.GetComponent<SpriteRenderer>()!.TweenColor(Color.Red, 0.1f);
            world.Step(1f / 60f);
        }
        // Six rounds over the 20 objects fill the pool before anything is measured.
        for (var f = 0; f < 120; f++) Frame(f);

        // The index goes on from 120, so the objects keep their turns between warm-up and
        // measurement.
        Assert.Equal(0, Allocations.InSteadyWindow(300, f => Frame(120 + f)));
    }

    [Fact]
    public void A_pooled_sequence_plays_like_an_owned_one_on_every_use_and_its_old_handle_goes_inert()
    {
        var world = new World();
        var owned = world.CreateObject("owned").AddComponent<SpriteRenderer>();
        var pooled = world.CreateObject("pooled").AddComponent<SpriteRenderer>();
        var ownedEnds = 0;
        var pooledEnds = 0;
        // On the first round this is an empty handle, so the two calls made on it below must do
        // nothing; later rounds use the handle of the sequence that just ended.
        SequenceHandle last = default;
        for (var use = 0; use < 3; use++)
        {
            var o = world.Tweens.Sequence();
            var p = world.Tweens.PooledSequence();
            for (var i = 0; i < 2; i++)
            {
                // Four steps of 0.1 s make 0.4 s, and the 30 frames below give 0.5 s, so both
                // sequences end within their round and the pooled one is free for the next.
                o.Append(owned.DoFade(0f, 0.1f)).Append(owned.DoColor(new Color(2f, 1f, 1f, 1f), 0.1f));
                p.Append(pooled.TweenFade(0f, 0.1f)).Append(pooled.TweenColor(new Color(2f, 1f, 1f, 1f), 0.1f));
            }
            o.OnComplete(() => ownedEnds++);
            p.OnComplete(() => pooledEnds++);
            // A handle from the earlier use must not reach the sequence reused now.
            last.OnComplete(() => pooledEnds += 100);
            // If the old handle still reached the reused sequence, this would stop it, and the
            // colours below would drift apart.
            last.Kill();
            for (var f = 0; f < 30; f++)
            {
                world.Step(1f / 60f);
                Assert.Equal(owned.Color, pooled.Color);
            }
            Assert.False(p.IsActive);
            last = p;
        }
        Assert.Equal(3, ownedEnds);
        // One completion for each of the three uses; a callback attached through an old handle
        // would have added 100.
        Assert.Equal(3, pooledEnds);
    }

    [Fact]
    public void Pooled_sequences_and_delayed_calls_allocate_nothing_once_the_pool_is_warm()
    {
        var world = new World();
        var sprite = world.CreateObject("s").AddComponent<SpriteRenderer>();
        var calls = 0;
        // One delegate made up front, so that passing it on in a frame adds no allocation of its
        // own to the measurement.
        Action call = () => calls++;
        void Frame(int f)
        {
            // A start on every tenth frame leaves room for the sequence (two fades of 0.05 s) and
            // the 0.1 s delayed call to end, about six frames later, before the next start takes
            // from the pool.
            if (f % 10 == 0)
            {
                world.Tweens.PooledSequence().Append(sprite.TweenFade(0f, 0.05f)).Append(sprite.TweenFade(1f, 0.05f)).OnComplete(call);
                world.Tweens.PooledDelayedCall(0.1f, call);
            }
            world.Step(1f / 60f);
        }
        for (var f = 0; f < 60; f++) Frame(f);

        Assert.Equal(0, Allocations.InSteadyWindow(300, f => Frame(60 + f)));
        // A start leads to two calls, and the 60 warm-up frames hold only six starts. More than 60
        // calls therefore shows that the sequences and delayed calls really ran while allocations
        // were counted.
        Assert.True(calls > 60, $"only {calls} calls ran");
    }
}

