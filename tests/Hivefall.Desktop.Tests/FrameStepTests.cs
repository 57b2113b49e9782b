/*
 * Steps a world by hand from the title scene through a click on the start button, and checks that
 * the very frame that loads the play scene already has its ground tiles and caves.
 */
using Hivefall.Engine.Assets;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Storage;
using Hivefall.Game;

namespace Hivefall.Desktop.Tests;

/// <summary>
/// Tests of one collection do not run in parallel, which matters here because
/// GlobalSettings.instance is static.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FrameStepTests
{
    [Fact]
    public void The_frame_that_loads_a_run_ends_with_the_field_laid_out_so_its_first_drawing_is_not_empty()
    {
        var world = new World(3)
        {
            Assets = new AssetLoader(Path.Combine(AppContext.BaseDirectory, "assets")),
            Settings = new MemorySettingsStore(),
        };
        GameScenes.Register(world);
        world.Scenes.LoadNow(GameScenes.TitleIndex);
        FrameStep.Run(world, 1f / 60f);
        // Taken before the click, so the loading frame must add exactly one 1/60 s step.
        var time = world.Time.Now;

        world.Ui.Click(world.Find("StartButton")!);
        FrameStep.Run(world, 1f / 60f);

        Assert.Equal(GameScenes.PlayName, world.Scenes.ActiveName);
        var gs = GlobalSettings.instance!;
        Assert.Equal(10_000, gs.background.Count);
        Assert.Equal(3, gs.caveNums);
        // The still step lets no time pass.
        Assert.Equal(time + 1f / 60f, world.Time.Now, 5);
        // Walks a copy, since destroying a root can change the list of roots.
        foreach (var root in new List<GameObject>(world.Roots)) world.DestroyImmediate(root);
    }
}
