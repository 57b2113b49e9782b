/*
 * Checks how a Flower007 burns: a touch lights a fuse of boomTime seconds, after which a Boom with
 * the flower's size and damage appears at its place and the flower is destroyed. Bomb places a
 * flower with known values, Touch brings one kind of body onto it, and LiveBoom looks for an
 * active explosion, giving null while there is none. The tests then advance the run frame by frame
 * or by seconds and compare the state on both sides of a time limit.
 */
using System.Numerics;
using Hivefall.Engine.Scene;
using Hivefall.Game.Tests.Support;
using static Hivefall.Game.Tests.Support.FlowerRig;

namespace Hivefall.Game.Tests.Flowers;

public class BombFlowerTests
{
    private static Flower007 Bomb(PlayRun run, float boomTime = 1f)
    {
        // The values are written before the first frame runs, so the flower has them from its
        // first tick on.
        var f = Place<Flower007>(run);
        f.boomTime = boomTime;
        f.boomSize = 2.5f;
        f.boomDamage = 17;
        Run(run);
        return f;
    }

    private static GameObject? LiveBoom(PlayRun run) => CombatFixtures.ActiveBooms(run).FirstOrDefault();

    public static TheoryData<string> Touchers => new() { "player", "monster", "bullet" };

    private static void Touch(PlayRun run, string who)
    {
        var at = Spot + new Vector3(0.3f, 0f, 0f);
        switch (who)
        {
            case "player": PutPlayer(run, at); break;
            case "monster": Monster(run, at); break;
            default: CombatFixtures.Shot(run, at, Vector3.Zero); break;
        }
    }

    [Theory]
    [MemberData(nameof(Touchers))]
    public void Any_touch_lights_it_and_it_explodes_through_the_pool_and_is_gone(string who)
    {
        using var run = new PlayRun();
        run.Pc.life = 1000;
        var f = Bomb(run, boomTime: 1f);

        Touch(run, who);
        // 0.9 s falls short of the 1 s fuse; the next 0.2 s brings the total to 1.1 s, past it.
        Run(run, 0.9f);
        Assert.Null(LiveBoom(run));
        Run(run, 0.2f);

        var boom = LiveBoom(run)!.GetComponent<Boom>()!;
        Assert.Equal(Spot, boom.Transform.Position);
        Assert.Equal(2.5f, boom.boomScale);
        Assert.Equal(17, boom.boomHurt);
        Assert.True(f.GameObject.IsDestroyed);
        Assert.DoesNotContain<Flower>(f, run.Pool.flowers);
    }

    [Fact]
    public void A_collector_passing_through_never_lights_it()
    {
        using var run = new PlayRun();
        var f = Bomb(run, boomTime: 1f);
        var colour = f.sr!.Color;

        Area(run, "collector", Spot);
        // 2 s is twice the fuse, so a lit flower would have exploded by now.
        Run(run, 2f);

        Assert.Null(LiveBoom(run));
        Assert.False(f.GameObject.IsDestroyed);
        Assert.Equal(colour, f.sr.Color);
    }

    [Fact]
    public void It_flashes_at_each_fifth_of_the_fuse_then_every_frame_and_explodes_on_the_first_frame_past_it()
    {
        using var run = new PlayRun();
        var f = Bomb(run, boomTime: 5f);
        var tweens = run.World.Tweens;
        Touch(run, "bullet");

        // Frames are 1/64 s, so the fuse reaches n/64 s on the n-th frame from the one that lit it.
        var flashStarts = new List<int>();
        var boomFrame = -1;
        var wasFlashing = false;
        var lit = -1;
        for (var frame = 1; frame <= 400 && boomFrame < 0; frame++)
        {
            Run(run);
            var flashing = tweens.IsTweening(f.sr!);
            if (lit < 0 && flashing) lit = frame;
            // Only a change from still to flashing is listed, counted from 1 at the lighting
            // frame, so the overlapping flashes of the last fifth add no entries.
            if (flashing && !wasFlashing && lit > 0) flashStarts.Add(frame - lit + 1);
            wasFlashing = flashing;
            // From four fifths on, one flash follows another before the last has ended.
            if (lit > 0 && frame - lit + 1 > 260 && !f.GameObject.IsDestroyed) Assert.True(tweens.CountOf(f.sr!) > 1, $"one flash only at fuse frame {frame - lit + 1}");
            if (LiveBoom(run) != null) boomFrame = frame - lit + 1;
        }

        // A fifth of 5 s is 64 frames, and a limit must be passed, not just met: frame 64 stands
        // at exactly 1 s, so frame 65 flashes, and likewise frame 321 explodes, not 320.
        Assert.Equal(new[] { 1, 65, 129, 193, 257 }, flashStarts);
        Assert.Equal(321, boomFrame);
    }
}
