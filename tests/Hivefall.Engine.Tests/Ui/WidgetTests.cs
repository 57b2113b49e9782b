/*
 * Checks sliders, toggles, dropdowns and the horizontal layout, through their properties and
 * through simulated pointer input. Tests that set values directly need only an object in a world,
 * while pointer tests need a canvas and a placed widget to hit. Pointer events sent to the host
 * are followed by a Step before the result is read, and listeners record each notice so that
 * missing or extra ones show.
 */
using System.Numerics;
using Hivefall.Engine.Hosting;
using Hivefall.Engine.Ui;
using static Hivefall.Engine.Tests.Ui.UiScene;

namespace Hivefall.Engine.Tests.Ui;

public class WidgetTests
{
    /// <summary>
    /// The range is 3 to 10, so 12 ends at 10 and -1 at 3. Whole numbers round to the nearest, 3.7
    /// to 4 and 3.2 to 3.
    /// </summary>
    [Theory]
    [InlineData(false, 3.7f, 3.7f)]
    [InlineData(true, 3.7f, 4f)]
    [InlineData(true, 3.2f, 3f)]
    [InlineData(false, 12f, 10f)]
    [InlineData(true, -1f, 3f)]
    public void A_slider_keeps_its_value_in_range_and_whole_when_asked(bool whole, float set, float expected)
    {
        var slider = new HeadlessHost().World.CreateObject("slider").AddComponent<Slider>();
        slider.Min = 3;
        slider.Max = 10;
        slider.WholeNumbers = whole;

        slider.Value = set;

        Assert.Equal(expected, slider.Value, 5);
    }

    [Fact]
    public void A_slider_notifies_only_real_changes()
    {
        var slider = new HeadlessHost().World.CreateObject("slider").AddComponent<Slider>();
        slider.Max = 10;
        var notices = new List<float>();
        slider.OnValueChanged.AddListener(notices.Add);

        slider.Value = 4;
        slider.Value = 4;
        // Moves the value silently, so 6 must be missing from the notices.
        slider.SetValueWithoutNotify(6);
        // The notice carries the value after clamping, 10 and not 11.
        slider.Value = 11;

        Assert.Equal(new[] { 4f, 10f }, notices);
    }

    [Theory]
    [InlineData(false, 4.75f, 8.25f)]
    [InlineData(true, 5f, 8f)]
    public void Pressing_and_dragging_on_a_slider_moves_its_value_to_the_pointer(bool whole, float afterPress, float afterDrag)
    {
        var host = new HeadlessHost();
        var canvas = NewCanvas(host.World);
        var slider = Widget(canvas.GameObject, "difficulty", 100, 100, 400, 40).With<Slider>();
        slider.Min = 3;
        slider.Max = 10;
        slider.WholeNumbers = whole;
        var notices = new List<float>();
        slider.OnValueChanged.AddListener(notices.Add);

        // The track spans x 100 to 500, so x 200 gives 3 + 0.25 * 7 = 4.75, or 5 when whole.
        host.PointerDown(Screen(200, 120)); // a quarter of the way along
        host.Step();
        Assert.Equal(afterPress, slider.Value, 4);

        // Here the value is 3 + 0.75 * 7 = 8.25, or 8 when whole. The release at the same point
        // changes nothing, which keeps the notices at two.
        host.PointerMove(Screen(400, 120)); // three quarters of the way along
        host.PointerUp(Screen(400, 120));
        host.Step();
        Assert.Equal(afterDrag, slider.Value, 4);
        Assert.Equal(2, notices.Count);
    }

    [Fact]
    public void Clicking_a_toggle_flips_it_and_tells_the_listeners()
    {
        var host = new HeadlessHost();
        var canvas = NewCanvas(host.World);
        var rt = Widget(canvas.GameObject, "silence", 0, 0, 60, 60);
        var toggle = rt.With<Toggle>();
        var check = host.World.CreateObject("check", rt.GameObject);
        // The toggle switches this child object on and off with its state, so the test reads
        // ActiveSelf after each click.
        toggle.Checkmark = check;
        var notices = new List<bool>();
        toggle.OnValueChanged.AddListener(notices.Add);

        host.Click("silence");
        Assert.True(toggle.IsOn);
        Assert.True(check.ActiveSelf);

        host.Click("silence");
        Assert.False(toggle.IsOn);
        Assert.False(check.ActiveSelf);
        Assert.Equal(new[] { true, false }, notices);
    }

    [Fact]
    public void Clicking_a_dropdown_moves_to_the_next_option_and_wraps()
    {
        var host = new HeadlessHost();
        var canvas = NewCanvas(host.World);
        var rt = Widget(canvas.GameObject, "languages", 0, 0, 300, 60);
        var dropdown = rt.With<Dropdown>();
        dropdown.Options.AddRange(new[] { "简体中文", "English" });
        dropdown.CaptionText = rt.With<UiText>();
        // Brings the caption in line with the options just added, before any click changes the
        // value.
        dropdown.RefreshShownValue();
        var notices = new List<int>();
        dropdown.OnValueChanged.AddListener(notices.Add);

        host.Click("languages");
        Assert.Equal("English", dropdown.CaptionText.Text);
        // The second click steps past the last index, 1, and returns to 0; both moves are
        // notified.
        host.Click("languages");

        Assert.Equal(0, dropdown.Value);
        Assert.Equal("简体中文", dropdown.CaptionText.Text);
        Assert.Equal(new[] { 1, 0 }, notices);
    }

    [Fact]
    public void A_dropdown_value_stays_within_its_options()
    {
        var dropdown = new HeadlessHost().World.CreateObject("d").AddComponent<Dropdown>();
        // The options come first because they set the limit: two entries allow indexes 0 and 1, so
        // 7 is stored as 1.
        dropdown.Options.AddRange(new[] { "a", "b" });

        dropdown.Value = 7;

        Assert.Equal(1, dropdown.Value);
    }

    [Fact]
    public void A_horizontal_layout_places_active_children_left_to_right()
    {
        var host = new HeadlessHost();
        var canvas = NewCanvas(host.World);
        var row = Widget(canvas.GameObject, "icons", 100, 200, 600, 100);
        var layout = row.GameObject.AddComponent<HorizontalLayout>();
        layout.Spacing = 10;
        // Takes 5 units off the left and 20 off the top of the row.
        layout.Padding = new UiPadding(5, 0, 20, 0);
        var a = Widget(row.GameObject, "a", 999, 999, 50, 40);
        var hidden = Widget(row.GameObject, "hidden", 0, 0, 70, 40);
        // An inactive child takes neither width nor spacing; counted, it would push b from x 165
        // to 245.
        hidden.GameObject.SetActive(false);
        var b = Widget(row.GameObject, "b", 0, 0, 80, 60);
        // A different pivot from a's shows that the layout places the rectangle's edge, not the
        // pivot.
        b.Pivot = new Vector2(0.5f, 0.5f);

        layout.RefreshLayout();

        Assert.True(a.TryGetCanvasRect(out var ra));
        Assert.True(b.TryGetCanvasRect(out var rb));
        // Content runs from x 105; vertically the padded area is y 200..280, centred on 240.
        Assert.Equal(new Vector2(105, 220), ra.Min);
        // x is 105 + 50 + 10 = 165, after a and one gap; y is 240 - 60 / 2 = 210.
        Assert.Equal(new Vector2(165, 210), rb.Min);
        Assert.Equal(new Vector2(80, 60), rb.Size);
    }
}
