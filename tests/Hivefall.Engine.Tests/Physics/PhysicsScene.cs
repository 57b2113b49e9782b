/*
 * Builds named areas in a world and turns the notices of one frame into a string that tests can
 * compare. A test makes its areas with Circle or Box, attaches a listener with Log, then calls
 * Step with the same list it gave to Log, since entries written to another list would not be seen.
 */
using System.Numerics;
using Hivefall.Engine.Physics;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Tests.Physics;

/// <summary>Small builders for areas in a test world; one physics step per 0.02 s frame.</summary>
public static class PhysicsScene
{
    public const float Frame = 0.02f;

    public static CircleCollider2D Circle(World world, string name, float x, float y, float radius,
        bool body = false, GameObject? parent = null)
    {
        var go = world.CreateObject(name, parent);
        // Position is set after parenting and is in world space, so x and y do not depend on the
        // parent. Without a body of its own, the area belongs to a body on its parent.
        go.Transform.Position = new Vector3(x, y, 0);
        if (body) go.AddComponent<Rigidbody2D>();
        var c = go.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        return c;
    }

    public static BoxCollider2D Box(World world, string name, float x, float y, Vector2 size, float angle = 0f,
        bool body = false, GameObject? parent = null)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.Position = new Vector3(x, y, 0);
        go.Transform.Angle = angle;
        if (body) go.AddComponent<Rigidbody2D>();
        var c = go.AddComponent<BoxCollider2D>();
        c.Size = size;
        return c;
    }

    public static ContactLog Log(Component area, List<string> entries)
    {
        var log = area.GameObject.AddComponent<ContactLog>();
        log.Entries = entries;
        log.Id = area.GameObject.Name;
        return log;
    }

    /// <summary>Runs one frame and returns the notices it produced, joined with ", ".</summary>
    public static string Step(World world, List<string> entries)
    {
        // Clearing first limits the result to this frame; a frame without notices gives an empty
        // string.
        entries.Clear();
        world.Step(Frame);
        return string.Join(", ", entries);
    }
}
