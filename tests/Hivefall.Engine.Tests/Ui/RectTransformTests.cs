/*
 * Checks how a RectTransform turns anchors, pivot, size delta and its chain of parents into
 * rectangles, and how points map between screen and local space. Each test builds its own world
 * with the UiScene helpers, sets the layout and compares the result with numbers worked out by
 * hand. Canvas units run up from the bottom left and screen pixels run down from the top left, so
 * a screen y is measured back from the screen height.
 */
using System.Numerics;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;
using static Hivefall.Engine.Tests.Ui.UiScene;

namespace Hivefall.Engine.Tests.Ui;

public class RectTransformTests
{
    /// <summary>
    /// Compares to three decimals because a scale such as 2/3 has no exact float value.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    /// <summary>
    /// In these rows the scale is the smaller of width / 1920 and height / 1080, and the canvas is
    /// the screen divided by it: 960 x 1080 gives min(0.5, 1) = 0.5, hence 1920 x 2160.
    /// </summary>
    [Theory]
    // screen w, h, expected scale factor, canvas w, h
    [InlineData(1920, 1080, 1f, 1920, 1080)]
    [InlineData(1280, 720, 2f / 3f, 1920, 1080)]
    [InlineData(2560, 1080, 1f, 2560, 1080)] // a wider window widens the canvas
    [InlineData(960, 1080, 0.5f, 1920, 2160)] // a narrower one makes it taller
    public void The_canvas_keeps_the_whole_reference_area_on_screen(float sw, float sh, float scale, float cw, float ch)
    {
        var world = new World { ScreenSize = new Vector2(sw, sh) };
        var canvas = NewCanvas(world);

        Assert.Equal(scale, canvas.ScaleFactor(), 5);
        Near(new Vector2(cw, ch), canvas.Size);
    }

    /// <summary>
    /// The widget's top edge, canvas y 300, becomes screen y 1080 - 300 = 780. At 1280 x 720 the
    /// numbers shrink by 2/3, so 780 becomes 520.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 100, 780, 200, 100)]
    [InlineData(1280, 720, 66.667f, 520f, 133.333f, 66.667f)]
    public void A_nested_widget_has_its_screen_rectangle_from_the_chain_of_parents(float sw, float sh, float x, float y, float w, float h)
    {
        var world = new World { ScreenSize = new Vector2(sw, sh) };
        var canvas = NewCanvas(world);
        // A panel centred on the canvas; the widget sits 50 units in from the panel's left and 50 up from its bottom.
        var panel = world.CreateObject("panel", canvas.GameObject).AddComponent<RectTransform>();
        panel.SizeDelta = new Vector2(1000, 400);
        // The pivot lands at (960 - 410, 540 - 190) = (550, 350), with half the size on either
        // side.
        panel.AnchoredPosition = new Vector2(-410, -190); // panel spans x 50..1050, y 150..550
        var widget = Widget(panel.GameObject, "w", 50, 50, 200, 100); // x 100..300, y 200..300 in canvas units

        Assert.True(widget.TryGetScreenRect(out var r));
        Near(new Vector2(x, y), r.Min);
        Near(new Vector2(w, h), r.Size);
    }

    [Fact]
    public void Anchors_at_the_right_edge_follow_the_edge_of_a_wider_window()
    {
        var world = new World { ScreenSize = new Vector2(2560, 1080) };
        var canvas = NewCanvas(world);
        var rt = world.CreateObject("aim", canvas.GameObject).AddComponent<RectTransform>();
        // With anchors and pivot both at the bottom-right corner, the square ends exactly on the
        // canvas edges. Its lower edge is screen y 1080, since y runs down there.
        rt.AnchorMin = rt.AnchorMax = new Vector2(1, 0);
        rt.Pivot = new Vector2(1, 0);
        rt.SizeDelta = new Vector2(300, 300);

        Assert.True(rt.TryGetScreenRect(out var r));
        Assert.Equal(2560f, r.X + r.Width, 3);
        Assert.Equal(1080f, r.Y + r.Height, 3);
    }

