/*
 * Checks DoText, which types a line into a UiText or WorldText by writing a longer prefix on each
 * step of a tween. With rich text on, a tag is shown whole or not at all, and progress is counted
 * in visible characters. TypeFrames collects what is on show after each frame, and the tests
 * compare those snapshots with the full line.
 */
using System.Text.RegularExpressions;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Text;
using Hivefall.Engine.Tweening;
using Hivefall.Engine.Ui;

namespace Hivefall.Engine.Tests.Tweening;

public class TextTypingTests
{
    private const string Line = "<color=green>[A·I]</color>训练进程<br><b>启动</b>...<size=40>!</size>";

    private static List<string> TypeFrames(string text, bool richText)
    {
        var world = new World();
        var ui = world.CreateObject("npc").AddComponent<UiText>();
        // Old text has to be gone by the first snapshot, since it is no prefix of the new line.
        ui.Text = "an old line";
        ui.DoText(text, text.Length * 0.06f, richText);
        var shown = new List<string>();
        // Stops once the full line is shown. The 400 frames are about 6.7 s, against 3.78 s for
        // the 63 characters of Line, so typing that never finishes ends the loop and fails the
        // test.
        for (var i = 0; i < 400 && (shown.Count == 0 || shown[^1] != text); i++)
        {
            world.Step(1f / 60f);
            shown.Add(ui.Text);
        }
        return shown;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Typing_shows_growing_prefixes_and_with_rich_text_never_half_a_tag(bool richText)
    {
        var tags = Regex.Matches(Line, "<[^<>]+>").Select(m => (start: m.Index, end: m.Index + m.Length)).ToList();
        var shown = TypeFrames(Line, richText);

        Assert.Equal(Line, shown[^1]);
        var sawHalfTag = false;
        var last = 0;
        foreach (var s in shown)
        {
            Assert.StartsWith(s, Line);
            Assert.True(s.Length >= last, "typing never goes back");
            last = s.Length;
            // A cut exactly at a tag's start or end is whole. For the 13-character opening tag,
            // lengths 1 to 12 count as half.
            if (tags.Any(t => s.Length > t.start && s.Length < t.end)) sawHalfTag = true;
        }
        // Plain typing has to show a half tag at least once, which proves that the check above can
        // find one.
        Assert.Equal(!richText, sawHalfTag);
    }

    [Fact]
    public void Progress_counts_shown_characters_so_the_half_time_shows_half_the_letters()
    {
        var world = new World();
        var ui = world.CreateObject("npc").AddComponent<UiText>();
        var visible = RichText.VisibleLength(Line);
        ui.DoText(Line, 1f);
        for (var i = 0; i < 30; i++) world.Step(1f / 60f);
        // Half the time has to show half the letters, give or take one, so typing runs evenly;
        // OutQuad would already show three quarters.
        Assert.InRange(RichText.VisibleLength(ui.Text), visible / 2 - 1, visible / 2 + 1);
        foreach (var run in RichText.Parse(ui.Text)) Assert.DoesNotContain('<', run.Text);
    }

    [Fact]
    public void Rewinding_a_typing_tween_brings_back_the_text_it_replaced()
    {
        var world = new World();
        var label = world.CreateObject("t").AddComponent<WorldText>();
        label.Text = "before";
        var typing = label.DoText("after all", 1f);
        for (var i = 0; i < 30; i++) world.Step(1f / 60f);
        typing.Rewind();
        Assert.Equal("before", label.Text);
    }
}
