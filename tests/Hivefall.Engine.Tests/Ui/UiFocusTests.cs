/*
 * Checks gamepad focus: which button gets it, how the d-pad moves it, and what A and B do with it.
 * Grid builds the buttons and a click log but adds no FocusScope, so each test decides when the
 * panel can take focus. Input is only queued, and a world step then has to process it.
 */
using Hivefall.Engine.Input;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;

namespace Hivefall.Engine.Tests.Ui;

public class UiFocusTests
{
    /// <summary>A panel with a 2 × 2 grid of buttons (a b / c d, a top left) and a switched-off button e.</summary>
    private static (World World, GameObject Panel, List<string> Clicks) Grid()
    {
        var world = new World();
        var canvas = UiScene.NewCanvas(world);
        var panel = UiScene.Widget(canvas.GameObject, "panel", 0, 0, 1920, 1080).GameObject;
        var clicks = new List<string>();
        // Canvas y runs up, so y 600 is the top row. Button e lies to the right of b, where a
        // second move right would reach it if it could take focus.
        foreach (var (name, x, y) in new[] { ("a", 100f, 600f), ("b", 600f, 600f), ("c", 100f, 200f), ("d", 600f, 200f), ("e", 1200f, 600f) })
        {
            var button = UiScene.Widget(panel, name, x, y, 300, 150).With<Button>();
            button.OnClick.AddListener(() => clicks.Add(name));
            if (name == "e") button.Interactable = false;
        }
        return (world, panel, clicks);
    }

    /// <summary>
    /// Queues one tap and runs one 60 Hz frame, so successive presses are handled in separate
    /// frames.
    /// </summary>
    private static void Press(World world, PadButton button)
    {
        world.Input.QueuePadButtonTap(button);
        world.Step(1f / 60f);
    }

    /// <summary>
    /// No moves gives a, so the scope focuses its first button by itself. Up from a stays on a, so
    /// focus does not wrap round to the bottom row.
    /// </summary>
    [Theory]
    [InlineData(new PadButton[0], "a")]
    [InlineData(new[] { PadButton.DpadRight }, "b")]
    [InlineData(new[] { PadButton.DpadRight, PadButton.DpadRight }, "b")] // the switched-off button is passed over
    [InlineData(new[] { PadButton.DpadDown }, "c")]
    [InlineData(new[] { PadButton.DpadDown, PadButton.DpadRight, PadButton.DpadUp }, "b")]
    [InlineData(new[] { PadButton.DpadUp }, "a")]
    public void The_d_pad_moves_to_the_neighbour_that_way(PadButton[] moves, string expected)
    {
        var (world, panel, _) = Grid();
        panel.AddComponent<FocusScope>();
        world.Input.QueuePadConnected(true);
        world.Step(1f / 60f);

        foreach (var m in moves) Press(world, m);

        Assert.Equal(expected, world.Ui.Focus.Focused?.Name);
    }

    [Fact]
    public void A_clicks_the_focused_widget_and_B_cancels_the_scope()
    {
        var (world, panel, clicks) = Grid();
        var cancelled = 0;
        panel.AddComponent<FocusScope>().OnCancel.AddListener(() => cancelled++);
        // The connection and the first tap share one step, and the tap must still count: focus
        // ends on c, which A then clicks.
        world.Input.QueuePadConnected(true);
        Press(world, PadButton.DpadDown);

        Press(world, PadButton.A);
        Press(world, PadButton.B);

        Assert.Equal(new[] { "c" }, clicks);
        Assert.Equal(1, cancelled);
    }

    [Fact]
    public void Without_a_shown_scope_or_a_pad_nothing_is_focused_or_clicked()
    {
        var (world, panel, clicks) = Grid();
        world.Input.QueuePadConnected(true);
        Press(world, PadButton.A);
        Assert.Null(world.Ui.Focus.Focused);

        // The first half had a pad but no scope; this half has a scope but no pad. The empty click
        // log at the end covers both.
        panel.AddComponent<FocusScope>();
        world.Input.QueuePadConnected(false);
        Press(world, PadButton.A);

        Assert.Null(world.Ui.Focus.Focused);
        Assert.Empty(clicks);
    }
}
