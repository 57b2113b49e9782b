/*
 * Turns text into positioned glyphs, wrapped and aligned in a box. Update compares its input with
 * the copy it kept and runs Layout only on a difference. Layout places glyphs from the left at x =
 * 0, closing lines through EndLine at forced breaks and WrapFrom at overflow. Align comes last
 * because it needs the finished line widths and total height. The lists are cleared and refilled
 * in place, so Glyphs shows the latest layout, not a snapshot.
 */
using Hivefall.Engine.Text;
using Hivefall.Engine.Ui;

namespace Hivefall.Desktop;

/// <summary>
/// A text laid out into glyphs inside a box (y down from the box's top-left, in the text's own units).
/// Kept per text element and redone only when the text, size, box or alignment change.
/// </summary>
public sealed class TextLayout
{
    private const float LineSpacing = 1.15f;

    private readonly List<RichTextPiece> _runs = new();
    private readonly List<PlacedGlyph> _glyphs = new();
    /// <summary>
    /// Grows in step with _lineStarts, one entry a line; a line's glyphs end where the next line's
    /// start.
    /// </summary>
    private readonly List<float> _lineWidths = new();
    private readonly List<int> _lineStarts = new();

    // The characters laid out, copied, so a text written in place (a counter) is compared and read without a string.
    private char[] _text = Array.Empty<char>();
    /// <summary>
    /// Characters in use; _text may be longer and hold leftovers beyond this.
    /// </summary>
    private int _length;
    private float _size;
    private float _width;
    private float _height;
    private TextAlignment _alignment;
    private bool _wrap;
    private bool _rich;

    public IReadOnlyList<PlacedGlyph> Glyphs => _glyphs;

    /// <summary>Width of the widest line and height of all lines.</summary>
    public float ContentWidth { get; private set; }
    public float ContentHeight { get; private set; }

    /// <summary>Lays the text out again when anything it depends on changed.</summary>
    public void Update(IGlyphMetrics fonts, ReadOnlySpan<char> text, float size, float boxWidth, float boxHeight, TextAlignment alignment, bool wrap, bool rich)
    {
        // The fonts take no part in this comparison, so a layout belongs to one font source.
        if (text.SequenceEqual(_text.AsSpan(0, _length)))
        {
            if (size == _size && boxWidth == _width && boxHeight == _height && alignment == _alignment && wrap == _wrap && rich == _rich) return;
        }
        else
        {
            // Growing at least twofold keeps a slowly lengthening text from allocating each time:
            // going from 10 to 11 characters makes room for 20.
            if (_text.Length < text.Length) _text = new char[Math.Max(text.Length, _text.Length * 2)];
            text.CopyTo(_text);
            _length = text.Length;
        }
        _size = size;
        _width = boxWidth;
        _height = boxHeight;
        _alignment = alignment;
        _wrap = wrap;
        _rich = rich;
        Layout(fonts);
    }

    private void Layout(IGlyphMetrics fonts)
    {
        _glyphs.Clear();
        _lineWidths.Clear();
        _lineStarts.Clear();
        ContentWidth = ContentHeight = 0f;
        // Comes after the clearing, so empty text or a size of zero or less leaves no glyphs and a
        // content size of zero.
        if (_length == 0 || _size <= 0f) return;
        if (_rich) RichText.Pieces(new ReadOnlyMemory<char>(_text, 0, _length), _runs);
        else
        {
            _runs.Clear();
            _runs.Add(new RichTextPiece(0, _length, null, false, null, false));
        }

        // With infinity the overflow test cannot succeed, so only line-break runs end a line.
        var maxWidth = _wrap && _width > 0f ? _width : float.PositiveInfinity;
        // Each glyph is lowered by (baseline - ascent) * size, which lines up both fonts: with 0.9
        // and 0.8 at size 20, by 2 units.
        var baseline = fonts.MaxAscent;
        var y = 0f;
        var x = 0f;
        var lineStart = 0;
        var lineSize = _size;
        var breakAt = -1; // first glyph of the next line if we must wrap
        var lineHeights = 0f;

        foreach (var run in _runs)
        {
            var size = run.Size ?? _size;
            if (run.IsLineBreak)
            {
                EndLine(ref y, ref x, ref lineStart, ref lineSize, ref breakAt, size, ref lineHeights);
                continue;
            }
            var text = _text.AsSpan(run.Start, run.Length);
            for (var i = 0; i < text.Length; i++)
            {
                int cp = text[i];
                if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                {
                    cp = char.ConvertToUtf32(text[i], text[i + 1]);
                    i++;
                }
                // As spaces these are skipped in drawing, trimmed at line ends and usable as break
                // points.
                if (cp == '\r' || cp == '\t') cp = ' ';
                if (!fonts.TryGetGlyph(cp, out var face, out var index, out var advancePerSize, out var ascent))
                {
                    // Without a "?" glyph either, the character is dropped and takes no width.
                    if (!fonts.TryGetGlyph('?', out face, out index, out advancePerSize, out ascent)) continue;
                }
                var advance = advancePerSize * size;
                var isSpace = cp == ' ';
                // A line's first glyph is placed even if wider than the box, which avoids empty
                // lines. Spaces may hang over the edge, as line widths leave trailing ones out.
                if (x + advance > maxWidth && _glyphs.Count > lineStart && !isSpace)
                {
                    // Wrap at the last space or between Chinese characters; a lone long word is cut.
                    var from = breakAt > lineStart ? breakAt : _glyphs.Count;
                    WrapFrom(from, ref y, ref x, ref lineStart, ref lineSize, ref lineHeights);
                    breakAt = -1;
                }
                // The first glyph sets the line's size outright, even below the text's own; later
                // ones can only raise it.
                lineSize = _glyphs.Count == lineStart ? size : Math.Max(lineSize, size);
                _glyphs.Add(new PlacedGlyph
                {
                    Face = face,
                    Index = index,
                    X = x,
                    Y = y + (baseline - ascent) * size,
                    Size = size,
                    HasColor = run.Color.HasValue,
                    Color = run.Color ?? default,
                    Bold = run.Bold,
                    Space = isSpace,
                });
                x += advance;
                if (isSpace) breakAt = _glyphs.Count;
                else if (cp >= 0x2E80) breakAt = _glyphs.Count; // Chinese text may break after any character.
            }
        }
        // The last line passes through neither EndLine nor WrapFrom, so it is closed here.
        _lineStarts.Add(lineStart);
        _lineWidths.Add(TrimmedWidth(lineStart, _glyphs.Count, x));
        lineHeights += lineSize * LineSpacing;
        // Drops the extra spacing below the last line: two lines of size 20 take 46 - 3 = 43.
        ContentHeight = lineHeights - lineSize * (LineSpacing - 1f);
        Align();
    }

