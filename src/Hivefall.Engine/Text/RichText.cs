using System.Text;

namespace Hivefall.Engine.Text;

/// <summary>
/// The text renderer's mark-up: &lt;br&gt;, &lt;color=name|#rrggbb|#rrggbbaa&gt;…&lt;/color&gt;,
/// &lt;b&gt;…&lt;/b&gt; and &lt;size=N&gt;…&lt;/size&gt;. An opened tag without its closing one lasts to the end.
/// Malformed mark-up is shown as it stands; nothing here throws on odd input.
/// </summary>
public static class RichText
{
    [ThreadStatic] private static RichTextScanner? _scanner;
    [ThreadStatic] private static StringBuilder? _builder;

    private static RichTextScanner Scanner(string? text)
    {
        var s = _scanner ??= new RichTextScanner();
        s.Reset(text);
        return s;
    }

    /// <summary>Splits the text into styled runs and line breaks.</summary>
    public static List<RichTextRun> Parse(string? text)
    {
        var runs = new List<RichTextRun>();
        Parse(text, runs);
        return runs;
    }

    /// <summary>Fills <paramref name="runs"/> (cleared first) with the text's runs and line breaks.</summary>
    public static void Parse(string? text, List<RichTextRun> runs)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(text)) return;
        var s = Scanner(text);
        var sb = _builder ??= new StringBuilder();
        sb.Clear();
        RichTextRun style = default;
        while (s.Next())
        {
            switch (s.Kind)
            {
                case RichTextTokenKind.Text:
                    if (sb.Length > 0 && (style.Color != s.Color || style.Bold != s.Bold || style.Size != s.Size))
                    {
                        runs.Add(style with { Text = sb.ToString() });
                        sb.Clear();
                    }
                    if (sb.Length == 0) style = new RichTextRun("", s.Color, s.Bold, s.Size);
                    sb.Append(text, s.Start, s.Length);
                    break;
                case RichTextTokenKind.LineBreak:
                    if (sb.Length > 0)
                    {
                        runs.Add(style with { Text = sb.ToString() });
                        sb.Clear();
                    }
                    runs.Add(RichTextRun.LineBreak(s.Color, s.Bold, s.Size));
                    break;
            }
        }
        if (sb.Length > 0) runs.Add(style with { Text = sb.ToString() });
        sb.Clear();
    }

    /// <summary>
    /// Fills <paramref name="pieces"/> (cleared first) with the text's shown stretches, as places in the text
    /// itself, and its line breaks: the runs <see cref="Parse(string?, List{RichTextRun})"/> makes, cut where
    /// a tag stood, and without a string made for any of them.
    /// </summary>
    public static void Pieces(ReadOnlyMemory<char> text, List<RichTextPiece> pieces)
    {
        pieces.Clear();
        if (text.IsEmpty) return;
        var s = _scanner ??= new RichTextScanner();
        s.Reset(text);
        while (s.Next())
        {
            if (s.Kind == RichTextTokenKind.Text) pieces.Add(new RichTextPiece(s.Start, s.Length, s.Color, s.Bold, s.Size, false));
            else if (s.Kind == RichTextTokenKind.LineBreak) pieces.Add(new RichTextPiece(s.Start, 0, s.Color, s.Bold, s.Size, true));
        }
    }

    /// <summary>The shown text without mark-up; line breaks become '\n'.</summary>
    public static string StripTags(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var s = Scanner(text);
        var sb = _builder ??= new StringBuilder();
        sb.Clear();
        while (s.Next())
        {
            if (s.Kind == RichTextTokenKind.Text) sb.Append(text, s.Start, s.Length);
            else if (s.Kind == RichTextTokenKind.LineBreak) sb.Append('\n');
        }
        var result = sb.ToString();
        sb.Clear();
        return result;
    }

    /// <summary>Whether index i begins a shown character: the low half of a surrogate pair belongs to the one before.</summary>
    private static bool StartsChar(string text, int i, int runStart) =>
        !char.IsLowSurrogate(text[i]) || i == runStart || !char.IsHighSurrogate(text[i - 1]);

    /// <summary>Number of shown characters: mark-up and line breaks do not count, a surrogate pair counts once.</summary>
    public static int VisibleLength(string? text)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        ShownCharStart(text, int.MaxValue, out var count);
        return count;
    }

    /// <summary>
    /// The start of the text that shows its first <paramref name="visible"/> characters, with every tag
    /// and line break whole: tags up to the next shown character are included, none is ever cut.
    /// </summary>
    public static string TypedPrefix(string? text, int visible)
    {
        if (string.IsNullOrEmpty(text) || visible <= 0) return "";
        var at = ShownCharStart(text, visible, out _);
        return at < 0 ? text : text[..at];
    }

    /// <summary>
    /// Where the shown character numbered <paramref name="wanted"/> (from 0) begins, or -1 when the text
    /// shows fewer; <paramref name="counted"/> is how many shown characters come before that point.
    /// </summary>
    private static int ShownCharStart(string text, int wanted, out int counted)
    {
        var s = Scanner(text);
        counted = 0;
        while (s.Next())
        {
            if (s.Kind != RichTextTokenKind.Text) continue;
            var end = s.Start + s.Length;
            for (var i = s.Start; i < end; i++)
            {
                if (!StartsChar(text, i, s.Start)) continue;
                if (counted == wanted) return i;
                counted++;
            }
        }
        return -1;
    }
}
