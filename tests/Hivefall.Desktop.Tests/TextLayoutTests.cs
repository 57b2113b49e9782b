using Hivefall.Engine.Rendering;
using Hivefall.Engine.Ui;

namespace Hivefall.Desktop.Tests;

public sealed class TextLayoutTests
{
    /// <summary>Every glyph half as wide as the size; 'Ω' has no glyph at all.</summary>
    private sealed class HalfWidthFont : IGlyphMetrics
    {
        public float MaxAscent => 0.8f;

        public bool TryGetGlyph(int codepoint, out byte face, out int index, out float advancePerSize, out float ascent)
        {
            face = (byte)(codepoint >= 0x2E80 ? 2 : 1);
            index = codepoint;
            advancePerSize = 0.5f;
            ascent = 0.8f;
            return codepoint != 'Ω';
        }
    }

    private const float Size = 10f;
    private const float Line = Size * 1.15f;

    private static List<(char C, float X, float Y)> Lay(string text, float width, float height = 0f, TextAlignment align = TextAlignment.TopLeft, bool wrap = true)
    {
        var layout = new TextLayout();
        layout.Update(new HalfWidthFont(), text, Size, width, height, align, wrap, true);
        var result = new List<(char, float, float)>();
        foreach (var g in layout.Glyphs)
        {
            if (!g.Space) result.Add(((char)g.Index, g.X, g.Y));
        }
        return result;
    }

    [Theory]
    // Words move whole to the next line at the last space.
    [InlineData("aaa bbb", 30f, "a0,0 a5,0 a10,0 b0,1 b5,1 b10,1")]
    // Chinese may break after any character, so a following word still moves whole.
    [InlineData("蜂蜂蜂aaa", 25f, "蜂0,0 蜂5,0 蜂10,0 a0,1 a5,1 a10,1")]
    // A word longer than the line is cut where it overflows.
    [InlineData("aaaaaa", 20f, "a0,0 a5,0 a10,0 a15,0 a0,1 a5,1")]
    // Explicit breaks, both mark-up and newline, even without wrapping room limits.
    [InlineData("ab<br>c\nd", 0f, "a0,0 b5,0 c0,1 d0,2")]
    // A character no font has is shown as '?'.
    [InlineData("aΩb", 0f, "a0,0 ?5,0 b10,0")]
    public void Lines_break_where_a_reader_expects(string text, float width, string expected)
    {
        var glyphs = Lay(text, width);
        var shown = string.Join(" ", glyphs.Select(g => $"{g.C}{g.X:0.#},{Math.Round(g.Y / Line)}"));
        Assert.Equal(expected, shown);
    }

    [Theory]
    [InlineData(TextAlignment.TopLeft, 0f, 0f)]
    [InlineData(TextAlignment.Center, 45f, 45f)]
    [InlineData(TextAlignment.BottomRight, 90f, 90f)]
    public void Alignment_places_the_text_in_its_box_ignoring_trailing_spaces(TextAlignment align, float x, float y)
    {
        var glyphs = Lay("ab  ", 100f, 100f, align);

        Assert.Equal(x, glyphs[0].X, 3);
        Assert.Equal(y, glyphs[0].Y, 3);
    }

    [Fact]
    public void Colour_runs_keep_their_colour_and_the_rest_takes_the_text_colour()
    {
        var layout = new TextLayout();
        layout.Update(new HalfWidthFont(), "<color=red>a</color>b", Size, 0f, 0f, TextAlignment.TopLeft, false, true);

        Assert.Equal(2, layout.Glyphs.Count);
        Assert.True(layout.Glyphs[0].HasColor);
        Assert.Equal(new Color(1f, 0f, 0f), layout.Glyphs[0].Color);
        Assert.False(layout.Glyphs[1].HasColor);
    }

    [Fact]
    public void A_changed_text_or_size_is_laid_out_again()
    {
        var layout = new TextLayout();
        var font = new HalfWidthFont();
        layout.Update(font, "a", Size, 0f, 0f, TextAlignment.TopLeft, false, true);
        layout.Update(font, "ab", Size, 0f, 0f, TextAlignment.TopLeft, false, true);
        Assert.Equal(2, layout.Glyphs.Count);
        Assert.Equal(10f, layout.ContentWidth, 3);

        layout.Update(font, "ab", 2 * Size, 0f, 0f, TextAlignment.TopLeft, false, true);
        Assert.Equal(20f, layout.ContentWidth, 3);
    }

    [Fact]
    public void Characters_rewritten_in_the_same_buffer_are_laid_out_again()
    {
        // A counter writes its new value over its old characters: the layout must have kept its own copy.
        var layout = new TextLayout();
        var font = new HalfWidthFont();
        var chars = "<b>12</b>".ToCharArray();
        layout.Update(font, chars, Size, 0f, 0f, TextAlignment.TopLeft, false, true);
        Assert.Equal("12", string.Concat(layout.Glyphs.Select(g => (char)g.Index)));

        "34".CopyTo(0, chars, 3, 2);
        layout.Update(font, chars, Size, 0f, 0f, TextAlignment.TopLeft, false, true);
        Assert.Equal("34", string.Concat(layout.Glyphs.Select(g => (char)g.Index)));
    }

    [Fact]
    public void Plain_text_shows_mark_up_as_it_stands()
    {
        var layout = new TextLayout();
        layout.Update(new HalfWidthFont(), "<b>", Size, 0f, 0f, TextAlignment.TopLeft, false, false);

        Assert.Equal("<b>", string.Concat(layout.Glyphs.Select(g => (char)g.Index)));
    }
}
