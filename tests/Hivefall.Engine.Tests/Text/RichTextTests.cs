/*
 * Checks the rich text functions against fixed examples and against one another. Parse gives
 * styled runs, Pieces gives ranges in the source text, and StripTags, VisibleLength and
 * TypedPrefix deal with what is shown. Describe turns runs into a short string, so that one row
 * can state text and style together. Malformed tags count as shown text throughout, and the random
 * test at the end holds the functions to the same view of them.
 */
using System.Globalization;
using System.Text;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Text;

namespace Hivefall.Engine.Tests.Text;

public class RichTextTests
{
    // Runs written as [text colour bold size], a line break as |.
    private static string Describe(IEnumerable<RichTextRun> runs)
    {
        var sb = new StringBuilder();
        foreach (var r in runs)
        {
            // A break is written without its style, so tests that use Describe don't check the
            // colour, weight or size it carries.
            if (r.IsLineBreak)
            {
                sb.Append('|');
                continue;
            }
            sb.Append('[').Append(r.Text);
            if (r.Color is { } c) sb.Append(' ').Append(Hex(c));
            if (r.Bold) sb.Append(" b");
            if (r.Size is { } s) sb.Append(' ').Append(s.ToString(CultureInfo.InvariantCulture));
            sb.Append(']');
        }
        return sb.ToString();
    }

    /// <summary>
    /// Channels run from 0 to 1. They are rounded because a product just under a whole number would
    /// be cut down by the cast; 0.5 gives 127.5, which rounds to 128 and prints as 80.
    /// </summary>
    private static string Hex(Color c) =>
        string.Concat(new[] { c.R, c.G, c.B, c.A }.Select(v => ((int)MathF.Round(v * 255)).ToString("x2")));

    /// <summary>
    /// Tags need not nest: closing bold leaves a size opened inside it in force. Closing a colour
    /// returns to the outer one, and a tag left open holds to the end. When an opening tag is
    /// refused as text, its closing tag has nothing to close and is shown too.
    /// </summary>
    [Theory]
    [InlineData("plain", "[plain]")]
    [InlineData("<color=red>hit</color> -3", "[hit ff0000ff][ -3]")]
    [InlineData("<color=green>[A·I]</color>训练", "[[A·I] 00ff00ff][训练]")]
    [InlineData("<COLOR=Yellow>x</COLOR>", "[x ffff00ff]")]
    [InlineData("<color=\"blue\">x</color>", "[x 0000ffff]")]
    [InlineData("<color=#336699>x", "[x 336699ff]")]
    [InlineData("<color=#33669980>x</color>y", "[x 33669980][y]")]
    [InlineData("<color=red>a<color=blue>b</color>c</color>d", "[a ff0000ff][b 0000ffff][c ff0000ff][d]")]
    [InlineData("<b>bold</b> <size=40>big</size>", "[bold b][ ][big 40]")]
    [InlineData("<b><size=12.5>x</b>y", "[x b 12.5][y 12.5]")]
    [InlineData("1<br>2\n3", "[1]|[2]|[3]")]
    [InlineData("<br/><br />", "||")]
    // Malformed mark-up is shown as it stands.
    [InlineData("<color=nope>x</color>", "[<color=nope>x</color>]")]
    [InlineData("<color=#12345>x", "[<color=#12345>x]")]
    [InlineData("<color=#gg0000>x", "[<color=#gg0000>x]")]
    [InlineData("<color=>x", "[<color=>x]")]
    [InlineData("a</color>b", "[a</color>b]")]
    [InlineData("a</b></size>", "[a</b></size>]")]
    [InlineData("x<unknown>y", "[x<unknown>y]")]
    [InlineData("a < b and c > d", "[a < b and c > d]")]
    [InlineData("unclosed <color=red", "[unclosed <color=red]")]
    [InlineData("<<b>x", "[<][x b]")]
    [InlineData("<size=-3>x<size=abc>", "[<size=-3>x<size=abc>]")]
    [InlineData("<>", "[<>]")]
    [InlineData("<color=red\n>x", "[<color=red]|[>x]")]
    [InlineData("", "")]
    public void Parses_runs_and_shows_malformed_markup_as_text(string text, string expected) =>
        Assert.Equal(expected, Describe(RichText.Parse(text)));

    [Theory]
    [InlineData("<color=red>a<color=blue>b</color>c</color>d")]
    [InlineData("<b><size=12.5>x</b>y")]
    [InlineData("a<b></b>b")]
    [InlineData("1<br>2\n3<br/>")]
    [InlineData("<<b>x")]
    [InlineData("x<unknown>y <color=red\n>z")]
    [InlineData("蜂巢 <color=#33669980>→</color> 12")]
    public void Pieces_are_the_parsed_runs_cut_where_tags_stood(string text)
    {
        var pieces = new List<RichTextPiece>();
        // The slice starts after the 8 characters of padding. Start must count from the slice and
        // not from the string behind it, or the Substring below would cut the wrong text.
        RichText.Pieces(("padding " + text).AsMemory(8), pieces);

        // Joining neighbours of one style gives the runs back, read from places in the text itself.
        var joined = new List<RichTextRun>();
        foreach (var p in pieces)
        {
            if (p.IsLineBreak)
            {
                joined.Add(RichTextRun.LineBreak(p.Color, p.Bold, p.Size));
                continue;
            }
            var run = new RichTextRun(text.Substring(p.Start, p.Length), p.Color, p.Bold, p.Size);
            // Emptying Text on both sides leaves the record comparison with style and kind only.
            // For an empty bold pair between a and b, the two pieces have one style and join to
            // the single run ab that Parse gives. Breaks are kept apart, so two in a row stay two.
            if (joined.Count > 0 && joined[^1] is { IsLineBreak: false } last && last with { Text = "" } == run with { Text = "" })
            {
                joined[^1] = last with { Text = last.Text + run.Text };
            }
            else
            {
                joined.Add(run);
            }
        }
        Assert.Equal(Describe(RichText.Parse(text)), Describe(joined));
    }

