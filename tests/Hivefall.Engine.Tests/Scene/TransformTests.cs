/*
 * Checks the arithmetic of Transform, with angles in degrees that grow counter-clockwise, and how
 * a parent's active state reaches its children. The tests set values and read them back without
 * calling Step, so a result has to be right as soon as it is asked for.
 */
using System.Numerics;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Tests.Scene;

public class TransformTests
{
    /// <summary>
    /// Allows a small distance, because turning by sine and cosine leaves rounding errors that an
    /// exact comparison would trip over.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void Child_position_follows_parent_rotation_and_scale()
    {
        var world = new World();
        var parent = world.CreateObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Angle = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = world.CreateObject("c", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // The local (1, 0) is scaled to (2, 0), turned by 90 degrees to (0, 2) and moved by the
        // parent's 10 to (10, 2).
        Near(new Vector3(10, 2, 0), child.Transform.Position);
        Assert.Equal(90f, child.Transform.Angle, 3);

        // The same path backwards: (10, 4) less the parent's position is (0, 4), turned back it is
        // (4, 0), and halved it is (2, 0).
        child.Transform.Position = new Vector3(10, 4, 0);
        Near(new Vector3(2, 0, 0), child.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_world_placement_only_when_asked(bool keepWorld)
    {
        var world = new World();
        var parent = world.CreateObject("p");
        parent.Transform.Position = new Vector3(5, 5, 0);
        parent.Transform.Angle = 30;
        var obj = world.CreateObject("o");
        obj.Transform.Position = new Vector3(1, 2, 0);

        // With keepWorld the local values are worked out anew, so the local angle has to become
        // -30 to leave 0 in the world. Without it they stay and the world placement changes.
        obj.Transform.SetParent(parent.Transform, keepWorld);

        if (keepWorld)
        {
            Near(new Vector3(1, 2, 0), obj.Transform.Position);
            Assert.Equal(0f, obj.Transform.Angle, 3);
        }
        else
        {
            Near(new Vector3(1, 2, 0), obj.Transform.LocalPosition);
        }
        // The object began as a root and must leave that list in both cases.
        Assert.DoesNotContain(obj, world.Roots);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, -90f)]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(0f, -1f, 180f)]
    public void Face_direction_points_local_up_along_it(float x, float y, float expectedAngle)
    {
        var world = new World();
        var obj = world.CreateObject("o");
        // Angle 0 looks along (0, 1), and positive angles turn left, which is why facing right
        // gives -90.
        obj.Transform.FaceDirection(new Vector2(x, y));
        var up = obj.Transform.Up;
        Assert.True(Vector2.Distance(new Vector2(x, y), up) < 1e-4f, $"up was {up}");
        // Folds the difference into 0 to 360, so that -180 counts as 180. A tiny negative error
        // ends up just under 360, hence the second half of the check below.
        var normalised = ((obj.Transform.Angle - expectedAngle) % 360 + 360) % 360;
        Assert.True(normalised < 1e-3 || normalised > 360 - 1e-3);
    }

    [Fact]
    public void Facing_a_zero_vector_keeps_the_angle()
    {
        var world = new World();
        var obj = world.CreateObject("o");
        // Not zero, so that a reset of the angle would show.
        obj.Transform.Angle = 42;
        obj.Transform.FaceDirection(Vector2.Zero);
        Assert.Equal(42f, obj.Transform.Angle);
    }

    [Fact]
    public void Translate_moves_along_own_axes_and_rotate_around_turns_position_and_angle()
    {
        var world = new World();
        var obj = world.CreateObject("o");
        obj.Transform.Angle = 90;
        // At 90 degrees the object's own up is (-1, 0) in the world, so one unit along it ends
        // there.
        obj.Transform.Translate(new Vector3(0, 1, 0));
        Near(new Vector3(-1, 0, 0), obj.Transform.Position);

        // A quarter turn about the origin takes (-1, 0) to (0, -1) and adds 90 to the angle as
        // well.
        obj.Transform.RotateAround(Vector3.Zero, 90);
        Near(new Vector3(0, -1, 0), obj.Transform.Position);
        Assert.Equal(180f, obj.Transform.Angle, 3);
    }

    [Fact]
    public void Deactivating_a_parent_deactivates_children_in_hierarchy_but_not_self()
    {
        var world = new World();
        var parent = world.CreateObject("p");
        var child = world.CreateObject("c", parent);
        parent.SetActive(false);
        // The child's own flag is left alone, so activating the parent again is enough to bring it
        // back.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
    }
}
