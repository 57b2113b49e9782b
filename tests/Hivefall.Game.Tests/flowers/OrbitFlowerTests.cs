/*
 * Checks how a Flower005 catches bullets and carries them round itself. CaughtShot fires at the
 * flower's centre and runs frames until the bullet's becatch names its catcher; from then on the
 * flower lists the bullet in Caught, and it circles at the radius where it was caught. Turning is
 * measured as the difference of two AngleAbout readings passed through Turned. The later tests
 * cover a second flower, bullets expiring while held, and keepActive.
 */
using System.Numerics;
using Hivefall.Game.Tests.Support;
using static Hivefall.Game.Tests.Support.FlowerRig;

namespace Hivefall.Game.Tests.Flowers;

public class OrbitFlowerTests
{
    /// <summary>
    /// Degrees from +x, counter-clockwise positive, between -180 and 180.
    /// </summary>
    private static float AngleAbout(Bullet b, Vector3 centre)
    {
        var d = b.Transform.Position - centre;
        return MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
    }

    /// <summary>
    /// The counter-clockwise turn between two readings, from 0 up to a full turn: 170 to -140 gives
    /// -310, then 50. Whole turns are lost, so the time between readings must keep the bullet under
    /// 360 degrees.
    /// </summary>
    private static float Turned(float from, float to)
    {
        var d = to - from;
        while (d < 0f) d += 360f;
        return d;
    }

    private static Bullet CaughtShot(PlayRun run, Flower005 f, Vector3 from, float speed, int side = 1)
    {
        var centre = f.Transform.Position;
        var b = CombatFixtures.Shot(run, centre + from, -Vector3.Normalize(from), speed, side: side);
        // Stops on the catching frame, so a radius or angle read straight after the call is the
        // one at the catch. Without a catch in 60 frames the assertion below fails.
        for (var i = 0; i < 60 && b.becatch == null; i++) Run(run);
        Assert.Same(f, b.becatch);
        return b;
    }

    [Theory]
    [InlineData(20f, 1)]
    [InlineData(15f, 2)]
    public void A_caught_bullet_stops_and_circles_at_its_catching_radius_at_five_times_its_speed(float speed, int side)
    {
        using var run = new PlayRun();
        var f = Place<Flower005>(run);
        Run(run);
        var b = CaughtShot(run, f, new Vector3(-3f, 0f, 0f), speed, side);
        var radius = Distance(b.GameObject, Spot);
        var angle = AngleAbout(b, Spot);

        Run(run, 0.5f);

        Assert.Equal(Vector2.Zero, b.rb!.Velocity);
        Assert.Equal(radius, Distance(b.GameObject, Spot), 3);
        // The bullet's speed times five is its rate in degrees per second: 20 gives 100, so 50
        // degrees in half a second, and 15 gives 37.5.
        Assert.Equal(5f * speed * 0.5f, Turned(angle, AngleAbout(b, Spot)), 1);
        var d = b.Transform.Position - Spot;
        // (-y, x) is the offset turned a quarter counter-clockwise, so the bullet points along its
        // path.
        Assert.Equal(Vector2.Normalize(new Vector2(-d.Y, d.X)), b.Transform.Up, Near(1e-3f));
        Assert.Equal(new[] { b.GameObject }, f.Caught);
    }

    [Fact]
    public void A_bullet_held_by_one_orbit_flower_passes_through_another()
    {
        using var run = new PlayRun();
        var first = Place<Flower005>(run);
        var second = Place<Flower005>(run, Spot + new Vector3(5f, 0f, 0f));
        Run(run);
        var b = CaughtShot(run, first, new Vector3(-3f, 0f, 0f), 20f);

        // Put by hand onto the second flower while the first still holds it; becatch must keep its
        // owner.
        b.Transform.Position = second.Transform.Position + new Vector3(0.3f, 0f, 0f);
        Run(run, 3);

        Assert.Same(first, b.becatch);
        Assert.Empty(second.Caught);
        Assert.Equal(new[] { b.GameObject }, first.Caught);
    }

    [Fact]
    public void Bullets_expiring_together_are_all_dropped_at_once_and_the_rest_keep_their_own_speeds()
    {
        using var run = new PlayRun();
        var f = Place<Flower005>(run);
        Run(run);
        var centre = f.Transform.Position;
        var fast = CombatFixtures.Shot(run, centre + new Vector3(-3f, 0f, 0f), Vector3.UnitX, 30f);
        var mid = CombatFixtures.Shot(run, centre + new Vector3(0f, 3f, 0f), -Vector3.UnitY, 20f);
        Run(run, 0.5f);
        // Shot later, so it outlives the other two.
        var slow = CombatFixtures.Shot(run, centre + new Vector3(3f, 0f, 0f), -Vector3.UnitX, 10f);
        Run(run, 0.5f);
        Assert.Equal(3, f.Caught.Count);

        // The two others reach their life time in the same frame; the next frame must drop both.
        for (var i = 0; i < 200 && fast.GameObject.ActiveSelf; i++) Run(run);
        Assert.False(mid.GameObject.ActiveSelf);
        // The flower drops expired bullets on the frame after they go inactive. Both entries must
        // leave in that one pass, so removing the first must not skip the second.
        Run(run);
        Assert.Equal(new[] { slow.GameObject }, f.Caught);

        var angle = AngleAbout(slow, centre);
        Run(run, 0.25f);
        Assert.True(slow.GameObject.ActiveSelf);
        // A speed of 10 turns 50 degrees per second, so 12.5 in a quarter second; the dropped
        // neighbours do not change it.
        Assert.Equal(50f * 0.25f, Turned(angle, AngleAbout(slow, centre)), 1);
    }

    [Fact]
    public void A_bullet_a_chain_link_holds_on_still_expires_once_caught()
    {
        using var run = new PlayRun();
        var f = Place<Flower005>(run);
        Run(run);
        var b = CombatFixtures.Shot(run, Spot + new Vector3(-3f, 0f, 0f), Vector3.UnitX);
        // Set by hand to the state a chain link leaves a bullet in on its way to the next link.
        // Being caught must still let its life time run out.
        b.keepActive = true;

        Run(run, 2.5f);

        Assert.False(b.GameObject.ActiveSelf);
        Assert.Empty(f.Caught);
    }
}
