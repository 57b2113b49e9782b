using System.Numerics;
using Hivefall.Engine.Physics;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Tests.Physics;

/// <summary>
/// When an area with many contacts leaves, the other sides' held exits go out in the order its pairs were found:
/// from each area that found one, in list order, and an area's own finds in the order a grid query walks them
/// (moving ones, then still ones). The moving pairs are found by a sweep instead, and the still grid lays its
/// cells out as a rectangle, so these check both keep that order against a walk of the hashed grid.
/// </summary>
public class HeldExitOrderTests
{
    [Theory]
    [InlineData(1, 3f, 4f)]
    [InlineData(2, 6f, 6f)] // the leaving area spans many cells
    [InlineData(3, 3.5f, 10f)] // most areas out of its reach
    [InlineData(4, 9f, 3f)] // a crowd, every area on it
    public void Exits_held_for_an_area_that_leaves_go_out_in_the_order_its_pairs_were_found(int seed, float radius, float spread)
    {
        var world = new World();
        var rng = new Random(seed);
        var entries = new List<string>();
        var areas = new List<Collider2D>();
        var n = 0;
        Collider2D Add(Collider2D area)
        {
            PhysicsScene.Log(area, entries);
            areas.Add(area);
            return area;
        }
        float Near() => (float)(rng.NextDouble() * 2 - 1) * spread;
        Collider2D Loose(bool body, GameObject? parent = null)
        {
            Collider2D area = rng.Next(3) == 0
                ? PhysicsScene.Box(world, "a" + n++, Near(), Near(), new Vector2(0.5f + rng.Next(3), 0.5f), rng.Next(360), body, parent)
                : PhysicsScene.Circle(world, "a" + n++, Near(), Near(), 0.3f + (float)rng.NextDouble(), body, parent);
            if (body) area.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(Near(), Near()) * 0.1f;
            return Add(area);
        }

        // Still areas first, loose and on one shared body, left to join the still grid.
        var shared = world.CreateObject("shared");
        shared.AddComponent<Rigidbody2D>();
        for (var i = 0; i < 30; i++) Loose(body: false, parent: i % 3 == 0 ? shared : null);
        for (var i = 0; i < 12; i++) world.Step(PhysicsScene.Frame);

        // Moving bodies made before the leaving area find their pairs with it themselves.
        for (var i = 0; i < 6; i++) Loose(body: true);
        var leaving = Add(PhysicsScene.Circle(world, "leaving", 0f, 0f, radius, body: true));
        leaving.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0.05f, 0.02f);
        var later = new List<Collider2D>();
        for (var i = 0; i < 30; i++) later.Add(Loose(body: rng.Next(2) == 0));
        var carrier = world.CreateObject("carrier");
        carrier.AddComponent<Rigidbody2D>().Velocity = new Vector2(0.1f, 0f);
        for (var i = 0; i < 4; i++) later.Add(Loose(body: false, parent: carrier));
        world.Step(PhysicsScene.Frame);
        world.Step(PhysicsScene.Frame);

        // In the step that lists the pairs: areas made, moved, switched off and destroyed.
        later.Add(Loose(body: true));
        later.Add(Loose(body: false));
        later[0].Transform.Position = new Vector3(Near(), Near(), 0f);
        later[1].Enabled = false;
        world.DestroyImmediate(later[2].GameObject);
        areas.Remove(later[2]);
        world.Step(PhysicsScene.Frame);

        var expected = FoundOrderWith(leaving, areas);
        Assert.True(expected.Count >= 4, $"the leaving area should have several contacts, had {expected.Count}");
        world.DestroyImmediate(leaving.GameObject);
        PhysicsScene.Step(world, entries);

        var heard = entries.Where(e => e.EndsWith(".Exit(leaving)", StringComparison.Ordinal)).Select(e => e[..e.IndexOf('.')]);
        Assert.Equal(expected, heard);
    }

    /// <summary>
    /// The other sides of an area's pairs in the order a grid walk found them: the moving areas listed before it
    /// that found it, then its own query of the moving areas, then of the still ones.
    /// </summary>
    private static List<string> FoundOrderWith(Collider2D area, List<Collider2D> areas)
    {
        var live = areas.Where(a => a.IsActiveAndEnabled).OrderBy(a => a.Sequence).ToList();
        var moving = live.Where(a => !a.InStill).ToList();
        var still = live.Where(a => a.InStill).ToList();
        var self = moving.IndexOf(area);
        var movingFinds = Walk(area, moving);
        var byOthers = movingFinds.Where(j => j < self && moving[j].AttachedRigidbody != null).Order();
        var own = movingFinds.Where(j => !(j < self && moving[j].AttachedRigidbody != null));
        return byOthers.Concat(own).Select(j => moving[j].GameObject.Name)
            .Concat(Walk(area, still).Select(j => still[j].GameObject.Name))
            .ToList();
    }

    private static int[] Walk(Collider2D area, List<Collider2D> among)
    {
        var grid = new BroadphaseGrid();
        grid.Build(
            among.Select(a => a.ComputeShape()).ToArray(),
            among.Select(a => a.AttachedRigidbody).ToArray(),
            among.Select(a => a.GameObject.Layer).ToArray(),
            among.Count,
            rectangle: false);
        return grid.Contacts(area.ComputeShape(), area.AttachedRigidbody, area.GameObject.Layer, new LayerMatrix()).ToArray();
    }
}
