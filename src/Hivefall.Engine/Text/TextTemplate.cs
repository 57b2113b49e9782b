namespace Hivefall.Engine.Text;

/// <summary>
/// Fills a composite-format template ("{0}", "{1}", doubled braces) with ready-made arguments into a span,
/// as string.Format would, without making a string. A template it does not take as it stands (a format or
/// alignment in a hole, a hole past the arguments, a lone brace) is refused, so the caller can fall back to
/// string.Format and keep its result, or its error, exactly.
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
                    // Only "{n}" with one digit below the argument count.
                    if (i + 2 >= template.Length || template[i + 2] != '}') return false;
                    var n = template[i + 1] - '0';
                    if (n < 0 || n >= count) return false;
                    var arg = n switch { 0 => a0, 1 => a1, 2 => a2, _ => a3 };
                    if (!arg.TryCopyTo(into[at..])) return false;
                    at += arg.Length;
                    i += 2;
                    continue;
                }
            }
            if (at >= into.Length) return false;
            into[at++] = c;
        }
        written = at;
        return true;
    }
}
