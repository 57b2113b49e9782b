using System.Numerics;
using Hivefall.Engine.Physics;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Tests.Physics;

/// <summary>Resting areas whose objects only turn: a turn tells the physics only of the areas it moves, and contacts must not notice.</summary>
public class TurningAreaTests
{
    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    [InlineData(23)]
    public void Resting_areas_turned_now_and_then_or_all_along_and_some_also_moved_or_scaled_match_all_pairs(int seed)
    {
        var world = new World();
        var rng = new Random(seed);
        var areas = new List<Collider2D>();
        var turners = new List<Transform>();
        var shared = world.CreateObject("flowers");
        shared.AddComponent<Rigidbody2D>();
        for (var i = 0; i < 90; i++)
        {
            // Round areas on their origin and off it, boxes, and round ones on a child off the turning object's origin.
            var go = world.CreateObject("t" + i, i % 2 == 0 ? shared : null);
            go.Transform.Position = new Vector3(Next(rng, -10, 10), Next(rng, -10, 10), 0);
            turners.Add(go.Transform);
            Collider2D area;
            switch (i % 4)
            {
                case 0:
                    area = go.AddComponent<CircleCollider2D>();
                    ((CircleCollider2D)area).Radius = Next(rng, 0.3f, 1.5f);
                    break;
                case 1:
                    var off = go.AddComponent<CircleCollider2D>();
                    off.Radius = Next(rng, 0.3f, 1f);
                    off.Offset = new Vector2(Next(rng, 0.5f, 2f), 0f);
                    area = off;
                    break;
                case 2:
                    var box = go.AddComponent<BoxCollider2D>();
                    box.Size = new Vector2(Next(rng, 2f, 4f), 0.4f);
                    area = box;
                    break;
                default:
                    var child = world.CreateObject("c" + i, go);
                    child.Transform.LocalPosition = new Vector3(Next(rng, 0.5f, 2f), 0f, 0f);
                    area = child.AddComponent<CircleCollider2D>();
                    ((CircleCollider2D)area).Radius = 0.5f;
                    break;
            }
            areas.Add(area);
        }
        // Bodies of their own that stand still too, so turning areas meet areas on both sides of the grid.
        for (var i = 0; i < 30; i++)
        {
            var c = PhysicsScene.Circle(world, "b" + i, Next(rng, -10, 10), Next(rng, -10, 10), Next(rng, 0.3f, 1f), body: i % 2 == 0);
            areas.Add(c);
        }

        var seen = 0;
        for (var step = 0; step < 150; step++)
        {
            world.Step(PhysicsScene.Frame);
            seen += BroadphaseTests.AssertSameAsAllPairs(world, areas);
            // The centred round areas spin all along and still rest; the others rest until one turn now and then,
            // sometimes moved or grown within the same frame.
            for (var i = 0; i < turners.Count; i += 4) turners[i].LocalAngle += 7f;
            if (step % 15 != 14) continue;
            for (var k = 0; k < 12; k++)
            {
                var t = turners[rng.Next(turners.Count)];
                t.LocalAngle += Next(rng, 20f, 160f);
                switch (rng.Next(3))
                {
                    case 0: t.LocalPosition += new Vector3(Next(rng, -2, 2), Next(rng, -2, 2), 0); break;
                    case 1: t.LocalScale = new Vector3(Next(rng, 0.5f, 2f), Next(rng, 0.5f, 2f), 1); break;
                }
            }
        }
        Assert.True(seen > 100, $"the scenes should hold contacts to compare, saw {seen}");
    }

    [Fact]
    public void A_resting_round_area_turning_on_its_origin_stays_at_rest_and_one_off_its_origin_wakes()
    {
        var world = new World();
        var centred = PhysicsScene.Circle(world, "centred", 0, 0, 1f);
        var off = PhysicsScene.Circle(world, "off", 10, 0, 1f);
        off.Offset = new Vector2(1f, 0f);
        for (var i = 0; i < 30; i++) world.Step(PhysicsScene.Frame);
        Assert.True(centred.InStill && off.InStill);
        var unchanged = centred.LastWorldVersion;

        centred.Transform.LocalAngle = 45f;
        off.Transform.LocalAngle = 45f;
        world.Step(PhysicsScene.Frame);

        // Not read again: the step kept what it saw before the turn.
        Assert.Equal(unchanged, centred.LastWorldVersion);
        Assert.Equal(off.Transform.WorldVersion, off.LastWorldVersion);
    }

    [Fact]
    public void A_resting_area_given_an_offset_wakes_on_a_turn_once_it_rests_again()
    {
        var world = new World();
        var area = PhysicsScene.Circle(world, "moved off", 0, 0, 1f);
        for (var i = 0; i < 30; i++) world.Step(PhysicsScene.Frame);
        Assert.True(area.InStill);

        area.Offset = new Vector2(1f, 0f);
        for (var i = 0; i < 30; i++) world.Step(PhysicsScene.Frame);
        Assert.True(area.InStill);
        area.Transform.LocalAngle = 90f;
        world.Step(PhysicsScene.Frame);

        Assert.Equal(area.Transform.WorldVersion, area.LastWorldVersion);
    }

    private static float Next(Random rng, float min, float max) => (float)(min + rng.NextDouble() * (max - min));
}
