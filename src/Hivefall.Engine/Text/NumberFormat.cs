using System.Globalization;

namespace Hivefall.Engine.Text;

/// <summary>
/// Numbers as the game shows them: invariant culture, and "G7" for a float written without a format
/// (plain ToString would show 0.35000002 where the game shows 0.35).
/// </summary>
public static class NumberFormat
{
    private static readonly string[] FixedFormats = ["F0", "F1", "F2", "F3", "F4", "F5", "F6", "F7", "F8", "F9"];

    /// <summary>Formats floats without an explicit format as "G7"; everything else invariant.</summary>
    public static IFormatProvider Provider { get; } = new GameFormatProvider();

    public static string G7(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>Fixed number of decimals ("F0", "F1", "F2", ...), invariant.</summary>
    public static string Fixed(float value, int decimals) => value.ToString(FixedFormat(decimals), CultureInfo.InvariantCulture);

    /// <summary>The format of a fixed number of decimals: "F0", "F1", ...</summary>
    public static string FixedFormat(int decimals)
    {
        if (decimals < 0) throw new ArgumentOutOfRangeException(nameof(decimals), decimals, "Decimals cannot be negative.");
        return decimals < FixedFormats.Length ? FixedFormats[decimals] : "F" + decimals.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The number as ToString(invariant) writes it, into the span when it fits.</summary>
    public static ReadOnlySpan<char> Write(int value, Span<char> into) =>
        value.TryFormat(into, out var n, default, CultureInfo.InvariantCulture) ? into[..n] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The number as ToString(format, invariant) writes it, into the span when it fits.</summary>
    public static ReadOnlySpan<char> Write(float value, string format, Span<char> into) =>
        value.TryFormat(into, out var n, format, CultureInfo.InvariantCulture) ? into[..n] : value.ToString(format, CultureInfo.InvariantCulture);

    /// <summary>string.Format with the game's number rules: "{0}" of a float is G7, "{0:F2}" as asked.</summary>
    public static string Format(string format, params object?[] args) => string.Format(Provider, format, args);
}
