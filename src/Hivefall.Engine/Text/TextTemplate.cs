namespace Hivefall.Engine.Text;

/// <summary>
/// Fills a composite-format template ("{0}", "{1}", doubled braces) with ready-made arguments into a span,
/// as string.Format would, without making a string. A template it does not take as it stands (a format or
/// alignment in a hole, a hole past the arguments, a lone brace) is refused, so the caller can fall back to
/// string.Format and keep its result, or its error, exactly. Numbers may also take a format in their hole.
/// </summary>
public static class TextTemplate
{
    public const int MaxArguments = 4;

    /// <summary>False when the template is refused or the result does not fit in <paramref name="into"/>.</summary>
    public static bool TryWrite(Span<char> into, string template, out int written, int count,
        ReadOnlySpan<char> a0 = default, ReadOnlySpan<char> a1 = default, ReadOnlySpan<char> a2 = default, ReadOnlySpan<char> a3 = default)
    {
        written = 0;
        if (count is < 0 or > MaxArguments) return false;
        var texts = new Texts(count, a0, a1, a2, a3);
        return TryFill(into, template, out written, ref texts);
    }

    /// <summary>
    /// As above with numbers, which a hole may also format ("{2:f2}"), as string.Format with the game's
    /// provider formats them; still refused: an alignment, a hole past the numbers, a lone brace.
    /// </summary>
    public static bool TryWrite(Span<char> into, string template, out int written, ReadOnlySpan<TemplateNumber> numbers)
    {
        written = 0;
        if (numbers.Length > MaxArguments) return false;
        var holes = new Numbers(numbers);
        return TryFill(into, template, out written, ref holes);
    }

    private static bool TryFill<T>(Span<char> into, string template, out int written, ref T holes)
        where T : IHoles, allows ref struct
    {
        written = 0;
        var at = 0;
        for (var i = 0; i < template.Length; i++)
        {
            var c = template[i];
            if (c == '}')
            {
                if (i + 1 >= template.Length || template[i + 1] != '}') return false;
                i++;
            }
            else if (c == '{')
            {
                if (i + 1 < template.Length && template[i + 1] == '{')
                {
                    i++;
                }
                else
                {
                    // Only "{n}" or "{n:format}" with one digit below the argument count.
                    if (i + 2 >= template.Length) return false;
                    var n = template[i + 1] - '0';
                    if (n < 0 || n >= holes.Count) return false;
                    var end = i + 2;
                    var format = ReadOnlySpan<char>.Empty;
                    if (template[end] == ':' && holes.TakeFormats)
                    {
                        var close = template.AsSpan(end + 1).IndexOfAny('{', '}');
                        if (close < 0) return false;
                        end += 1 + close;
                        format = template.AsSpan(i + 3, end - i - 3);
                    }
                    if (template[end] != '}') return false;
                    if (!holes.TryWrite(n, format, into[at..], out var length)) return false;
                    at += length;
                    i = end;
                    continue;
                }
            }
            if (at >= into.Length) return false;
            into[at++] = c;
        }
        written = at;
        return true;
    }

    private interface IHoles
    {
        int Count { get; }

        bool TakeFormats { get; }

        bool TryWrite(int index, ReadOnlySpan<char> format, Span<char> into, out int written);
    }

    private readonly ref struct Texts(int count, ReadOnlySpan<char> a0, ReadOnlySpan<char> a1, ReadOnlySpan<char> a2, ReadOnlySpan<char> a3) : IHoles
    {
        private readonly ReadOnlySpan<char> _a0 = a0, _a1 = a1, _a2 = a2, _a3 = a3;

        public int Count { get; } = count;

        public bool TakeFormats => false;

        public bool TryWrite(int index, ReadOnlySpan<char> format, Span<char> into, out int written)
        {
            var arg = index switch { 0 => _a0, 1 => _a1, 2 => _a2, _ => _a3 };
            written = arg.Length;
            return arg.TryCopyTo(into);
        }
    }

    private readonly ref struct Numbers(ReadOnlySpan<TemplateNumber> numbers) : IHoles
    {
        private readonly ReadOnlySpan<TemplateNumber> _numbers = numbers;

        public int Count => _numbers.Length;

        public bool TakeFormats => true;

        /// <summary>A format the number does not know is refused, so string.Format raises its own error.</summary>
        public bool TryWrite(int index, ReadOnlySpan<char> format, Span<char> into, out int written)
        {
            try
            {
                return _numbers[index].TryWrite(into, format, out written);
            }
            catch (FormatException)
            {
                written = 0;
                return false;
            }
        }
    }
}
