using System.Numerics;
using Hivefall.Game.Tests.Support;
using static Hivefall.Game.Tests.Support.FlowerRig;

namespace Hivefall.Game.Tests.Flowers;

public class FlowerDispatchTests
{
    [Theory]
    [InlineData("Enamy", 8)]
    [InlineData("bullet", 0)]
    [InlineData("Untagged", 0)]
    public void Caves_and_other_objects_reach_neither_hook(string tag, int layer)
    {
        using var run = new PlayRun();
        var spinner = PlaceBorder(run);
        spinner.rotatetime = 100f;
        var healer = Place<Flower001>(run, Spot + new Vector3(10f, 0f, 0f));
        Run(run);
        spinner.state = Flower002.FlowerState.Rotating;

        // Bare areas: a hook reached would look for a monster body or a player controller that is not there.
        Area(run, tag, Spot).Layer = layer;
        Area(run, tag, healer.Transform.Position).Layer = layer;
        Run(run, 0.5f);

        Assert.Equal(new Vector3(FlowerTemplates.FlowerScale, FlowerTemplates.FlowerScale, 1f), healer.Transform.LocalScale);
    }
}
