/*
 * Checks that physics steps allocate no managed memory once a world has settled, both when a crowd
 * starts to move at once and when the same motion repeats. Each test runs unmeasured steps first
 * so that buffers can grow, then measures a later stretch and also checks the contact count,
 * because a world without contacts would prove little.
 */
using System.Numerics;
using Hivefall.Engine.Physics;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Tests.Physics;

public class SteadyStateTests
{
    /// <summary>A field like the game's: a ring of still border areas, bees and bullets going back and forth.</summary>
    private static (World World, List<Rigidbody2D> Bodies) Field()
    {
        var world = new World();
        for (var i = 0; i < 1200; i++)
        {
            var a = i * MathF.Tau / 1200;
            var go = world.CreateObject("border" + i);
            go.Transform.Position = new Vector3(60 * MathF.Cos(a), 60 * MathF.Sin(a), 0);
            // Border circles sit about 0.31 apart and overlap their neighbours, but they have no
            // body, so they make contacts with movers and not with each other.
            go.AddComponent<CircleCollider2D>().Radius = 1;
        }
        var bodies = new List<Rigidbody2D>();
        var rng = new Random(7);
        for (var i = 0; i < 250; i++)
        {
            var go = world.CreateObject("mover" + i);
            go.Transform.Position = new Vector3(rng.Next(-62, 62), rng.Next(-62, 62), 0);
            var body = go.AddComponent<Rigidbody2D>();
            body.Velocity = new Vector2(rng.Next(-10, 10), rng.Next(-10, 10));
            go.AddComponent<CircleCollider2D>().Radius = i < 150 ? 1 : 0.15f;
            bodies.Add(body);
        }
        return (world, bodies);
    }

    private static void Run(World world, List<Rigidbody2D> bodies, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            world.Physics.Step(0.02f);
            // Reversing every 50 steps sends the bodies back along their path. After 100 steps
            // they are about where they began, with their first velocities again, so a run of 100
            // repeats the run before it.
            if (i % 50 == 49)
            {
                foreach (var b in bodies) b.Velocity = -b.Velocity;
            }
        }
    }

    [Fact]
    public void A_step_in_which_more_areas_move_and_touch_than_ever_before_allocates_nothing()
    {
        // Pairs of resting bodies' areas that overlap, far apart from the next pair, made thirty a step: new areas
        // count as moving for a while, so no earlier step had more than half of them moving.
        var world = new World();
        var bodies = new List<Rigidbody2D>();
        for (var i = 0; i < 600; i++)
        {
            var go = world.CreateObject("rest" + i);
            // The integer division places pairs 4 apart: areas 0 and 1 at X 0 and 1, areas 2 and 3
            // at 4 and 5. Partners are 1 apart and overlap with radii of 0.6, while the gap of 3
            // to the next pair is too wide.
            go.Transform.Position = new Vector3(i / 2 * 4f + i % 2, 0, 0);
            bodies.Add(go.AddComponent<Rigidbody2D>());
            go.AddComponent<CircleCollider2D>().Radius = 0.6f;
            if (i % 30 == 29) world.Physics.Step(0.02f);
        }
        // These idle steps let the last areas made stop counting as moving before the measurement.
        for (var i = 0; i < 20; i++) world.Physics.Step(0.02f);

        // One shared velocity makes all 600 move at once while each pair keeps its overlap, so the
        // 300 contacts last.
        foreach (var b in bodies) b.Velocity = new Vector2(0, 1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 3; i++) world.Physics.Step(0.02f);
        // The difference is taken before the asserts so that their own allocations are not
        // counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(300, world.Physics.ContactCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Repeating_steps_allocate_nothing_once_the_buffers_have_grown()
    {
        var (world, bodies) = Field();
        Run(world, bodies, 200);
        Assert.True(world.Physics.ContactCount > 0);

        var allocated = Allocations.InSteadyWindow(1, _ => Run(world, bodies, 100));

        Assert.Equal(0, allocated);
    }
}
