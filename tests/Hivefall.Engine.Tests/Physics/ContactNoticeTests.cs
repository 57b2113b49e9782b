/*
 * Checks which areas hear enter, stay and exit notices, and in what order, by running small worlds
 * one frame at a time. Logging components write into one list shared by a whole test, so the
 * string that Step returns shows the order across objects as well as the notices themselves. In
 * the expected strings the area made first is told first, so the order in which a test creates its
 * areas matters. An area that leaves loses its contacts immediately, while the exit owed to the
 * other side waits in the world until the next step delivers it.
 */
using System.Numerics;
using Hivefall.Engine.Physics;
using Hivefall.Engine.Scene;
using static Hivefall.Engine.Tests.Physics.PhysicsScene;

namespace Hivefall.Engine.Tests.Physics;

public class ContactNoticeTests
{
    [Fact]
    public void A_body_moving_through_an_area_gets_enter_then_stay_then_exit_on_both_sides()
    {
        var world = new World();
        var log = new List<string>();
        var flower = Circle(world, "flower", 0, 0, 0.5f);
        Log(flower, log);
        // This second log shares the list but is disabled, so a notice wrongly sent to a disabled
        // component would show up as an extra "mute." entry in the expected strings.
        var mute = Log(flower, log);
        mute.Id = "mute";
        mute.Enabled = false;
        var bee = Circle(world, "bee", -2.5f, 0, 0.5f, body: true);
        Log(bee, log);
        bee.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(50, 0); // one unit per step

        // The bee's X after each step is -1.5, -0.5, 0.5, 1.5 and 2.5. The radii add up to 1, so
        // the areas overlap in the second and third steps alone, and no position lands exactly on
        // the touching distance.
        var expected = new[]
        {
            "",
            "flower.Enter(bee), bee.Enter(flower)",
            "flower.Stay(bee), bee.Stay(flower)",
            "flower.Exit(bee), bee.Exit(flower)",
            "",
        };
        var touching = new[] { false, true, true, false, false };
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], Step(world, log));
            Assert.Equal(touching[i], world.Physics.IsTouching(flower, bee));
            // The pair counts once although both sides hear about it, and the count has already
            // dropped in the step that sends the exit.
            Assert.Equal(touching[i] ? 1 : 0, world.Physics.ContactCount);
        }
        Assert.Equal(2.5f, bee.Transform.Position.X, 3);
        Assert.Equal(0f, bee.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData("before the area")]
    [InlineData("after the area")]
    [InlineData("in a callback")]
    public void A_listener_hears_its_area_s_contacts_wherever_it_was_added(string when)
    {
        var world = new World();
        var log = new List<string>();
        var post = world.CreateObject("post");
        // Id is not set on these logs, so their entries start at the dot.
        if (when == "before the area") post.AddComponent<ContactLog>().Entries = log;
        post.AddComponent<CircleCollider2D>();
        if (when == "after the area") post.AddComponent<ContactLog>().Entries = log;
        var bee = Circle(world, "bee", 0.5f, 0, 0.5f, body: true);
        var adder = bee.GameObject.AddComponent<AddOnEnter>();
        adder.Target = post;
        adder.Log = log;

        // In the callback case the log is added to the post while the bee's enter is being
        // handled, after the post's turn to hear its own enter has passed. Its first entry is
        // therefore the stay of the second step.
        Assert.Equal(when == "in a callback" ? "" : ".Enter(bee)", Step(world, log));
        Assert.Equal(".Stay(bee)", Step(world, log));
    }

    /// <summary>Adds a contact log to another object when its own area's contact begins.</summary>
    private sealed class AddOnEnter : Component
    {
        public GameObject? Target;
        public List<string> Log = new();

        public override void OnTriggerEnter(Collider2D other)
        {
            // The check keeps the post at one log in the cases where the test has already added
            // it; a second would write each notice twice.
            if (Target!.GetComponent<ContactLog>() == null) Target.AddComponent<ContactLog>().Entries = Log;
        }
    }

    [Fact]
    public void A_body_under_a_moved_parent_moves_by_its_velocity_in_world_space()
    {
        var world = new World();
        var ring = world.CreateObject("ring");
        ring.Transform.Position = new Vector3(10, 0, 0);
        ring.Transform.Angle = 90;
        ring.Transform.LocalScale = new Vector3(2, 2, 1);
        var bee = Circle(world, "bee", 10, 5, 0.5f, body: true, parent: ring);
        bee.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(1, 0);

        for (var i = 0; i < 10; i++) world.Step(Frame);

        // Ten steps of 0.02 s at speed 1 give 0.2 along world X. Were the velocity taken in the
        // ring's local space, the 90 degree turn and the scale of 2 would make it 0.4 along Y
        // instead.
        Assert.Equal(10.2f, bee.Transform.Position.X, 3);
        Assert.Equal(5f, bee.Transform.Position.Y, 3);
    }

    [Fact]
    public void Areas_without_a_body_on_either_side_never_touch()
    {
        var world = new World();
        var log = new List<string>();
        // The two shapes overlap from the start, so the missing body is the one thing that keeps
        // them from touching.
        var a = Circle(world, "a", 0, 0, 1);
        var b = Box(world, "b", 0.5f, 0, Vector2.One);
        Log(a, log);
        Log(b, log);

        Assert.Equal("", Step(world, log));
        Assert.Equal(0, world.Physics.ContactCount);

        // A body on one side is enough: b gets one without moving, and both areas hear the enter
        // in the next step.
        b.GameObject.AddComponent<Rigidbody2D>();
        Assert.Equal("a.Enter(b), b.Enter(a)", Step(world, log));
    }

    [Fact]
    public void Areas_of_one_body_never_touch_each_other_but_a_nested_body_is_separate()
    {
        var world = new World();
        var ship = world.CreateObject("ship");
        var shipBody = ship.AddComponent<Rigidbody2D>();
        var hull = Circle(world, "hull", 0, 0, 1, parent: ship);
        var wing = Box(world, "wing", 0.5f, 0, new Vector2(2, 0.5f), parent: ship);
        // The drone hangs under the wing but carries its own body, so it belongs to that body and
        // not to the ship's. All three shapes overlap, which leaves hull with drone and wing with
        // drone as the two valid pairs.
        var drone = Circle(world, "drone", 0.8f, 0, 0.3f, body: true, parent: wing.GameObject);
        var log = new List<string>();
        Log(hull, log);
        Log(wing, log);
        Log(drone, log);

        // Each pair of two bodies is told once, though either body could find it.
        Assert.Equal("hull.Enter(drone), drone.Enter(hull), wing.Enter(drone), drone.Enter(wing)", Step(world, log));

        Assert.Same(shipBody, hull.AttachedRigidbody);
        Assert.Same(shipBody, wing.AttachedRigidbody);
        Assert.Same(drone.GetComponent<Rigidbody2D>(), drone.AttachedRigidbody);
        // Hull and wing overlap, yet both are attached to the ship's body, so they form no pair.
        Assert.False(world.Physics.IsTouching(hull, wing));
        Assert.True(world.Physics.IsTouching(hull, drone));
        Assert.True(world.Physics.IsTouching(wing, drone));
        Assert.Equal(2, world.Physics.ContactCount);
    }

    [Theory]
    [InlineData("deactivate", true)]
    [InlineData("deactivate parent", true)]
    [InlineData("disable area", true)]
    [InlineData("destroy now", false)]
    [InlineData("destroy at end of frame", false)]
    public void An_area_that_leaves_ends_its_contacts_at_once_and_only_the_other_side_hears_the_exit(string how, bool comesBack)
    {
        var world = new World();
        var log = new List<string>();
        var bed = world.CreateObject("bed");
        var flower = Circle(world, "flower", 0, 0, 1, parent: bed);
        Log(flower, log);
        var bee = Circle(world, "bee", 0.5f, 0, 0.5f, body: true);
        Log(bee, log);
        Assert.Equal("flower.Enter(bee), bee.Enter(flower)", Step(world, log));

        switch (how)
        {
            case "deactivate": flower.GameObject.SetActive(false); break;
            case "deactivate parent": bed.SetActive(false); break;
            case "disable area": flower.Enabled = false; break;
            case "destroy now": world.DestroyImmediate(flower.GameObject); break;
            default:
                // Destroy only marks the object for the end of the frame, so the physics step
                // inside this frame still finds the flower and reports a stay.
                world.Destroy(flower.GameObject);
                // The pair stays until the frame ends.
                Assert.Equal("flower.Stay(bee), bee.Stay(flower)", Step(world, log));
                break;
        }
        // In the cases other than the deferred destroy no step has run since the flower left, so
        // the contact must be dropped by the leaving itself and not by the next search for pairs.
        Assert.False(world.Physics.IsTouching(flower, bee));
        Assert.Equal(0, world.Physics.ContactCount);

        if (comesBack)
        {
            // Undoing all three ways of switching off lets one path serve each case; the two that
            // were not used are already in this state.
            flower.Enabled = true;
            bed.SetActive(true);
            flower.GameObject.SetActive(true);
            // The held exit goes out before the new enter, so the bee sees the old contact close
            // before the next one opens. The flower hears no exit for the contact it left.
            Assert.Equal("bee.Exit(flower), flower.Enter(bee), bee.Enter(flower)", Step(world, log));
            Assert.Equal("flower.Stay(bee), bee.Stay(flower)", Step(world, log));
        }
        else
        {
            Assert.Equal("bee.Exit(flower)", Step(world, log));
            Assert.Equal("", Step(world, log));
        }
    }

    [Theory]
    [InlineData(false, "flower.Enter(bee)", "")]
    [InlineData(true, "bee.Enter(flower), flower.Enter(bee)", "bee.Exit(flower)")]
    public void An_area_leaving_in_its_own_enter_owes_an_exit_only_to_a_side_already_told(
        bool beeFirst, string firstStep, string secondStep)
    {
        var world = new World();
        var log = new List<string>();
        CircleCollider2D bee = null!;
        // Creation order decides who is told first. With the flower first, it leaves before the
        // bee's turn, so the bee hears neither enter nor exit. With the bee first, the bee has
        // already heard an enter and is owed the exit in the second step.
        if (beeFirst) bee = Circle(world, "bee", 0.5f, 0, 0.5f, body: true);
        var flower = Circle(world, "flower", 0, 0, 1);
        if (!beeFirst) bee = Circle(world, "bee", 0.5f, 0, 0.5f, body: true);
        Log(flower, log);
        flower.GameObject.AddComponent<LeaveOnEnter>();
        Log(bee, log);

        Assert.Equal(firstStep, Step(world, log));
        Assert.Equal(secondStep, Step(world, log));
        Assert.Equal("", Step(world, log));
    }

    [Fact]
    public void A_bullet_spent_on_its_first_hit_cancels_the_notices_of_its_other_overlaps()
    {
        var world = new World();
        var log = new List<string>();
        var first = Circle(world, "m1", 0, 0, 1);
        var second = Circle(world, "m2", 1, 0, 1);
        Log(first, log);
        Log(second, log);
        // The bullet lies inside both m1 and m2, so the step finds two pairs before any notice
        // goes out.
        var bullet = Circle(world, "bullet", 0.5f, 0, 0.2f, body: true);
        Log(bullet, log);
        bullet.GameObject.AddComponent<LeaveOnEnter>();

        // The bullet switches itself off on hearing about m1. The pair with m2 is then dropped
        // untold, which is why m2 appears here neither with an enter nor, a step later, with an
        // exit.
        Assert.Equal("m1.Enter(bullet), bullet.Enter(m1)", Step(world, log));
        Assert.Equal(0, world.Physics.ContactCount);
        Assert.Equal("m1.Exit(bullet)", Step(world, log));

        bullet.GameObject.SetActive(true);
        // The exit was delivered in the step before, so coming back starts afresh and the bullet
        // is spent on m1 again.
        Assert.Equal("m1.Enter(bullet), bullet.Enter(m1)", Step(world, log));
    }

    [Fact]
    public void Size_changes_count_from_the_next_step_and_an_area_of_size_zero_touches_nothing()
    {
        var world = new World();
        var log = new List<string>();
        var boom = Circle(world, "boom", 0, 0, 0.5f);
        Log(boom, log);
        var bee = Circle(world, "bee", 2, 0, 0.5f, body: true);

        Assert.Equal("", Step(world, log));
        // The centres stay 2 apart. Radii of 0.5 and 0.5 leave a gap, while 2 and 0.5 reach 2.5
        // and overlap.
        boom.Radius = 2;
        Assert.Equal("boom.Enter(bee)", Step(world, log));
        // Radius keeps its value of 2 while the scale brings the world size to zero, so restoring
        // the scale alone is enough to touch again.
        boom.Transform.LocalScale = Vector3.Zero;
        Assert.Equal("boom.Exit(bee)", Step(world, log));
        boom.Transform.LocalScale = Vector3.One;
        Assert.Equal("boom.Enter(bee)", Step(world, log));
        boom.Radius = 0.5f;
        Assert.Equal("boom.Exit(bee)", Step(world, log));
        Assert.False(world.Physics.IsTouching(boom, bee));
    }

    [Fact]
    public void At_time_scale_zero_no_step_runs_so_nothing_moves_or_touches()
    {
        var world = new World();
        var log = new List<string>();
        var flower = Circle(world, "flower", 0, 0, 1);
        Log(flower, log);
        var bee = Circle(world, "bee", 0.5f, 0, 0.5f, body: true);
        bee.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0, 5);
        world.Time.Scale = 0;

        // The areas overlap and the bee has a velocity, so a physics step that ran despite the
        // zero scale would show up as an enter or a changed position.
        for (var i = 0; i < 5; i++) Assert.Equal("", Step(world, log));
        Assert.Equal(new Vector3(0.5f, 0, 0), bee.Transform.Position);
        Assert.Equal(0, world.Physics.ContactCount);

        world.Time.Scale = 1;
        Assert.Equal("flower.Enter(bee)", Step(world, log));
        // One step at speed 5 moves the bee 5 * 0.02 = 0.1, so the five paused frames left no time
        // to catch up on.
        Assert.Equal(0.1f, bee.Transform.Position.Y, 4);
    }
}
