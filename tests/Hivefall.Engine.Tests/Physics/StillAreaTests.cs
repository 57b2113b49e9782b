/*
 * Runs small worlds of trigger areas step by step and checks that their contacts stay right while
 * areas rest, wake, move, switch off, gain a body or change layer. The first test compares the
 * physics with a check of all pairs after each step. The others log the callbacks of chosen areas
 * and compare the text that PhysicsScene.Step returns. They mostly step long enough for the areas
 * to come to rest, make one change and read the next step. Two areas only make contact when at
 * least one has a body, so the scenes choose with care which side gets one.
 */
using System.Numerics;
using Hivefall.Engine.Physics;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Tests.Physics;

/// <summary>Areas that stand still long enough are kept apart from the moving ones; contacts must not notice.</summary>
public class StillAreaTests
{
    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void Over_many_steps_with_areas_standing_stopping_and_starting_the_contacts_match_all_pairs(int seed)
    {
        var world = new World();
        var rng = new Random(seed);
        var areas = new List<Collider2D>();
        var bodies = new List<Rigidbody2D>();
        // This object stands at the origin and its body is never given a velocity, so areas
        // parented to it have a body above them and still rest.
        var shared = world.CreateObject("flowers");
        shared.AddComponent<Rigidbody2D>();
        for (var i = 0; i < 120; i++)
        {
            // Loose areas, areas under one shared still body and areas on bodies of their own, as in play.
            var kind = i % 3;
            // Kinds take turns, 40 areas each: 0 is loose, 1 sits under the shared body, 2 gets a
            // body of its own further down.
            var go = world.CreateObject("a" + i, kind == 1 ? shared : null);
            go.Transform.Position = new Vector3(Next(rng, -12, 12), Next(rng, -12, 12), 0);
            var c = go.AddComponent<CircleCollider2D>();
            c.Radius = Next(rng, 0.3f, 2f);
            areas.Add(c);
            // Only bodies of a single area are listed, so the velocity changes below never set the
            // shared body moving.
            if (kind == 2) bodies.Add(go.AddComponent<Rigidbody2D>());
        }

        var seen = 0;
        for (var step = 0; step < 90; step++)
        {
            world.Step(PhysicsScene.Frame);
            // Compared after every step, quiet ones too, so a contact lost when an area joins or
            // leaves the still set shows up in the step where it happens.
            seen += BroadphaseTests.AssertSameAsAllPairs(world, areas);
            // Long quiet stretches let areas join the still set; then a burst of changes to all kinds.
            if (step % 15 != 14) continue;
            // Bursts come after steps 14, 29, 44 and so on. The picks are random, so one area can
            // be changed several times before the next step, for instance moved and then switched
            // off.
            for (var k = 0; k < 12; k++)
            {
                var a = areas[rng.Next(areas.Count)];
                switch (rng.Next(6))
                {
                    case 0: a.Transform.Position = new Vector3(Next(rng, -12, 12), Next(rng, -12, 12), 0); break;
                    case 1: ((CircleCollider2D)a).Radius = Next(rng, 0.3f, 2f); break;
                    case 2: a.Enabled = !a.Enabled; break;
                    case 3: a.GameObject.SetActive(!a.GameObject.ActiveSelf); break;
                    // A root area goes under the shared body and a parented one becomes a root. A
                    // loose area so gains a body above it, and a shared one loses it.
                    case 4: a.Transform.SetParent(a.Transform.Parent == null ? shared.Transform : null); break;
                    default:
                        var b = bodies[rng.Next(bodies.Count)];
                        // Toggles between standing and moving, so a body started in one burst can
                        // be stopped in a later one and come to rest again.
                        b.Velocity = b.Velocity == Vector2.Zero ? new Vector2(Next(rng, -5, 5), Next(rng, -5, 5)) : Vector2.Zero;
                        break;
                }
            }
        }
        // Without this the test could pass on scenes where nothing touches, since two empty sets
        // of contacts also match.
        Assert.True(seen > 200, $"the scenes should hold contacts to compare, saw {seen}");
    }

