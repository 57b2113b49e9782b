/*
 * Builds the title scene, the play scene, or the play scene reached by clicking through the title,
 * then uses reflection on the game's own components in that world. A public field declared as a
 * non-nullable reference must hold a value by then. Unset ones are collected first, so a failure
 * lists them together.
 */
using System.Reflection;
using Hivefall.Engine.Scene;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Ui;

/// <summary>A reference the scene forgot to fill is caught at build, not as a null in the middle of a run.</summary>
public class SceneWiringTests
{
    [Theory]
    [InlineData("play")]
    [InlineData("title")]
    [InlineData("play from title")]
    public void Every_reference_a_game_component_declares_as_always_set_is_set_once_the_scene_runs(string scene)
    {
        using var title = scene == "play" ? null : new TitleRun();
        using var play = scene == "play" ? new PlayRun() : null;
        if (scene == "play from title")
        {
            title!.Click("StartButton");
            title.Step();
        }
        var world = title?.World ?? play!.World;

        var unset = new List<string>();
        var nullability = new NullabilityInfoContext();
        var components = new List<Component>();
        world.FindAll(components);
        foreach (var component in components)
        {
            var type = component.GetType();
            if (type.Assembly != typeof(GlobalSettings).Assembly || component.GameObject.IsDestroyed) continue;
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                // Value types cannot be null, and a reference declared with a question mark may
                // be, so both are skipped.
                if (field.FieldType.IsValueType || nullability.Create(field).ReadState != NullabilityState.NotNull) continue;
                if (field.GetValue(component) == null) unset.Add($"{type.Name}.{field.Name} on {component.GameObject.Name}");
            }
        }
        // A world without components would leave the list of unset fields empty and pass for
        // nothing.
        Assert.NotEmpty(components);
        Assert.Empty(unset);
    }
}
