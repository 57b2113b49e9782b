/*
 * Turns the value of a colour tag into a Color. TryParse strips one pair of surrounding quotes,
 * then a leading '#' picks the hex path and anything else is looked up by name. The methods share
 * no state, and a false result comes with a default colour, so callers must test the result first.
 */
using Hivefall.Engine.Rendering;

namespace Hivefall.Engine.Text;

/// <summary>Colour values accepted by the colour tag: a name or #rrggbb / #rrggbbaa.</summary>
public static class RichTextColors
{
    public static bool TryParse(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        // The length test keeps a lone quote from counting as both ends, which would make the
        // slice invalid.
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
        if (value.Length == 0) return false;
        if (value[0] == '#') return TryParseHex(value[1..], out color);
        return TryNamed(value, out color);
    }

    private static bool TryParseHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = default;
        if (hex.Length != 6 && hex.Length != 8) return false;
        uint v = 0;
        foreach (var ch in hex)
        {
            var digit = HexDigit(ch);
            if (digit < 0) return false;
            v = (v << 4) | (uint)digit;
        }
        // Six digits carry no alpha, so an opaque one is appended: ff8000 becomes ff8000ff, giving
        // red 1, green 128/255, blue 0 and alpha 1.
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    private static int HexDigit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };

    private static bool TryNamed(ReadOnlySpan<char> name, out Color color)
    {
        color = default;
        Span<char> lower = stackalloc char[16];
        // ToLowerInvariant returns -1 when the buffer is too short, and slicing with that would
        // throw. A new name longer than 16 characters needs a larger buffer.
        if (name.Length > lower.Length) return false;
        var n = name.ToLowerInvariant(lower);
        switch (lower[..n])
        {
            case "red": color = new Color(1f, 0f, 0f); return true;
            case "green": color = new Color(0f, 1f, 0f); return true;
            case "blue": color = new Color(0f, 0f, 1f); return true;
            case "yellow": color = new Color(1f, 1f, 0f); return true;
            case "white": color = new Color(1f, 1f, 1f); return true;
            case "black": color = new Color(0f, 0f, 0f); return true;
            case "orange": color = new Color(1f, 0.5f, 0f); return true;
            case "grey":
            case "gray": color = new Color(0.5f, 0.5f, 0.5f); return true;
            case "cyan": color = new Color(0f, 1f, 1f); return true;
            case "magenta": color = new Color(1f, 0f, 1f); return true;
            case "purple": color = new Color(0.627f, 0.125f, 0.941f); return true;
            case "lightblue": color = new Color(0.678f, 0.847f, 0.902f); return true;
            default: return false;
        }
    }
}
