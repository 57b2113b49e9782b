/*
 * Checks TextTemplate.TryWrite, which fills numbered holes into a span the caller owns and returns
 * false when it cannot. Accepted templates are judged against string.Format for text arguments and
 * against NumberFormat.Format for TemplateNumber arguments, so the expected text is computed and
 * not written by hand. Refused templates are judged by the return value alone. Numbers and Boxed
 * hold the same values in two forms and have to stay in step.
 */
using Hivefall.Engine.Text;

namespace Hivefall.Engine.Tests.Text;

public class TextTemplateTests
{
    [Theory]
    [InlineData("生命值 {0}<br>基础攻击 {1}<br>攻击速度 {2}<br>移动速度 {3}", 4)]
    [InlineData("{1} before {0}, {0} twice", 2)]
    [InlineData("{{0}} is not a hole, {0} is", 1)]
    [InlineData("no holes at all", 0)]
    [InlineData("}}{{", 0)]
    [InlineData("", 3)]
    public void Fills_a_template_as_string_format_does(string template, int count)
    {
        // Four strings are passed whatever the template; count tells TryWrite how many of them are
        // in use. The empty one checks a hole that adds no characters.
        string[] args = ["12", "3.5", "", "0.75"];
        Span<char> into = stackalloc char[128];

        Assert.True(TextTemplate.TryWrite(into, template, out var written, count, args[0], args[1], args[2], args[3]));

        // Slicing by count gives string.Format the same arguments: "{1} before {0}, {0} twice" has
        // to become "3.5 before 12, 12 twice" on both sides.
        Assert.Equal(string.Format(template, args[..count]), into[..written].ToString());
    }

    [Theory]
    [InlineData("{0:F2}", 1)] // a format in the hole
    [InlineData("{0,5}", 1)] // an alignment
    [InlineData("{1}", 1)] // past the arguments
    [InlineData("{10}", 11)] // two digits
    [InlineData("a { b", 1)]
    [InlineData("a } b", 1)]
    [InlineData("ends open {", 1)]
    [InlineData("{0}", 5)] // more arguments than it takes
    public void Refuses_what_it_does_not_fill_exactly(string template, int count)
    {
        Span<char> into = stackalloc char[64];

        Assert.False(TextTemplate.TryWrite(into, template, out _, count, "x", "y", "z", "w"));
    }

    [Fact]
    public void Refuses_a_result_longer_than_the_span()
    {
        Span<char> into = stackalloc char[5];

        // "ab " takes three of the five characters, so "cdef" would need seven and is refused,
        // while "cd" fills the span to its last character.
        Assert.False(TextTemplate.TryWrite(into, "ab {0}", out _, 1, "cdef"));
        Assert.True(TextTemplate.TryWrite(into, "ab {0}", out var written, 1, "cd"));
        Assert.Equal("ab cd", into[..written].ToString());
    }

    public static TheoryData<string> NumberTemplates => new()
    {
        "+{0}移动速度({1}→{2:f2})",
        "{0:F0}% and {0}, {1:F1} s",
        "{2:000} ahead of {1}",
        "fixed {3} ignores {3:F3}",
        "{{{0}}} {0:G3}",
        "",
    };

    /// <summary>Whole numbers, floats (with the noise plain formatting shows) and a number already fixed.</summary>
    private static readonly TemplateNumber[] Numbers =
        [TemplateNumber.Float(0.1f), TemplateNumber.Float(5f + 0.1f), TemplateNumber.Whole(7), TemplateNumber.Fixed(1f / 3f, 2)];

    /// <summary>
    /// Numbers as plain objects, index for index. The fixed number is 1/3 at two decimals, so it
    /// stands here as the string "0.33", on which a hole format such as F3 has no effect.
    /// </summary>
    private static readonly object[] Boxed = [0.1f, 5f + 0.1f, 7, "0.33"];

    [Theory]
    [MemberData(nameof(NumberTemplates))]
    public void Fills_numbers_with_their_hole_formats_as_the_game_number_format_does(string template)
    {
        Span<char> into = stackalloc char[128];

        Assert.True(TextTemplate.TryWrite(into, template, out var written, Numbers));

        Assert.Equal(NumberFormat.Format(template, Boxed), into[..written].ToString());
    }

    [Theory]
    [InlineData("{0,5}")] // an alignment
    [InlineData("{0:F2")] // a hole left open
    [InlineData("{0:F{1}}")] // a brace inside the format
    [InlineData("{4}")] // past the numbers
    [InlineData("{2:Q}")] // a format a number does not know: string.Format's own error follows
    [InlineData("a } b")]
    public void Refuses_number_templates_it_does_not_fill_exactly(string template)
    {
        Span<char> into = stackalloc char[64];

        Assert.False(TextTemplate.TryWrite(into, template, out _, Numbers));
    }

    [Fact]
    public void Boxes_each_number_as_the_argument_string_format_would_get() =>
        Assert.Equal(Boxed, Numbers.Select(n => n.Boxed()).ToArray());
}