    private void EndLine(ref float y, ref float x, ref int lineStart, ref float lineSize, ref int breakAt, float nextSize, ref float heights)
    {
        _lineStarts.Add(lineStart);
        _lineWidths.Add(TrimmedWidth(lineStart, _glyphs.Count, x));
        var h = lineSize * LineSpacing;
        heights += h;
        y += h;
        x = 0f;
        lineStart = _glyphs.Count;
        // Gives a line its height while it has no glyphs, so consecutive breaks still move down.
        lineSize = nextSize;
        breakAt = -1;
    }

    /// <summary>Moves glyphs from <paramref name="from"/> on to a new line.</summary>
    private void WrapFrom(int from, ref float y, ref float x, ref int lineStart, ref float lineSize, ref float heights)
    {
        // With advances of 10 and a width of 50, "aaa bbb" overflows at the second b. The first b,
        // at 40, moves to 0, the pen goes from 50 to 10, and the closed line measures 30 without
        // its space.
        var shift = from < _glyphs.Count ? _glyphs[from].X : x;
        _lineStarts.Add(lineStart);
        _lineWidths.Add(TrimmedWidth(lineStart, from, shift));
        var h = lineSize * LineSpacing;
        heights += h;
        y += h;
        var newSize = 0f;
        for (var i = from; i < _glyphs.Count; i++)
        {
            var g = _glyphs[i];
            g.X -= shift;
            // Adding the line height, rather than setting Y anew, keeps each glyph's own baseline
            // offset.
            g.Y += h;
            newSize = Math.Max(newSize, g.Size);
            _glyphs[i] = g;
        }
        x -= shift;
        lineStart = from;
        // When no glyph moved, the old size stands until the next glyph sets its own.
        lineSize = newSize > 0f ? newSize : lineSize;
    }

    /// <summary>Line width without trailing spaces.</summary>
    private float TrimmedWidth(int start, int end, float endX)
    {
        var i = end;
        while (i > start && _glyphs[i - 1].Space) i--;
        // The first trailing space starts where the visible text ends; without one, the caller's
        // pen position is the width.
        return i < end ? _glyphs[i].X : endX;
    }

    /// <summary>
    /// Adds to the positions Layout made, so it must run just once per layout.
    /// </summary>
    private void Align()
    {
        var widest = 0f;
        foreach (var w in _lineWidths) widest = Math.Max(widest, w);
        ContentWidth = widest;
        var h = Horizontal(_alignment);
        var v = Vertical(_alignment);
        // An unset box side takes the content's size, so lines then align against the widest one.
        var boxW = _width > 0f ? _width : widest;
        var boxH = _height > 0f ? _height : ContentHeight;
        // Negative when the content is taller than the box, so centred text sticks out equally
        // above and below.
        var dy = v * (boxH - ContentHeight);
        for (var line = 0; line < _lineStarts.Count; line++)
        {
            var start = _lineStarts[line];
            var end = line + 1 < _lineStarts.Count ? _lineStarts[line + 1] : _glyphs.Count;
            // In a box 50 wide, a line of 30 moves 20 when right-aligned and 10 when centred.
            var dx = h * (boxW - _lineWidths[line]);
            for (var i = start; i < end; i++)
            {
                // PlacedGlyph is a struct, so the changed copy has to be stored back.
                var g = _glyphs[i];
                g.X += dx;
                g.Y += dy;
                _glyphs[i] = g;
            }
        }
    }

    private static float Horizontal(TextAlignment a) => a switch
    {
        TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => 0f,
        TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => 1f,
        _ => 0.5f,
    };

    private static float Vertical(TextAlignment a) => a switch
    {
        TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => 0f,
        TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => 1f,
        _ => 0.5f,
    };
}
