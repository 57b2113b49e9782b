using System.Globalization;

namespace Hivefall.Game;

/// <summary>
/// The red "-" and amount of a hit, made once per amount: every bullet hit shows one, and building the string
/// each time was most of what a steady frame allocated.
/// </summary>
public static class DamageTexts
{
    private const int Cached = 1000;
    private static readonly string?[] Minus = new string?[Cached];

    /// <summary>"-" followed by the amount in the invariant culture, as a new string would read.</summary>
    public static string Of(int damage)
    {
        if (damage is < 0 or >= Cached) return "-" + damage.ToString(CultureInfo.InvariantCulture);
        return Minus[damage] ??= "-" + damage.ToString(CultureInfo.InvariantCulture);
    }
}
