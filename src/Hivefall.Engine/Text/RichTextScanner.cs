/*
 * Splits rich text into consecutive pieces while tracking colour, size and boldness. After Reset,
 * each call to Next that returns true describes one piece through Kind, Start and Length, and the
 * pieces cover the text without gaps. Next passes each '<' to TryTag, which recognises a tag and
 * updates the style in the same step. Color, Bold and Size therefore give the style after the
 * current piece, which for shown text is the style to draw it in.
 */
using System.Globalization;
using Hivefall.Engine.Rendering;

namespace Hivefall.Engine.Text;

/// <summary>
/// Walks rich text piece by piece, keeping the style in force. Anything that is not a well-formed
/// tag (unknown name, no closing '&gt;', bad value, a closing tag with nothing open) is text.
/// </summary>
internal sealed class RichTextScanner
{
    /// <summary>
    /// Used as a stack: the last entry is the innermost open colour, so a closing tag brings back
    /// the enclosing one. Empty means no override, reported as null.
    /// </summary>
    private readonly List<Color> _colors = new();
    private readonly List<float> _sizes = new();
    private ReadOnlyMemory<char> _text;
    private int _pos;
    /// <summary>
    /// A count rather than a flag, so in "&lt;b&gt;&lt;b&gt;x&lt;/b&gt;y&lt;/b&gt;" the y is still
    /// bold.
    /// </summary>
    private int _boldDepth;

    public RichTextTokenKind Kind { get; private set; }
    public int Start { get; private set; }
    public int Length { get; private set; }

    public Color? Color => _colors.Count > 0 ? _colors[^1] : null;
    public bool Bold => _boldDepth > 0;
    public float? Size => _sizes.Count > 0 ? _sizes[^1] : null;

    public void Reset(string? text) => Reset(text.AsMemory());

    /// <summary>
    /// Clears open styles so none leak from the previous text. Kind, Start and Length keep their
    /// old values until Next succeeds.
    /// </summary>
    public void Reset(ReadOnlyMemory<char> text)
    {
        _text = text;
        _pos = 0;
        _boldDepth = 0;
        _colors.Clear();
        _sizes.Clear();
    }

    /// <summary>Moves to the next piece; false at the end of the text.</summary>
    public bool Next()
    {
        var text = _text.Span;
        if (_pos >= text.Length) return false;
        Start = _pos;
        var c = text[_pos];
        if (c == '\n')
        {
            Kind = RichTextTokenKind.LineBreak;
            Length = 1;
            _pos++;
            return true;
        }
        if (c == '<')
        {
            var tagLength = TryTag(_pos);
            if (tagLength > 0)
            {
                Length = tagLength;
                _pos += tagLength;
                return true;
            }
            // Not a tag: the '<' is shown, and the text after it is scanned again.
            Kind = RichTextTokenKind.Text;
            Length = 1;
            _pos++;
            return true;
        }
        // The current character is already known to be neither '<' nor a newline, so the search
        // starts after it and the piece has at least one character.
        var end = _pos + 1;
        while (end < text.Length && text[end] != '<' && text[end] != '\n') end++;
        Kind = RichTextTokenKind.Text;
        Length = end - _pos;
        _pos = end;
        return true;
    }

    /// <summary>Recognises a tag at '&lt;' and applies it; returns its length, or 0 when it is not a tag.</summary>
    private int TryTag(int open)
    {
        var text = _text.Span;
        var close = -1;
        for (var i = open + 1; i < text.Length; i++)
        {
            var ch = text[i];
            if (ch == '>')
            {
                close = i;
                break;
            }
            // A tag may not contain '<' or a newline. In "a < <b>x" the first '<' becomes text and
            // the real tag after it is still found.
            if (ch == '<' || ch == '\n') return 0;
        }
        if (close < 0) return 0;
        var body = text.Slice(open + 1, close - open - 1);
        var length = close - open + 1;

        if (Is(body, "br") || Is(body, "br/") || Is(body, "br /"))
        {
            Kind = RichTextTokenKind.LineBreak;
            return length;
        }
        // Set before the tag is proven valid. When a later check returns 0, Next overwrites it
        // with Text.
        Kind = RichTextTokenKind.Tag;
        if (Is(body, "b"))
        {
            _boldDepth++;
            return length;
        }
        if (Is(body, "/b"))
        {
            // Each failing branch returns before touching the style, so a rejected tag is shown
            // without changing how later text looks.
            if (_boldDepth == 0) return 0;
            _boldDepth--;
            return length;
        }
        if (Is(body, "/color")) return Pop(_colors) ? length : 0;
        if (Is(body, "/size")) return Pop(_sizes) ? length : 0;
        if (StartsWith(body, "color="))
        {
            if (!RichTextColors.TryParse(body[6..], out var color)) return 0;
            _colors.Add(color);
            return length;
        }
        if (StartsWith(body, "size="))
        {
            var value = body[5..];
            if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
            // NumberStyles.Float also admits exponents, signs and surrounding spaces. The finite
            // test is needed because NaN would pass the comparison with zero.
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size)
                || !float.IsFinite(size) || size <= 0f)
            {
                return 0;
            }
            _sizes.Add(size);
            return length;
        }
        return 0;
    }

    private static bool Pop<T>(List<T> stack)
    {
        if (stack.Count == 0) return false;
        stack.RemoveAt(stack.Count - 1);
        return true;
    }

    /// <summary>
    /// Compares the whole body, ignoring case: "B" matches "b", but "b " with a trailing space does
    /// not.
    /// </summary>
    private static bool Is(ReadOnlySpan<char> body, string name) =>
        body.Equals(name, StringComparison.OrdinalIgnoreCase);

    private static bool StartsWith(ReadOnlySpan<char> body, string prefix) =>
        body.StartsWith(prefix, StringComparison.OrdinalIgnoreCase);
}