    /// <summary>
    /// The risk here is growth in the middle of a step: the callback makes 200 areas in a world of
    /// 42 while contacts are being reported. The later steps then check that old contacts still
    /// stay and end, and that resting posts can still be found.
    /// </summary>
    [Fact]
    public void Areas_made_in_a_callback_past_the_buffers_size_leave_the_still_grid_and_its_contacts_as_they_were()
    {
        var world = new World();
        var entries = new List<string>();
        // Posts of radius 1 stand 3 apart, so neighbours leave a gap of 1. Post20 shares the
        // marker's place at x = 60, but neither has a body, so they make no contact.
        for (var i = 0; i < 40; i++) PhysicsScene.Circle(world, "post" + i, i * 3f, 0, 1f);
        var marker = PhysicsScene.Circle(world, "marker", 60f, 0, 1f);
        PhysicsScene.Log(marker, entries);
        for (var i = 0; i < 12; i++) world.Step(PhysicsScene.Frame);

        // A bee arrives at the marker, and its first contact makes far more areas than the world had.
        var bee = PhysicsScene.Circle(world, "bee", 60.5f, 0, 0.5f, body: true);
        bee.GameObject.AddComponent<MakeAreasOnEnter>().Count = 200;

        Assert.Equal("marker.Enter(bee)", PhysicsScene.Step(world, entries));
        Assert.Equal("marker.Stay(bee)", PhysicsScene.Step(world, entries));
        // At 30.5 the bee is 0.5 from post10, within the summed radii of 1.5, and 2.5 from post11,
        // which is out of reach.
        bee.Transform.Position = new Vector3(30.5f, 0, 0);
        Assert.Equal("marker.Exit(bee)", PhysicsScene.Step(world, entries));
        // Post10 has rested since before the 200 areas were made, so meeting it shows that its
        // place in the grid outlived the growth.
        Assert.True(world.Physics.IsTouching(bee, world.Find("post10")!.GetComponent<CircleCollider2D>()!));
    }

    /// <summary>Makes areas far away, once, when its own area's first contact begins.</summary>
    private sealed class MakeAreasOnEnter : Component
    {
        /// <summary>
        /// How many areas are left to make. The callback counts it down to zero, so later contacts
        /// of the bee, such as the one with post10, make none.
        /// </summary>
        public int Count;

        public override void OnTriggerEnter(Collider2D other)
        {
            // These land at x from 1003 to 1600 and y = 500, far from the posts, so they add load
            // but no contacts.
            for (; Count > 0; Count--) PhysicsScene.Circle(World, "far" + Count, 1000f + Count * 3f, 500f, 1f);
        }
    }

    [Fact]
    public void Two_areas_that_stand_still_together_keep_hearing_stay_and_part_with_exit_when_one_leaves()
    {
        var world = new World();
        var entries = new List<string>();
        // The body on the flower alone is enough for both sides to hear the contact.
        var flower = PhysicsScene.Circle(world, "flower", 0, 0, 1f, body: true);
        var bee = PhysicsScene.Circle(world, "bee", 0.5f, 0, 1f);
        PhysicsScene.Log(flower, entries);
        PhysicsScene.Log(bee, entries);

        Assert.Equal("flower.Enter(bee), bee.Enter(flower)", PhysicsScene.Step(world, entries));
        // Thirty steps reach well past the point where both areas rest, and Stay must still arrive
        // in each of them although nothing moves.
        for (var i = 0; i < 30; i++) Assert.Equal("flower.Stay(bee), bee.Stay(flower)", PhysicsScene.Step(world, entries));

        // Five units exceed the summed radii of 2, so the contact ends. Moving back to 0.5 must
        // start a new one with Enter, not resume with Stay.
        bee.Transform.Position = new Vector3(5f, 0, 0);
        Assert.Equal("flower.Exit(bee), bee.Exit(flower)", PhysicsScene.Step(world, entries));
        bee.Transform.Position = new Vector3(0.5f, 0, 0);
        Assert.Equal("flower.Enter(bee), bee.Enter(flower)", PhysicsScene.Step(world, entries));
    }

