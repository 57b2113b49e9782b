/*
 * Compares the contacts the physics step finds with a plain test of every pair of areas, in random
 * scenes built to be awkward: crowded, spread thin, far from the origin, or changing between
 * steps. Each test fills a world from a seeded random source and keeps its own list of the areas.
 * It then repeats a step, a full comparison and a change to the scene. The contacts seen are added
 * up, so a scene in which nothing meets fails instead of passing unnoticed.
 */
using System.Numerics;
using Hivefall.Engine.Physics;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Tests.Physics;

public class BroadphaseTests
{
    [Theory]
    [InlineData(1, 40f, 0f, 1)]
    [InlineData(2, 40f, 0f, 1)]
    [InlineData(3, 6f, 0f, 1)] // crowded: many areas per cell
    [InlineData(4, 15f, 0f, 4)] // clusters thousands of units apart
    [InlineData(5, 20f, 50000f, 2)] // far from the origin
    public void The_grid_finds_the_same_contacts_as_testing_all_pairs(int seed, float spread, float far, int clusters)
    {
        var world = new World();
        // The seed makes a scene repeatable. Every draw shifts the ones after it, so adding or
        // reordering a call to rng changes the whole scene.
        var rng = new Random(seed);
        var areas = new List<Collider2D>();
        var movers = new List<GameObject>();

        for (var i = 0; i < 250; i++)
        {
            var go = world.CreateObject("still" + i);
            Place(go, rng, spread, far, clusters);
            // The first three areas are 40 to 120 units in size, far larger than the rest, so that
            // large and small areas have to meet.
            areas.Add(AddArea(go, rng, huge: i < 3));
        }
        for (var i = 0; i < 60; i++)
        {
            var go = world.CreateObject("body" + i);
            Place(go, rng, spread, far, clusters);
            var body = go.AddComponent<Rigidbody2D>();
            body.Velocity = new Vector2(Next(rng, -20, 20), Next(rng, -20, 20));
            // About a third of the bodies carry an area on their own object as well as on their
            // child parts.
            if (rng.Next(3) == 0) areas.Add(AddArea(go, rng, huge: i < 2));
            // The upper bound is exclusive, so a body gets one to three parts.
            var parts = rng.Next(1, 4);
            for (var k = 0; k < parts; k++)
            {
                var part = world.CreateObject($"body{i}.part{k}", go);
                part.Transform.LocalPosition = new Vector3(Next(rng, -2, 2), Next(rng, -2, 2), 0);
                part.Transform.LocalAngle = Next(rng, 0, 360);
                areas.Add(AddArea(part, rng, huge: false));
            }
            movers.Add(go);
        }

        var seen = 0;
        for (var step = 0; step < 8; step++)
        {
            world.Step(PhysicsScene.Frame);
            seen += AssertSameAsAllPairs(world, areas);

            // Shake the scene between steps: switch some areas and objects off and on, resize some.
            for (var k = 0; k < 15; k++)
            {
                // The same area may be drawn more than once in a round, so a switch can be undone
                // before the next step sees it.
                var a = areas[rng.Next(areas.Count)];
                switch (rng.Next(4))
                {
                    case 0: a.Enabled = !a.Enabled; break;
                    // ActiveSelf is the object's own flag, so a part can be switched on here and
                    // still be inactive because its body is off.
                    case 1: a.GameObject.SetActive(!a.GameObject.ActiveSelf); break;
                    case 2: movers[rng.Next(movers.Count)].SetActive(rng.Next(2) == 0); break;
                    default:
                        // A circle gets a new radius and a box a new scale. The x scale may be
                        // negative or close to zero, so mirrored and very thin boxes occur too.
                        if (a is CircleCollider2D c) c.Radius = Next(rng, 0.1f, 3f);
                        else a.Transform.LocalScale = new Vector3(Next(rng, -2, 2), Next(rng, 0.2f, 2), 1);
                        break;
                }
            }
            // Only areas that are now off can be checked here; those switched on, moved or resized
            // get their right contacts in the next step.
            AssertNoContactOfAreasSwitchedOff(world, areas);
        }
        Assert.True(seen > 40, $"the scenes should hold contacts to compare, saw {seen}");
    }

