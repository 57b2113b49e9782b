/*
 * Checks that a pair of layers can be told to ignore each other and that the rule is applied to
 * areas already overlapping, without either of them moving. Each test places overlapping circles
 * around one body, changes a layer or the rule between steps, and reads the resulting notices from
 * the list its logs share.
 */
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Tests.Physics;

public class LayerContactTests
{
    [Fact]
    public void Areas_on_layers_that_never_meet_get_no_notices_until_the_layers_meet_again()
    {
        var world = new World();
        var entries = new List<string>();
        var shot = PhysicsScene.Circle(world, "shot", 0, 0, 1f, body: true);
        var bee = PhysicsScene.Circle(world, "bee", 0.5f, 0, 1f);
        shot.GameObject.Layer = 10;
        bee.GameObject.Layer = 9;
        PhysicsScene.Log(bee, entries);
        world.Physics.IgnoreLayerContacts(9, 10);

        // Long enough for both to count as still, so the still grid's path is covered too.
        for (var i = 0; i < 20; i++) Assert.Equal("", PhysicsScene.Step(world, entries));
        Assert.False(world.Physics.IsTouching(shot, bee));

        world.Physics.IgnoreLayerContacts(9, 10, ignore: false);
        // Neither area has moved, so the enter comes from the rule change alone. The bee is the
        // only one with a log, hence the single entry.
        Assert.Equal("bee.Enter(shot)", PhysicsScene.Step(world, entries));
        // The layers are passed in the opposite order to the call above, since the rule holds for
        // the pair whichever comes first.
        Assert.True(world.Physics.LayersMeet(10, 9));
    }

    [Fact]
    public void An_area_moved_to_an_ignored_layer_parts_with_exit_and_other_layers_still_meet()
    {
        var world = new World();
        var entries = new List<string>();
        var shot = PhysicsScene.Circle(world, "shot", 0, 0, 1f, body: true);
        var bee = PhysicsScene.Circle(world, "bee", 0.5f, 0, 1f);
        var flower = PhysicsScene.Circle(world, "flower", -0.5f, 0, 1f);
        bee.GameObject.Layer = 9;
        PhysicsScene.Log(bee, entries);
        PhysicsScene.Log(flower, entries);
        world.Physics.IgnoreLayerContacts(9, 10);
        // The shot is still on its starting layer here and enters both others. The returned text
        // is dropped, and the next Step clears the list.
        PhysicsScene.Step(world, entries);

        shot.GameObject.Layer = 10;
        // Bee and flower overlap too but have no body, so no notice passes between them.
        Assert.Equal("bee.Exit(shot), flower.Stay(shot)", PhysicsScene.Step(world, entries));
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Physics.IgnoreLayerContacts(32, 0));
    }
}