    [Fact]
    public void A_still_area_switched_off_and_on_within_a_step_meets_again_what_it_touched()
    {
        var world = new World();
        var entries = new List<string>();
        var flower = PhysicsScene.Circle(world, "flower", 0, 0, 1f, body: true);
        var bee = PhysicsScene.Circle(world, "bee", 0.5f, 0, 1f);
        PhysicsScene.Log(bee, entries);
        for (var i = 0; i < 30; i++) PhysicsScene.Step(world, entries);

        // Both switches fall between two steps, so the flower looks the same at the next step as
        // at the last. The old contact must still end and a new one begin, Exit before Enter.
        flower.GameObject.SetActive(false);
        flower.GameObject.SetActive(true);

        Assert.Equal("bee.Exit(flower), bee.Enter(flower)", PhysicsScene.Step(world, entries));
        Assert.Equal("bee.Stay(flower)", PhysicsScene.Step(world, entries));
    }

    [Fact]
    public void Two_still_loose_areas_meet_once_one_of_them_gets_a_body()
    {
        var world = new World();
        var entries = new List<string>();
        var a = PhysicsScene.Circle(world, "a", 0, 0, 1f);
        var b = PhysicsScene.Circle(world, "b", 0.5f, 0, 1f);
        PhysicsScene.Log(b, entries);
        // The circles overlap, 0.5 apart with radii of 1, yet stay silent for want of a body.
        for (var i = 0; i < 20; i++) Assert.Equal("", PhysicsScene.Step(world, entries));

        // Nothing moves here: gaining a body must by itself be enough to have a resting area
        // checked again.
        a.GameObject.AddComponent<Rigidbody2D>();

        Assert.Equal("b.Enter(a)", PhysicsScene.Step(world, entries));
    }

    [Fact]
    public void Two_areas_in_contact_leaving_in_the_same_frame_end_each_contact_once()
    {
        var world = new World();
        var entries = new List<string>();
        var a = PhysicsScene.Circle(world, "a", 0, 0, 1f, body: true);
        var b = PhysicsScene.Circle(world, "b", 0.5f, 0, 1f);
        var c = PhysicsScene.Circle(world, "c", -0.5f, 0, 1f);
        PhysicsScene.Log(c, entries);
        PhysicsScene.Step(world, entries);
        // The two are a with b and a with c. b and c overlap as well, 1 apart, but neither has a
        // body.
        Assert.Equal(2, world.Physics.ContactCount);

        // Both ends of the contact between a and b leave before the next step, so it could be
        // ended from either side. The count of 0 below shows that nothing is left over or taken
        // off twice.
        b.GameObject.SetActive(false);
        a.GameObject.SetActive(false);

        Assert.Equal("c.Exit(a)", PhysicsScene.Step(world, entries));
        Assert.Equal(0, world.Physics.ContactCount);
        // Only a comes back. b stays off, so c hears a single Enter.
        a.GameObject.SetActive(true);
        Assert.Equal("c.Enter(a)", PhysicsScene.Step(world, entries));
    }

    [Fact]
    public void A_still_area_that_moves_before_the_still_grid_is_rebuilt_is_met_where_it_is_and_never_where_it_stood()
    {
        var world = new World();
        var entries = new List<string>();
        // A field large enough that one area leaving it does not rebuild it.
        for (var i = 0; i < 40; i++) PhysicsScene.Circle(world, "far" + i, 3f * i, 50f, 1f);
        var flower = PhysicsScene.Circle(world, "flower", 0, 0, 1f, body: true);
        var bee = PhysicsScene.Circle(world, "bee", 10f, 0, 1f);
        PhysicsScene.Log(flower, entries);
        PhysicsScene.Log(bee, entries);
        for (var i = 0; i < 30; i++) Assert.Equal("", PhysicsScene.Step(world, entries));

        // The flower leaves its resting place for one 0.5 from the bee, and the shot is put
        // exactly where it stood. If the old entry still counted, the shot would log an Enter with
        // the flower.
        flower.Transform.Position = new Vector3(10f, 0.5f, 0);
        var shot = PhysicsScene.Circle(world, "shot", 0, 0, 1f, body: true);
        PhysicsScene.Log(shot, entries);

        Assert.Equal("flower.Enter(bee), bee.Enter(flower)", PhysicsScene.Step(world, entries));
        // Long enough for the flower to qualify for the grid again while it waits to join it.
        for (var i = 0; i < 30; i++) Assert.Equal("flower.Stay(bee), bee.Stay(flower)", PhysicsScene.Step(world, entries));
        // Now the bee leaves while the flower keeps its new place, so the Exit shows that the
        // contact is tracked there too.
        bee.Transform.Position = new Vector3(30f, 0, 0);
        Assert.Equal("flower.Exit(bee), bee.Exit(flower)", PhysicsScene.Step(world, entries));
    }