    [Fact]
    public void Stretched_anchors_add_the_size_delta_to_the_parent_span()
    {
        var world = new World();
        var canvas = NewCanvas(world);
        var rt = world.CreateObject("bar", canvas.GameObject).AddComponent<RectTransform>();
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        // Width is the anchor span plus the delta, 1920 - 40 = 1880, and the centred pivot leaves
        // 20 at each side. The vertical span is 0, so the height is 100, hanging from 1080 down to
        // 980.
        rt.SizeDelta = new Vector2(-40, 100);

        Assert.True(rt.TryGetCanvasRect(out var r));
        Near(new Vector2(20, 980), r.Min);
        Near(new Vector2(1880, 100), r.Size);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void ScreenToLocal_measures_from_the_pivot_with_y_up(float sw, float sh)
    {
        var world = new World { ScreenSize = new Vector2(sw, sh) };
        var canvas = NewCanvas(world);
        var frame = Widget(canvas.GameObject, "frame", 100, 100, 300, 300);
        frame.Pivot = new Vector2(0.5f, 0.5f); // the pivot now sits at canvas (100, 100)
        // Pixels per canvas unit: at 1280 x 720 this is 2/3, which puts canvas (130, 140) at pixel
        // (86.667, 626.667).
        var s = sw / 1920f;
        // 30 canvas units right of and 40 above the pivot.
        var screen = new Vector2(130 * s, sh - 140 * s);

        Assert.True(frame.ScreenToLocal(screen, out var local));
        Near(new Vector2(30, 40), local);
        Assert.True(frame.LocalToScreen(local, out var back));
        Near(screen, back);
    }

    [Fact]
    public void ScreenToLocal_undoes_the_scale_of_the_widget()
    {
        var world = new World();
        var canvas = NewCanvas(world);
        var frame = Widget(canvas.GameObject, "frame", 500, 500, 100, 100);
        // The point below is (60, 40) canvas units from the pivot, which the scale of 2 halves to
        // (30, 20) in local units.
        frame.Transform.LocalScale = new Vector3(2, 2, 1);

        Assert.True(frame.ScreenToLocal(Screen(560, 540), out var local));
        Near(new Vector2(30, 20), local);
        Assert.True(frame.TryGetCanvasRect(out var r));
        Near(new Vector2(200, 200), r.Size);
    }

    public static TheoryData<string> Unmappable => new() { "not under a canvas", "empty screen", "scaled to nothing" };

    [Theory]
    [MemberData(nameof(Unmappable))]
    public void ScreenToLocal_fails_when_the_point_cannot_be_mapped(string why)
    {
        var world = new World();
        var canvas = NewCanvas(world);
        var rt = Widget(canvas.GameObject, "w", 0, 0, 100, 100);
        // Each case breaks one link of the mapping: no canvas above, a screen without area, or a
        // zero x scale, which has no inverse.
        switch (why)
        {
            case "not under a canvas":
                rt = world.CreateObject("loose").AddComponent<RectTransform>();
                break;
            case "empty screen":
                world.ScreenSize = Vector2.Zero;
                break;
            case "scaled to nothing":
                rt.Transform.LocalScale = new Vector3(0, 1, 1);
                break;
        }

        Assert.False(rt.ScreenToLocal(new Vector2(10, 10), out _));
    }

    [Fact]
    public void Setting_the_local_position_places_the_pivot_relative_to_the_parent_pivot()
    {
        var world = new World();
        var canvas = NewCanvas(world);
        var frame = Widget(canvas.GameObject, "frame", 100, 100, 300, 300);
        var knob = world.CreateObject("knob", frame.GameObject).AddComponent<RectTransform>();
        knob.AnchorMin = knob.AnchorMax = new Vector2(0.5f, 0.5f);
        knob.SizeDelta = new Vector2(80, 80);
        // frame pivot is its bottom-left corner; the knob rests at the frame's centre, 150 units up and right.
        Near(new Vector2(150, 150), knob.LocalPosition);

        // Measured from the frame's pivot at canvas (100, 100), not from the knob's anchor at the
        // frame's centre, so the knob's centre moves to (80, 135).
        knob.LocalPosition = new Vector2(-20, 35);

        Assert.True(knob.TryGetCanvasRect(out var r));
        Near(new Vector2(100 - 20, 100 + 35), r.Center);
    }
}
