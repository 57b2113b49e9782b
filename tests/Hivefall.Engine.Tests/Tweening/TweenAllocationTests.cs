/*
 * Checks that advancing tweens already in play allocates no memory. It sets up twenty objects with
 * many kinds of endless tweens, plus one waiting on a delay and one paused, warms them up and then
 * counts allocations over further frames. Tweens.Advance is called directly, which keeps the rest
 * of World.Step out of the count.
 */
using System.Numerics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Tweening;
using Hivefall.Engine.Ui;

namespace Hivefall.Engine.Tests.Tweening;

public class TweenAllocationTests
{
    [Fact]
    public void Advancing_running_tweens_allocates_nothing()
    {
        var world = new World();
        var value = 0f;
        for (var i = 0; i < 20; i++)
        {
            var obj = world.CreateObject("o" + i);
            var tr = obj.Transform;
            var sprite = obj.AddComponent<SpriteRenderer>();
            var text = obj.AddComponent<UiText>();
            // Endless loops keep these tweens alive through the whole measurement, so loop
            // restarts are measured as well.
            tr.DoMoveBy(Vector3.One, 0.5f).SetLoops(-1, LoopType.Yoyo);
            tr.DoRotate(360f, 1f, RotateMode.FullTurn).SetLoops(-1);
            tr.DoPunchScale(new Vector3(0.3f), 0.25f).SetLoops(-1);
            tr.DoPath([Vector3.Zero, new Vector3(3, 3, 0), new Vector3(6, 0, 0)], 1f).SetLoops(-1, LoopType.Incremental);
            sprite.DoColor(Color.Red, 0.3f).SetLoops(-1, LoopType.Yoyo);
            text.DoFade(0f, 0.4f).SetLoops(-1).SetUpdate(true);
            world.Tweens.To(() => value, v => value = v, 5f, 0.7f).SetLoops(-1);
            world.Tweens.Sequence()
                .Append(sprite.DoFade(0.2f, 0.1f))
                .AppendCallback(() => value += 0f)
                .AppendInterval(0.1f)
                .SetLoops(-1);
            // A delay of 100 s is far longer than the few seconds played here, so this covers a
            // tween that is still waiting.
            tr.DoScale(2f, 1f).SetDelay(100f);
            tr.DoMove(Vector3.Zero, 1f).Pause();
        }
        // One second of warm-up gets first starts and first loops over with before the count
        // begins.
        for (var i = 0; i < 60; i++) world.Tweens.Advance(1f / 60f, 1f / 60f);

        var allocated = Allocations.InSteadyWindow(300, _ => world.Tweens.Advance(1f / 60f, 1f / 60f));

        Assert.Equal(0, allocated);
    }
}