    /// <summary>Resting areas are not read again until a change tells the physics; each kind of change must.</summary>
    [Theory]
    [InlineData("moved")]
    [InlineData("turned")]
    [InlineData("offset")]
    [InlineData("resized")]
    [InlineData("parent moved")]
    [InlineData("parent turned")]
    [InlineData("parent scaled")]
    [InlineData("put under a body")]
    public void Two_resting_areas_meet_as_soon_as_one_is_changed_into_the_other(string change)
    {
        var world = new World();
        var entries = new List<string>();
        var bed = world.CreateObject("bed");
        // A thin upright bar beside a bee: turned or widened, it reaches the bee.
        var bar = PhysicsScene.Box(world, "bar", 0, 0, new Vector2(0.2f, 9f), parent: bed);
        // The bee's left edge is at 3.5 and the bar's right edge at 0.1, so they start 3.4 apart.
        // The last case leaves out the body so that the bar's side has to bring it.
        var bee = PhysicsScene.Circle(world, "bee", 4f, 0, 0.5f, body: change != "put under a body");
        var carrier = world.CreateObject("carrier");
        carrier.AddComponent<Rigidbody2D>();
        PhysicsScene.Log(bee, entries);
        for (var i = 0; i < 30; i++) Assert.Equal("", PhysicsScene.Step(world, entries));

        // Each change takes the bar past 3.5: shifted by 3.6 its edge is at 3.7, turned by 90
        // degrees it reaches 4.5, and made 8 wide or scaled by 40 it reaches 4.
        switch (change)
        {
            case "moved": bar.Transform.Position = new Vector3(3.6f, 0, 0); break;
            case "turned": bar.Transform.Angle = 90f; break;
            case "offset": bar.Offset = new Vector2(3.6f, 0); break;
            case "resized": bar.Size = new Vector2(8f, 0.2f); break;
            case "parent moved": bed.Transform.Position = new Vector3(3.6f, 0, 0); break;
            case "parent turned": bed.Transform.Angle = 90f; break;
            case "parent scaled": bed.Transform.LocalScale = new Vector3(40f, 1f, 1f); break;
            default:
                // Here the bee has no body, so neither has one until the bar's bed goes under one.
                bar.Size = new Vector2(8f, 0.2f);
                // The widened bar already overlaps the bee, but without a body on either side
                // there is nothing to report.
                for (var i = 0; i < 30; i++) Assert.Equal("", PhysicsScene.Step(world, entries));
                // Bed and carrier both stand at the origin, so the bar keeps its place and only
                // the body now above it can start the contact.
                bed.Transform.SetParent(carrier.Transform, false);
                break;
        }

        Assert.Equal("bee.Enter(bar)", PhysicsScene.Step(world, entries));
        Assert.Equal("bee.Stay(bar)", PhysicsScene.Step(world, entries));
    }

    [Fact]
    public void A_resting_area_moved_to_a_layer_that_meets_is_found_in_the_next_step()
    {
        var world = new World();
        var entries = new List<string>();
        world.Physics.IgnoreLayerContacts(1, 2);
        var flower = PhysicsScene.Circle(world, "flower", 0, 0, 1f, body: true);
        var bee = PhysicsScene.Circle(world, "bee", 0.5f, 0, 1f);
        // The layers are set before the first step, so the overlapping areas never begin a contact
        // that would have to end.
        flower.GameObject.Layer = 1;
        bee.GameObject.Layer = 2;
        PhysicsScene.Log(bee, entries);
        for (var i = 0; i < 30; i++) Assert.Equal("", PhysicsScene.Step(world, entries));

        // Only the pair of layers 1 and 2 is ignored, so layer 0 meets the flower's layer 1.
        // Neither area moves, so the layer change alone must wake the bee.
        bee.GameObject.Layer = 0;

        Assert.Equal("bee.Enter(flower)", PhysicsScene.Step(world, entries));
    }

    /// <summary>
    /// Scales a draw from 0 up to 1 onto the range from a to b: for -12 and 12 a draw of 0.25 gives
    /// -6.
    /// </summary>
    private static float Next(Random rng, float a, float b) => a + (float)rng.NextDouble() * (b - a);
}
