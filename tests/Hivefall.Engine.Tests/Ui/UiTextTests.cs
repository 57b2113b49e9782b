/*
 * Checks that UiText gives the same content whether it was set as a string or as characters,
 * counts real changes only, and can be rewritten each frame without allocating.
 */
using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;

namespace Hivefall.Engine.Tests.Ui;

public class UiTextTests
{
    private static UiText NewText() => new World().CreateObject("text").AddComponent<UiText>();

    [Fact]
    public void Characters_written_read_back_as_the_text_and_only_a_difference_counts_as_a_change()
    {
        var text = NewText();
        text.Text = "12";
        // Taken after the first write, so the checks below rest on differences and not on the
        // counter's starting value.
        var changes = text.Changes;

        text.SetText("12");
        Assert.Equal(changes, text.Changes);

        text.SetText("1234");
        // Shorter than the text before it, so leftover characters of 1234 would show up here.
        text.SetText("7");
        Assert.Equal(changes + 2, text.Changes);
        Assert.Equal("7", text.Chars.ToString());
        Assert.Equal("7", text.Text);

        // A string set afterwards replaces the characters, and characters after it replace the string.
        text.Text = "<b>x</b>";
        Assert.Equal("<b>x</b>", text.Chars.ToString());
        text.SetText("longer than any before");
        Assert.Equal("longer than any before", text.Text);
    }

    [Fact]
    public void A_counter_that_changes_every_frame_allocates_nothing()
    {
        var text = NewText();
        Span<char> digits = stackalloc char[16];
        // Runs the write path a few times before measuring, so that first-use allocations are not
        // counted.
        for (var i = 0; i < 3; i++) Write(text, i, digits);

        // A lambda cannot capture a span, so the buffer is allocated on the stack inside it.
        var allocated = Allocations.InSteadyWindow(200, i => Write(text, 1000 + i, stackalloc char[16]));

        Assert.Equal(0, allocated);
    }

    private static void Write(UiText text, int value, Span<char> digits)
    {
        value.TryFormat(digits, out var n);
        text.SetText(digits[..n]);
    }
}
