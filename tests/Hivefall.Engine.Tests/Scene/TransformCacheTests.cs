/*
 * Guards the cached world values of a Transform. The theory builds a root, a middle and a leaf,
 * reads the leaf to fill its cache, makes one named change above it and compares a second read
 * with Uncached, which uses local values alone.
 */
using System.Numerics;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Tests.Scene;

/// <summary>World values are cached; every way of changing a transform above must still reach the ones below.</summary>
public class TransformCacheTests
{
    /// <summary>
    /// Each name picks a case of the switch below, with "unparent" handled by the default, so a new
    /// name needs its own case.
    /// </summary>
    public static TheoryData<string> Changes => new() { "position", "local position", "angle", "scale", "rotate around", "reparent", "unparent" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_grandchild_read_before_a_change_above_it_reads_the_new_world_values_after(string change)
    {
        var world = new World();
        var root = world.CreateObject("root");
        var other = world.CreateObject("other");
        other.Transform.Position = new Vector3(-7, 2, 0);
        other.Transform.Angle = 30f;
        var middle = world.CreateObject("middle", root);
        middle.Transform.LocalPosition = new Vector3(1, 0, 0);
        var leaf = world.CreateObject("leaf", middle);
        leaf.Transform.LocalPosition = new Vector3(0, 2, 0);
        leaf.Transform.LocalScale = new Vector3(2, 2, 1);
        // This read matters though its result is dropped. Without it the values would first be
        // worked out after the change, and a missed invalidation would not show.
        _ = (leaf.Transform.Position, leaf.Transform.Angle, leaf.Transform.LossyScale, leaf.Transform.LocalToWorld);

        switch (change)
        {
            case "position": root.Transform.Position = new Vector3(5, 5, 0); break;
            case "local position": middle.Transform.LocalPosition = new Vector3(3, 0, 0); break;
            case "angle": root.Transform.Angle = 90f; break;
            case "scale": root.Transform.LocalScale = new Vector3(3, 3, 1); break;
            case "rotate around": middle.Transform.RotateAround(Vector3.Zero, 45f); break;
            // Passing false keeps the local values, so the leaf moves in the world. Keeping the
            // world placement would let a stale cache pass.
            case "reparent": middle.Transform.SetParent(other.Transform, false); break;
            default: middle.Transform.SetParent(null, false); break;
        }

        // The floats are compared without a tolerance, so Uncached has to combine its factors in a
        // way that rounds as Transform does.
        Assert.Equal(Uncached(leaf.Transform), (leaf.Transform.Position, leaf.Transform.Angle, leaf.Transform.LossyScale));
    }

    /// <summary>The world values worked out from the local ones up the chain, with no cache.</summary>
    private static (Vector3, float, Vector3) Uncached(Transform t)
    {
        var m = Matrix3x2.Identity;
        var angle = 0f;
        var scale = Vector3.One;
        // Matrix3x2 works on row vectors, so the walk starts with the leaf's own matrix and
        // multiplies each parent's on the right.
        for (var p = t; p != null; p = p.Parent)
        {
            m *= Matrix3x2.CreateScale(p.LocalScale.X, p.LocalScale.Y) * Matrix3x2.CreateRotation(p.LocalAngle * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(p.LocalPosition.X, p.LocalPosition.Y);
            angle += p.LocalAngle;
            // Scales multiply axis by axis, whatever the rotation: the leaf's 2 under a root
            // scaled by 3 gives 6.
            scale *= p.LocalScale;
        }
        return (new Vector3(m.Translation, 0f), angle, scale);
    }
}