    [Theory]
    [InlineData("red", "ff0000ff")]
    [InlineData("green", "00ff00ff")]
    [InlineData("blue", "0000ffff")]
    [InlineData("yellow", "ffff00ff")]
    [InlineData("white", "ffffffff")]
    [InlineData("black", "000000ff")]
    [InlineData("orange", "ff8000ff")]
    [InlineData("grey", "808080ff")]
    [InlineData("gray", "808080ff")]
    [InlineData("cyan", "00ffffff")]
    [InlineData("magenta", "ff00ffff")]
    public void Knows_the_named_colours(string name, string hex)
    {
        // The name goes in bare, without a tag around it, and the colour must come back fully
        // opaque.
        Assert.True(RichTextColors.TryParse(name, out var color));
        Assert.Equal(hex, Hex(color));
    }

    /// <summary>
    /// A break turns into a newline in the stripped text but isn't counted, so the second row shows
    /// 2. The emoji takes two chars in the string and counts as one shown character.
    /// </summary>
    [Theory]
    [InlineData("<color=green>[A·I]</color>训练进程启动...", "[A·I]训练进程启动...", 14)]
    [InlineData("a<br>b", "a\nb", 2)]
    [InlineData("x</color><bad>", "x</color><bad>", 14)]
    [InlineData("<b></b>", "", 0)]
    [InlineData("😀<b>a</b>", "😀a", 2)]
    public void Strips_tags_and_counts_shown_characters(string text, string stripped, int visible)
    {
        Assert.Equal(stripped, RichText.StripTags(text));
        Assert.Equal(visible, RichText.VisibleLength(text));
    }

    /// <summary>
    /// Zero gives an empty string, without even the opening tag. Two takes the closing tag and the
    /// break along, since both stand before the next shown character, and a count beyond the
    /// visible length gives the whole text.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "<color=green>a")]
    [InlineData(2, "<color=green>ab</color><br>")]
    [InlineData(3, "<color=green>ab</color><br>c<b></b>")]
    [InlineData(9, "<color=green>ab</color><br>c<b></b>")]
    public void A_typed_prefix_carries_whole_tags_up_to_the_next_shown_character(int visible, string expected) =>
        Assert.Equal(expected, RichText.TypedPrefix("<color=green>ab</color><br>c<b></b>", visible));

    [Fact]
    public void Odd_input_never_throws_and_prefixes_agree_with_the_visible_length()
    {
        // The fixed seed makes a failing text come up again on the next run.
        var rand = new Random(7);
        const string alphabet = "<>/=#\"abcolrszeb0123456789 \n训";
        string[] pieces = ["<color=", "</color>", "<b>", "</b>", "<size=", "</size>", "<br>", "red", "#ff00ff", ">"];
        for (var n = 0; n < 500; n++)
        {
            var sb = new StringBuilder();
            var length = rand.Next(0, 30);
            for (var i = 0; i < length; i++)
            {
                // About one draw in three adds a ready-made fragment, because single characters
                // would seldom line up into a valid tag.
                if (rand.Next(3) == 0) sb.Append(pieces[rand.Next(pieces.Length)]);
                else sb.Append(alphabet[rand.Next(alphabet.Length)]);
            }
            var text = sb.ToString();

            var runs = RichText.Parse(text);
            var visible = RichText.VisibleLength(text);
            // Breaks are put back as newlines to match what StripTags returns.
            var shown = string.Concat(runs.Select(r => r.IsLineBreak ? "\n" : r.Text));
            Assert.Equal(RichText.StripTags(text), shown);
            // Counting chars is enough here because the alphabet has no character that takes two;
            // an emoji in it would break this equality.
            Assert.Equal(visible, shown.Count(c => c != '\n'));
            // Nothing shown types nothing, not even mark-up; all shown is the whole text.
            Assert.Equal(visible == 0 ? "" : text, RichText.TypedPrefix(text, visible));
            // Each prefix must be a true start of the text and show exactly k characters. A cut
            // inside a tag would leave a fragment that counts as shown text and push the number
            // above k.
            for (var k = 0; k <= visible; k++)
            {
                var prefix = RichText.TypedPrefix(text, k);
                Assert.StartsWith(prefix, text);
                Assert.Equal(k, RichText.VisibleLength(prefix));
            }
        }
    }
}
