/*
 * Pairs each writer with a parser that refuses rather than repairs, so ReplayRecorder and
 * ReplayReader share one spelling. Numbers use the invariant culture, and fields have no spaces
 * because the reader splits lines on them.
 */
using System.Globalization;
using System.Numerics;
using Hivefall.Engine.Input;

namespace Hivefall.Engine.Hosting;

/// <summary>How numbers and input are spelt in a replay file: floats as their exact bits in hex, so nothing is lost.</summary>
internal static class ReplayText
{
    /// <summary>
    /// Always eight digits: 1 becomes 3F800000.
    /// </summary>
    public static string Bits(float value) => BitConverter.SingleToInt32Bits(value).ToString("X8", CultureInfo.InvariantCulture);

    public static bool TryBits(string text, out float value)
    {
        value = 0f;
        // The length check refuses a shortened number, which would otherwise parse as a different
        // value.
        if (text.Length != 8 || !int.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits)) return false;
        value = BitConverter.Int32BitsToSingle(bits);
        // NaN and infinities have valid bits but are refused.
        return float.IsFinite(value);
    }

    public static string Hash(ulong hash) => hash.ToString("X16", CultureInfo.InvariantCulture);

    /// <summary>
    /// The length is tested last because the parse must assign hash first.
    /// </summary>
    public static bool TryHash(string text, out ulong hash) =>
        ulong.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out hash) && text.Length == 16;

    public static string Op(InputOp op)
    {
        // Kind, code and, for some kinds, two floats, joined by dots: key A down is "0.1", a wheel
        // step of 1 is "3.0.3F800000.00000000".
        var head = ((int)op.Kind).ToString(CultureInfo.InvariantCulture) + "." + op.Code.ToString(CultureInfo.InvariantCulture);
        return HasValue(op.Kind) ? head + "." + Bits(op.Value.X) + "." + Bits(op.Value.Y) : head;
    }

    public static bool TryOp(string text, out InputOp op)
    {
        op = default;
        var parts = text.Split('.');
        if (parts.Length is not (2 or 4)) return false;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var kind)) return false;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var code)) return false;
        var value = Vector2.Zero;
        // The kind decides the number of parts, so "3.0" and a key with a position both fail.
        if (HasValue((InputOpKind)kind) != (parts.Length == 4)) return false;
        if (parts.Length == 4)
        {
            if (!TryBits(parts[2], out var x) || !TryBits(parts[3], out var y)) return false;
            value = new Vector2(x, y);
        }
        op = new InputOp((InputOpKind)kind, code, value);
        // The casts accept undefined numbers; IsKnown rejects them here.
        return op.IsKnown;
    }

    private static bool HasValue(InputOpKind kind) => kind is InputOpKind.Wheel or InputOpKind.PadStick
        or InputOpKind.PointerPress or InputOpKind.PointerMove or InputOpKind.PointerRelease;
}
