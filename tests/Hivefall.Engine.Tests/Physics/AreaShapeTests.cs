/*
 * Checks the exact geometry of circle and box areas under scaling, turning and offsets. Each test
 * puts a still area at or around the origin and one with a body beside it, runs a single physics
 * step and asks whether the two touch. The cases come in near pairs, just inside and just outside
 * the expected reach, so a small error in a size or an angle changes an answer.
 */
using System.Numerics;
using Hivefall.Engine.Physics;
using Hivefall.Engine.Scene;
using static Hivefall.Engine.Tests.Physics.PhysicsScene;

namespace Hivefall.Engine.Tests.Physics;

/// <summary>Overlap of a still area at the origin with a body's area, seen through one physics step.</summary>
public class AreaShapeTests
{
    /// <summary>
    /// Contacts are worked out during a step, so the world must move on by one frame before
    /// IsTouching can answer.
    /// </summary>
    private static bool TouchAfterStep(Collider2D still, Collider2D moving)
    {
        var world = still.World;
        world.Step(Frame);
        return world.Physics.IsTouching(still, moving);
    }

    [Theory]
    [InlineData(2f, 1f, 1.4f, true)]
    [InlineData(2f, 1f, 1.6f, false)]
    [InlineData(1f, -3f, 1.9f, true)] // the larger absolute scale counts, even when negative
    [InlineData(1f, -3f, 2.1f, false)]
    [InlineData(0.5f, 0.2f, 0.7f, true)]
    [InlineData(0.5f, 0.2f, 0.8f, false)]
    public void A_circle_scales_its_radius_by_the_larger_absolute_world_scale(float sx, float sy, float otherX, bool touch)
    {
        var world = new World();
        var pot = world.CreateObject("pot");
        // The x scale sits on the parent and the y scale on the child, so the radius has to come
        // from the combined world scale.
        pot.Transform.LocalScale = new Vector3(sx, 1, 1);
        var flower = Circle(world, "flower", 0, 0, 0.5f, parent: pot);
        flower.Transform.LocalScale = new Vector3(1, sy, 1);
        var bee = Circle(world, "bee", otherX, 0, 0.5f, body: true);

        // For scales 1 and -3 the radius is 0.5 * 3 = 1.5. With the bee's 0.5 the reach is 2.0, so
        // 1.9 touches and 2.1 does not.
        Assert.Equal(0.5f * MathF.Max(MathF.Abs(sx), MathF.Abs(sy)), flower.WorldRadius, 5);
        Assert.Equal(touch, TouchAfterStep(flower, bee));
    }

    [Theory]
    [InlineData(0f, 1f, 1f, false)]
    [InlineData(45f, 1f, 1f, true)]
    [InlineData(0f, 0f, 1.9f, false)]
    [InlineData(90f, 0f, 1.9f, true)]
    [InlineData(0f, 2.1f, 0.35f, true)] // just inside the reach of the corner (2, 0.25)
    [InlineData(0f, 2.15f, 0.4f, false)] // bounds overlap, corner out of reach
    [InlineData(90f, -0.35f, 2.1f, true)]
    [InlineData(90f, -0.4f, 2.15f, false)]
    public void A_circle_meets_a_turned_box_by_its_closest_point(float boxAngle, float cx, float cy, bool touch)
    {
        var world = new World();
        // The box reaches 2 along its length and 0.25 across. From its corner (2, 0.25) the point
        // (2.1, 0.35) is about 0.141 away, within the bee's radius of 0.2, but (2.15, 0.4) is
        // about 0.212 away.
        var stem = Box(world, "stem", 0, 0, new Vector2(4, 0.5f), boxAngle);
        var bee = Circle(world, "bee", cx, cy, 0.2f, body: true);

        Assert.Equal(touch, TouchAfterStep(stem, bee));
    }

    [Theory]
    [InlineData(0f, 1f, 1.1f, 0f, false)]
    [InlineData(45f, 1f, 1.1f, 0f, true)] // the turned square's corner reaches x = 0.707
    [InlineData(45f, 1f, 1.3f, 0f, false)]
    [InlineData(45f, 1f, 0.9f, 0.9f, false)] // bounds overlap, a separating axis exists
    [InlineData(0f, 1f, 0.9f, 0.9f, true)]
    [InlineData(0f, 3f, 0f, 1.9f, false)]
    [InlineData(90f, 3f, 0f, 1.9f, true)] // stretched along its own x, then turned upright
    public void Two_boxes_overlap_unless_an_axis_separates_them(float angle, float scaleX, float bx, float by, bool touch)
    {
        var world = new World();
        var tile = Box(world, "tile", 0, 0, Vector2.One, angle);
        // Scaling works along the tile's own x before the turn. At 90 degrees a tile stretched to
        // 3 stands 1.5 high above the origin, and with the crate's 0.5 it reaches 2.0, past 1.9.
        tile.Transform.LocalScale = new Vector3(scaleX, 1, 1);
        var crate = Box(world, "crate", bx, by, Vector2.One, body: true);

        // For the crate at (0.9, 0.9) and a tile at 45 degrees, the diagonal separates them: the
        // centres are about 1.273 apart, but the reaches add up to only 0.5 + 0.707 = 1.207.
        Assert.Equal(touch, TouchAfterStep(tile, crate));
    }

    [Theory]
    [InlineData(0f, 1f, 2f, 0f, true)]
    [InlineData(90f, 1f, 0f, 2f, true)]
    [InlineData(90f, 1f, 2f, 0f, false)]
    [InlineData(0f, 2f, 4f, 0f, true)]
    [InlineData(0f, 2f, 2f, 0f, false)]
    public void An_offset_turns_and_scales_with_its_object(float angle, float scale, float px, float py, bool touch)
    {
        var world = new World();
        var petal = Circle(world, "petal", 0, 0, 0.25f);
        // The offset is in the petal's own coordinates: a turn of 90 degrees carries (2, 0) to (0,
        // 2), and a scale of 2 carries it to (4, 0).
        petal.Offset = new Vector2(2, 0);
        petal.Transform.Angle = angle;
        petal.Transform.LocalScale = new Vector3(scale, scale, 1);
        var bee = Circle(world, "bee", px, py, 0.1f, body: true);

        Assert.Equal(touch, TouchAfterStep(petal, bee));
    }
}
