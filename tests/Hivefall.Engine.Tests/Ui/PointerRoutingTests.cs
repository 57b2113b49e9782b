/*
 * Checks how pointer input reaches widgets, from a press at a screen position to the handler or
 * button that answers it. Each test builds a small canvas in a HeadlessHost, feeds it presses,
 * moves and releases, steps the host where needed and compares a log with the expected one.
 * StickScene provides a Recorder that logs drag and press events as text, and ButtonScene a button
 * whose clicks land in a list. The remaining tests lay out overlapping widgets themselves to see
 * which one takes the press.
 */
using System.Numerics;
using Hivefall.Engine.Hosting;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;
using static Hivefall.Engine.Tests.Ui.UiScene;

namespace Hivefall.Engine.Tests.Ui;

public class PointerRoutingTests
{
    /// <summary>Writes down every pointer event it gets, with the positions it was told.</summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Entries keep arrival order, so comparing the whole list checks order, count and
        /// positions together.
        /// </summary>
        public readonly List<string> Log = new();

        public void OnPointerDown(PointerEventData e) => Log.Add($"down {e.Position}");
        public void OnPointerUp(PointerEventData e) => Log.Add($"up {e.Position}");
        public void OnPointerClick(PointerEventData e) => Log.Add("click");
        /// <summary>
        /// Logs the press position, not the current one, because a drag begins only after the
        /// pointer has already moved.
        /// </summary>
        public void OnBeginDrag(PointerEventData e) => Log.Add($"begin {e.PressPosition}");
        public void OnDrag(PointerEventData e) => Log.Add($"drag {e.Position} by {e.Delta}");
        public void OnEndDrag(PointerEventData e) => Log.Add($"end {e.Position}");
    }

    private static (HeadlessHost Host, Recorder Stick) StickScene()
    {
        var host = new HeadlessHost();
        var canvas = NewCanvas(host.World);
        // The frame covers 100 to 300 on both axes, and the knob inside it covers 150 to 250, so a
        // press at (200, 200) lands on the knob. The recorder sits on the frame, so it hears of
        // the press only if events travel up from the child.
        var frame = Widget(canvas.GameObject, "frame", 100, 100, 200, 200);
        var stick = frame.With<Recorder>();
        // The knob is the picture under the finger; the frame above it handles the events.
        Widget(frame.GameObject, "knob", 50, 50, 100, 100).With<UiImage>();
        return (host, stick);
    }

    /// <summary>
    /// Both releases end the drag, but only (250, 250) is still within the frame, so only that one
    /// adds a click. Having dragged does not cancel the click.
    /// </summary>
    [Theory]
    [InlineData(250, 250, true)]
    [InlineData(600, 600, false)]
    public void A_press_drag_and_release_reach_the_handler_above_the_pressed_picture(float endX, float endY, bool click)
    {
        var (host, stick) = StickScene();
        var press = Screen(200, 200);
        var mid = Screen(220, 230);
        var end = Screen(endX, endY);

        // The input is given in one go before the single Step, so the two moves must stay separate
        // drags and not be merged into the last position.
        host.PointerDown(press);
        host.PointerMove(mid);
        host.PointerMove(end);
        host.PointerUp(end);
        host.Step();

        // The first move yields both the begin and a drag, and each delta counts from the previous
        // pointer position, not from the press. On release the drag ends before the up, and the
        // click comes last.
        var expected = new List<string>
        {
            $"down {press}",
            $"begin {press}",
            $"drag {mid} by {mid - press}",
            $"drag {end} by {end - mid}",
            $"end {end}",
            $"up {end}",
        };
        if (click) expected.Add("click");
        Assert.Equal(expected, stick.Log);
    }

    [Fact]
    public void A_press_without_movement_sends_no_drag_events()
    {
        var (host, stick) = StickScene();

        // Press and release share one position, so the full list must be down, up and click with
        // no drag entries between them.
        host.Tap(Screen(200, 200));

        Assert.Equal(new[] { $"down {Screen(200, 200)}", $"up {Screen(200, 200)}", "click" }, stick.Log);
    }

    [Fact]
    public void Each_pointer_drags_its_own_widget()
    {
        var host = new HeadlessHost();
        var canvas = NewCanvas(host.World);
        var left = Widget(canvas.GameObject, "move", 0, 0, 300, 300).With<Recorder>();
        var right = Widget(canvas.GameObject, "aim", 1600, 0, 300, 300).With<Recorder>();

        // Pointer 1 presses the left widget and stays still while pointer 2 drags the right one.
        // If the two shared press state, the move would show up in the left log or be measured
        // from the wrong press.
        host.PointerDown(Screen(100, 100), pointer: 1);
        host.PointerDown(Screen(1700, 100), pointer: 2);
        host.PointerMove(Screen(1750, 150), pointer: 2);
        host.Step();

        Assert.Equal(new[] { $"down {Screen(100, 100)}" }, left.Log);
        // The three entries are down, begin and drag; the left widget has only its down.
        Assert.Equal(3, right.Log.Count);
        Assert.StartsWith("drag", right.Log[2]);
    }

    [Fact]
    public void A_drag_target_that_goes_inactive_hears_nothing_more()
    {
        var (host, stick) = StickScene();
        host.PointerDown(Screen(200, 200));
        host.PointerMove(Screen(210, 210));
        host.Step();
        stick.GameObject.SetActive(false);
        // Counted after the widget is switched off, so the test covers only what the later move
        // and release send.
        var before = stick.Log.Count;

        host.PointerMove(Screen(220, 220));
        host.PointerUp(Screen(220, 220));
        host.Step();

        Assert.Equal(before, stick.Log.Count);
        // The release must still end the press even though there is no active handler left to
        // tell.
        Assert.False(host.World.Ui.IsPressed(0));
    }

    private static (HeadlessHost Host, Button Button, List<string> Clicks) ButtonScene()
    {
        var host = new HeadlessHost();
        var canvas = NewCanvas(host.World);
        // The panel fills the canvas and has two uses: switching it off tests an inactive parent,
        // and its empty area tests a miss.
        var panel = Widget(canvas.GameObject, "panel", 0, 0, 1920, 1080);
        var button = Widget(panel.GameObject, "ok", 800, 500, 200, 80).With<Button>();
        // The list is returned with the scene so that a test can count clicks over several taps.
        var clicks = new List<string>();
        button.OnClick.AddListener(() => clicks.Add("ok"));
        return (host, button, clicks);
    }

    [Fact]
    public void A_button_clicks_once_when_released_over_it_and_not_when_released_elsewhere()
    {
        var (host, _, clicks) = ButtonScene();

        // The button spans 800 to 1000 by 500 to 580, so (900, 540) is its centre.
        host.Tap(Screen(900, 540));
        Assert.Equal(new[] { "ok" }, clicks);

        host.PointerDown(Screen(900, 540));
        host.PointerUp(Screen(100, 100));
        host.Step();
        // The list still holds the click from the first tap, so a single entry means that the
        // release at (100, 100) added none.
        Assert.Single(clicks);
    }

    [Theory]
    [InlineData("inactive")]
    [InlineData("inactive parent")]
    [InlineData("disabled")]
    [InlineData("not interactable")]
    public void A_button_that_is_off_does_nothing_when_clicked(string how)
    {
        var (host, button, clicks) = ButtonScene();
        switch (how)
        {
            case "inactive": button.GameObject.SetActive(false); break;
            // Parent is the panel from ButtonScene; the button itself stays active and is off only
            // through its parent.
            case "inactive parent": button.Transform.Parent!.GameObject.SetActive(false); break;
            case "disabled": button.Enabled = false; break;
            case "not interactable": button.Interactable = false; break;
        }

        host.Tap(Screen(900, 540));
        // Asks for the click directly, without a pointer position, so the off states must be
        // respected on this way in as well as on the tap.
        host.World.Ui.Click(button.GameObject);

        Assert.Empty(clicks);
    }

    /// <summary>
    /// The second value is the names of the clicked buttons joined by commas, so "top" also means
    /// that the button below got nothing, and an empty text means that no button was clicked.
    /// </summary>
    [Theory]
    [InlineData("later sibling", "top")]
    [InlineData("child over parent", "top")]
    [InlineData("higher canvas created first", "top")]
    [InlineData("picture on top blocks", "")]
    [InlineData("text on top lets through", "bottom")]
    [InlineData("picture without raycast lets through", "bottom")]
    public void The_topmost_widget_takes_the_press(string layout, string expected)
    {
        var host = new HeadlessHost();
        var clicks = new List<string>();
        var world = host.World;
        Button Make(GameObject parent, string name)
        {
            // The buttons share one 400 by 400 area, so position cannot decide between them and
            // only the drawing order can.
            var b = Widget(parent, name, 0, 0, 400, 400).With<Button>();
            b.OnClick.AddListener(() => clicks.Add(name));
            return b;
        }
        switch (layout)
        {
            case "later sibling":
                {
                    var canvas = NewCanvas(world);
                    Make(canvas.GameObject, "bottom");
                    Make(canvas.GameObject, "top");
                    break;
                }
            case "child over parent":
                {
                    var canvas = NewCanvas(world);
                    var bottom = Make(canvas.GameObject, "bottom");
                    Make(bottom.GameObject, "top");
                    break;
                }
            case "higher canvas created first":
                // The upper canvas is made first on purpose: creation order alone would favour
                // "field", so "top" can win only through its sorting order of 5 against 1.
                Make(NewCanvas(world, sortingOrder: 5, name: "hud").GameObject, "top");
                Make(NewCanvas(world, sortingOrder: 1, name: "field").GameObject, "bottom");
                break;
            // The cover has no click handler. As a picture that takes raycasts it still stops the
            // press, so "bottom" is not clicked; as text, or with RaycastTarget false, it lets the
            // press reach the button below.
            default:
                {
                    var canvas = NewCanvas(world);
                    Make(canvas.GameObject, "bottom");
                    var cover = Widget(canvas.GameObject, "cover", 0, 0, 400, 400);
                    if (layout == "text on top lets through") cover.With<UiText>();
                    else cover.With<UiImage>().RaycastTarget = layout == "picture on top blocks";
                    break;
                }
        }

        host.Tap(Screen(200, 200));

        Assert.Equal(expected, string.Join(",", clicks));
    }

    [Fact]
    public void HitTest_finds_nothing_outside_every_widget_and_the_widget_inside()
    {
        var (host, button, _) = ButtonScene();

        Assert.Same(button.GameObject, host.World.Ui.HitTest(Screen(900, 540)));
        // (10, 10) is inside the panel but outside the button, so a plain container does not count
        // as a hit.
        Assert.Null(host.World.Ui.HitTest(Screen(10, 10)));
    }
}
