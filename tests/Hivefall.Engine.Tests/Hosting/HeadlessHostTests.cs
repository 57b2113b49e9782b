/*
 * Drives the user interface through HeadlessHost as a test script would, by clicking objects by
 * name and dragging between screen points. Each test builds a canvas and widgets in the host's
 * world with the UiScene helpers, calls the host, and then looks at what the widgets received.
 * Clicks are seen through button listeners, drags through a small component that notes each
 * position.
 */
using System.Numerics;
using Hivefall.Engine.Hosting;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;
using static Hivefall.Engine.Tests.Ui.UiScene;

namespace Hivefall.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    /// <summary>
    /// Records the drag events that reach its widget, with positions in the widget's own
    /// coordinates; a position that cannot be converted is left out.
    /// </summary>
    private sealed class Stick : Component, IDragHandler, IEndDragHandler
    {
        public readonly List<Vector2> Local = new();
        public bool Ended;

        public void OnDrag(PointerEventData e)
        {
            if (GetComponent<RectTransform>()!.ScreenToLocal(e.Position, out var p)) Local.Add(p);
        }

        public void OnEndDrag(PointerEventData e) => Ended = true;
    }

    [Fact]
    public void Click_by_name_goes_through_the_widgets()
    {
        var host = new HeadlessHost();
        var canvas = NewCanvas(host.World);
        var button = Widget(canvas.GameObject, "restart", 0, 0, 100, 50).With<Button>();
        // The label has no button of its own, so a click on it counts only if it is passed up to
        // its parent.
        host.World.CreateObject("label", button.GameObject);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        host.Click("restart");
        host.Click("label"); // a part of the button clicks the button

        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Click_by_name_prefers_the_shown_object_of_that_name()
    {
        var host = new HeadlessHost();
        var canvas = NewCanvas(host.World);
        var clicked = new List<string>();
        foreach (var panel in new[] { "hiddenPanel", "shownPanel" })
        {
            var p = Widget(canvas.GameObject, panel, 0, 0, 10, 10);
            // Both panels hold a button named "close", and the one about to be hidden is created
            // first, so taking the first match by name would pick the wrong one.
            Widget(p.GameObject, "close", 0, 0, 10, 10).With<Button>().OnClick.AddListener(() => clicked.Add(panel));
        }
        host.World.Find("hiddenPanel")!.SetActive(false);

        host.Click("close");

        Assert.Equal(new[] { "shownPanel" }, clicked);
    }

    [Theory]
    [InlineData("nothing", "No object named 'nothing'")]
    [InlineData("hidden", "inactive")]
    [InlineData("plain", "take clicks")]
    public void Click_by_name_explains_why_it_cannot_click(string name, string reason)
    {
        var host = new HeadlessHost();
        var canvas = NewCanvas(host.World);
        Widget(canvas.GameObject, "hidden", 0, 0, 10, 10).With<Button>().GameObject.SetActive(false);
        Widget(canvas.GameObject, "plain", 0, 0, 10, 10);

        // The three cases fail for different reasons: no such object, a button that is switched
        // off, and a shown widget with nothing on it to take a click.
        var e = Assert.Throws<InvalidOperationException>(() => host.Click(name));

        Assert.Contains(reason, e.Message);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void Drag_moves_in_steps_with_a_frame_each_and_can_keep_the_pointer_down(float w, float h)
    {
        var host = new HeadlessHost { ScreenSize = new Vector2(w, h) };
        var canvas = NewCanvas(host.World);
        var frame = Widget(canvas.GameObject, "aim", 100, 100, 200, 200);
        // With the pivot in the middle, local positions are measured from the centre of the frame.
        frame.Pivot = new Vector2(0.5f, 0.5f);
        var stick = frame.With<Stick>();
        var s = w / 1920f;
        // Turns canvas units, 1920 across with y counted downwards, into screen points. At
        // 1280x720 the factor is 2/3, so (100, 100) becomes about (66.7, 653.3).
        Vector2 At(float x, float y) => new(x * s, h - y * s);
        var frames = host.World.FrameCount;

        host.Drag(At(100, 100), At(140, 70), steps: 4, release: false);

        // Four steps take five frames, one more than the number of drag positions recorded.
        Assert.Equal(5, host.World.FrameCount - frames);
        Assert.Equal(4, stick.Local.Count);
        // The end point minus the start is (140 - 100, 70 - 100) = (40, -30) in canvas units,
        // whatever the screen size.
        Assert.Equal(40f, stick.Local[^1].X, 3);
        Assert.Equal(-30f, stick.Local[^1].Y, 3);
        Assert.False(stick.Ended);
        Assert.True(host.World.Ui.IsPressed(0));
    }
}
