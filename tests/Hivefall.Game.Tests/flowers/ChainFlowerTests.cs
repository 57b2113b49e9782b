/*
 * Checks how Flower008 links steer bullets along a chain and how a new one picks its next link or
 * its facing. Chain builds a row with known links, and the bullet tests send a shot along +x from
 * 3 units before the first link. A bullet's flySpeed changes when a link handles it, so the tests
 * watch that value to find the frame of each passage. The last test leaves the random choice alone
 * and checks the rules that hold for either outcome.
 */
using System.Numerics;
using Hivefall.Game.Tests.Support;
using static Hivefall.Game.Tests.Support.FlowerRig;

namespace Hivefall.Game.Tests.Flowers;

public class ChainFlowerTests
{
    /// <summary>
    /// Unit vectors for the pairs (0, 0), (-1, 0), (0, -1) and (-1, -1); the first keeps the
    /// starting direction, straight up.
    /// </summary>
    private static readonly Vector2[] Unlinked = { new(0f, 1f), new(-1f, 0f), new(0f, -1f), Vector2.Normalize(new Vector2(-1f, -1f)) };

    /// <summary>A chain of links along +x, 5 units apart; the last one faces +x and has no next.</summary>
    private static Flower008[] Chain(PlayRun run, int links)
    {
        var chain = new Flower008[links];
        for (var i = 0; i < links; i++) chain[i] = Place<Flower008>(run, Spot + new Vector3(5f * i, 0f, 0f));
        // Linked before the first frame, so only the last flower enters its first tick without a
        // next.
        for (var i = 0; i + 1 < links; i++) chain[i].next = chain[i + 1];
        Run(run);
        // Its own first tick may have grown a further link somewhere on the field; cut it off.
        var last = chain[^1];
        last.next = null;
        // Turning up, (0, 1), by -90 degrees gives (1, 0), so a released bullet goes on along +x.
        // The frame after this runs with the link cut and the new angle.
        last.Transform.Angle = -90f;
        Run(run);
        return chain;
    }

    [Fact]
    public void A_bullet_sent_along_three_links_leaves_faster_stronger_and_counting_down_again()
    {
        using var run = new PlayRun();
        Chain(run, 3);
        var b = CombatFixtures.Shot(run, Spot + new Vector3(-3f, 0f, 0f), Vector3.UnitX, speed: 8f, damage: 2);

        var held = new List<bool>();
        var seenSpeed = b.flySpeed;
        // The way to the third link takes 3/8 + 5/12 + 5/18 s, about 1.07 s or 69 frames, so 120
        // frames are enough.
        for (var i = 0; i < 120 && held.Count < 3; i++)
        {
            Run(run);
            if (b.flySpeed == seenSpeed) continue;
            seenSpeed = b.flySpeed;
            // Sampled on the frame the speed changes: links with a next hold the bullet active,
            // and the last one lets go.
            held.Add(b.keepActive);
        }

        Assert.Equal(new[] { true, true, false }, held);
        // Each link multiplies the speed by 1.5: 8, 12, 18, 27, which is 8 times 3.375. Damage
        // gains 9 over the three links.
        Assert.Equal(8f * 3.375f, b.flySpeed, 3);
        Assert.Equal(2 + 9, b.damage);
        Assert.Equal(new Vector2(27f, 0f), b.rb!.Velocity, Near(1e-3f));
        Assert.True(b.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_link_aims_at_its_next_and_draws_the_line_to_it_as_it_moves()
    {
        using var run = new PlayRun();
        var chain = Chain(run, 2);
        var moved = Spot + new Vector3(0f, 4f, 0f);

        chain[1].Transform.Position = moved;
        Run(run);

        Assert.Equal(new Vector2(0f, 1f), chain[0].Transform.Up, Near(1e-4f));
        Assert.Equal(new Vector2(0f, 1f), chain[0].dir, Near(1e-4f));
        Assert.Equal(Spot, chain[0].lr!.GetPosition(0));
        Assert.Equal(moved, chain[0].lr!.GetPosition(1));
    }

    [Fact]
    public void A_link_whose_next_is_gone_keeps_its_aim_and_lets_bullets_count_down()
    {
        using var run = new PlayRun();
        var chain = Chain(run, 2);
        // Setting life to 0 destroys the flower at once; the frame that follows lets the first
        // link run without it.
        chain[1].life = 0;
        Run(run);
        var b = CombatFixtures.Shot(run, Spot + new Vector3(-3f, 0f, 0f), Vector3.UnitX, speed: 8f);

        for (var i = 0; i < 60 && b.flySpeed == 8f; i++) Run(run);

        Assert.Equal(12f, b.flySpeed);
        Assert.False(b.keepActive);
        Assert.Equal(new Vector2(12f, 0f), b.rb!.Velocity, Near(1e-3f));
    }

    [Fact]
    public void New_chain_flowers_link_to_a_fresh_one_on_the_field_about_half_the_time_or_face_down_and_left()
    {
        using var run = new PlayRun();
        // Holds just the 40 flowers placed here, so the ones they grow as links are not visited by
        // the loop below.
        var placed = new List<Flower008>();
        for (var i = 0; i < 40; i++) placed.Add(Place<Flower008>(run, Spot + new Vector3(3f * i, 0f, 0f)));
        Run(run);

        var linked = 0;
        foreach (var f in placed)
        {
            if (f.next == null)
            {
                // Faces (a, b) with a and b from {-1, 0}; (0, 0) leaves the first facing, straight up.
                var up = f.Transform.Up;
                Assert.Contains(up, Unlinked, Near(1e-4f));
                Assert.Equal(up, f.dir);
                continue;
            }
            linked++;
            var p = f.next.Transform.Position;
            Assert.Same(f, f.next.previous);
            Assert.Contains<Flower>(f.next, run.Pool.flowers);
            Assert.InRange(p.X, -30f, 29f);
            Assert.InRange(p.Y, -30f, 29f);
            // Rounding leaves the value as it is, so the new link stands on a whole-number x.
            Assert.Equal(MathF.Round(p.X), p.X);
            Assert.Equal(Vector2.Normalize(new Vector2(p.X - f.Transform.Position.X, p.Y - f.Transform.Position.Y)), f.dir, Near(1e-4f));
            Assert.Equal(p, f.lr!.GetPosition(1));
        }
        // With even odds, 40 flowers give 20 links on average with a deviation of about 3.2, so 10
        // to 30 leaves some three deviations on either side.
        Assert.InRange(linked, 10, 30);
    }
}