    [Theory]
    [InlineData(11, 6f, 0f)] // a crowd many areas deep
    [InlineData(12, 60f, 0f)] // spread thin
    [InlineData(13, 15f, 80000f)] // far from the origin
    public void Areas_moved_without_a_body_meet_the_bodies_among_them_as_all_pairs_say(int seed, float spread, float far)
    {
        var world = new World();
        // Layer 4 ignores both the crowd's layer 3 and itself, but still meets layer 0.
        world.Physics.IgnoreLayerContacts(3, 4);
        world.Physics.IgnoreLayerContacts(4, 4);
        var rng = new Random(seed);
        var areas = new List<Collider2D>();
        var crowd = new List<GameObject>();
        for (var i = 0; i < 400; i++)
        {
            // Moved by hand each step, as monsters are: no body of their own, so only bodies can meet them.
            var go = world.CreateObject("crowd" + i);
            go.Layer = 3;
            Place(go, rng, spread, far, 1);
            areas.Add(AddArea(go, rng, huge: i < 2));
            crowd.Add(go);
        }
        for (var i = 0; i < 80; i++)
        {
            // Shots: some on a layer that passes through the crowd and through each other.
            var go = world.CreateObject("shot" + i);
            // Every third shot, 27 of the 80, goes on layer 4. The huge one, number 0, is among
            // them, so it can meet only shots and parts on layer 0.
            go.Layer = i % 3 == 0 ? 4 : 0;
            Place(go, rng, spread, far, 1);
            go.AddComponent<Rigidbody2D>().Velocity = new Vector2(Next(rng, -30, 30), Next(rng, -30, 30));
            areas.Add(AddArea(go, rng, huge: i == 0));
        }
        // One body with many areas spread out, as the flower group carries the flowers: they never meet each other.
        var group = world.CreateObject("group");
        // All forty parts below attach to this one body, and areas that share a body do not touch
        // each other.
        group.AddComponent<Rigidbody2D>();
        for (var i = 0; i < 40; i++)
        {
            var part = world.CreateObject("part" + i, group);
            Place(part, rng, spread, far, 1);
            areas.Add(AddArea(part, rng, huge: false));
        }

        var seen = 0;
        for (var step = 0; step < 6; step++)
        {
            // The position is set directly, without a velocity, so the step has to notice by
            // itself that these areas have moved.
            foreach (var go in crowd) go.Transform.Position += new Vector3(Next(rng, -1, 1), Next(rng, -1, 1), 0);
            // Turning the parent moves the parts although none of their own transforms is set.
            group.Transform.Angle += 7f;
            world.Step(PhysicsScene.Frame);
            seen += AssertSameAsAllPairs(world, areas);
        }
        Assert.True(seen > 100, $"the scenes should hold contacts to compare, saw {seen}");
    }

    [Theory]
    [InlineData(11, 2)] // a few at a time: the lists keep the gone until a quarter of them is
    [InlineData(12, 25)] // many at once: the lists are compacted in the next step
    public void Areas_of_destroyed_objects_leave_and_the_rest_meet_as_all_pairs_say(int seed, int perStep)
    {
        var world = new World();
        var rng = new Random(seed);
        var areas = new List<Collider2D>();
        var objects = new List<GameObject>();
        for (var i = 0; i < 200; i++)
        {
            var go = world.CreateObject("area" + i);
            Place(go, rng, 12f, 0f, 1);
            // Every third object has a body. The others can only be met by one of those, since a
            // contact needs a body on at least one side.
            if (i % 3 == 0) go.AddComponent<Rigidbody2D>().Velocity = new Vector2(Next(rng, -10, 10), Next(rng, -10, 10));
            areas.Add(AddArea(go, rng, huge: false));
            objects.Add(go);
        }

        var seen = 0;
        for (var step = 0; step < 12; step++)
        {
            world.Step(PhysicsScene.Frame);
            seen += AssertSameAsAllPairs(world, areas);
            for (var k = 0; k < perStep; k++)
            {
                // The list is never shortened, so an object that is already gone can be drawn
                // again and both ways of destroying must accept that.
                var go = objects[rng.Next(objects.Count)];
                if (rng.Next(2) == 0) world.DestroyImmediate(go);
                else world.Destroy(go);
            }
            // Areas still active after their object was handed to Destroy are passed over by this
            // check; those already inactive must have lost their contacts at once.
            AssertNoContactOfAreasSwitchedOff(world, areas);
        }
        Assert.True(seen > 20, $"the scenes should hold contacts to compare, saw {seen}");
        // The list of areas keeps the destroyed ones on purpose, so the comparison also asks about
        // them and expects no contact.
        Assert.Contains(areas, a => a.GameObject.IsDestroyed);
    }

    /// <summary>Checks the contact set against every pair of areas; returns the number of contacts.</summary>
    internal static int AssertSameAsAllPairs(World world, List<Collider2D> areas)
    {
        var expected = 0;
        for (var i = 0; i < areas.Count; i++)
        {
            // Starting at i + 1 takes each pair once and never an area with itself. The 520 areas
            // of the crowd test make 134,940 pairs.
            for (var j = i + 1; j < areas.Count; j++)
            {
                var a = areas[i];
                var b = areas[j];
                var ra = a.AttachedRigidbody;
                var rb = b.AttachedRigidbody;
                // The full rule for a contact: both areas active, a body on at least one side, not
                // the same body on both, layers that meet, and shapes that overlap. Overlaps comes
                // last, so it is not asked about areas that are switched off or destroyed.
                var touch = a.IsActiveAndEnabled && b.IsActiveAndEnabled
                    && (ra != null || rb != null) && ra != rb
                    && world.Physics.LayersMeet(a.GameObject.Layer, b.GameObject.Layer)
                    && a.Overlaps(b);
                if (touch) expected++;
                Assert.True(touch == world.Physics.IsTouching(a, b),
                    $"{a.GameObject.Name} / {b.GameObject.Name}: expected touching {touch}");
            }
        }
        // The loop only sees pairs from the list; the total also catches a contact that is counted
        // twice or that belongs to an area outside the list.
        Assert.Equal(expected, world.Physics.ContactCount);
        return expected;
    }

    /// <summary>An area that left has no contacts left, even before the next step.</summary>
    private static void AssertNoContactOfAreasSwitchedOff(World world, List<Collider2D> areas)
    {
        foreach (var gone in areas)
        {
            if (gone.IsActiveAndEnabled) continue;
            // The inner loop also reaches the area itself, which must not count as touching
            // itself.
            foreach (var other in areas) Assert.False(world.Physics.IsTouching(gone, other));
        }
    }

    private static void Place(GameObject go, Random rng, float spread, float far, int clusters)
    {
        // Clusters lie 5000 units apart, so with four of them the centres are at far + 0, 5000,
        // 10000 and 15000. With one cluster the draw is always 0, yet it still uses up a random
        // number.
        var cx = far + rng.Next(clusters) * 5000f;
        go.Transform.Position = new Vector3(cx + Next(rng, -spread, spread), Next(rng, -spread, spread), 0);
        go.Transform.Angle = Next(rng, 0, 360);
        var s = Next(rng, 0.5f, 2f);
        // About a quarter of the objects are mirrored by a negative x scale.
        go.Transform.LocalScale = new Vector3(rng.Next(4) == 0 ? -s : s, Next(rng, 0.5f, 2f), 1);
    }

    private static Collider2D AddArea(GameObject go, Random rng, bool huge)
    {
        // Size is the full width, so a circle takes half of it as its radius: a huge circle has a
        // radius of 20 to 60.
        var size = huge ? Next(rng, 40, 120) : Next(rng, 0.2f, 3f);
        Collider2D area;
        if (rng.Next(2) == 0)
        {
            area = go.AddComponent<CircleCollider2D>();
            ((CircleCollider2D)area).Radius = size * 0.5f;
        }
        else
        {
            area = go.AddComponent<BoxCollider2D>();
            ((BoxCollider2D)area).Size = new Vector2(size, huge ? size : Next(rng, 0.2f, 3f));
        }
        // The area sits up to half a unit off its object in each direction, so turning or
        // mirroring the object also moves the area.
        area.Offset = new Vector2(Next(rng, -0.5f, 0.5f), Next(rng, -0.5f, 0.5f));
        return area;
    }

    /// <summary>
    /// Stretches a draw from 0 to 1 over the range: with -20 and 20, a draw of 0.75 gives -20 +
    /// 0.75 * 40 = 10.
    /// </summary>
    private static float Next(Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);
}
