using System.Globalization;

namespace Hivefall.Game;

/// <summary>
/// The jump texts of numbers, the red "-" and amount of a hit or the green "+" and amount of a gain, made once per
/// amount: every bullet hit shows one, and building the string each time was most of what a steady frame allocated.
/// </summary>
public static class DamageTexts
{
    private const int Cached = 1000;
    private static readonly string?[] Minus = new string?[Cached];
    private static readonly string?[] Plus = new string?[Cached];

    /// <summary>"-" followed by the amount in the invariant culture, as a new string would read.</summary>
    public static string Of(int damage)
    {
        if (damage is < 0 or >= Cached) return "-" + damage.ToString(CultureInfo.InvariantCulture);
        return Minus[damage] ??= "-" + damage.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"+" followed by the amount.</summary>
    public static string Gain(int amount)
    {
        if (amount is < 0 or >= Cached) return "+" + amount.ToString(CultureInfo.InvariantCulture);
        return Plus[amount] ??= "+" + amount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A change as a signed number: "+" and the amount above 0, the plain number otherwise ("-3", "0").</summary>
    public static string Change(int delta) => delta switch
    {
        > 0 => Gain(delta),
        < 0 and > -Cached => Of(-delta),
        _ => delta.ToString(CultureInfo.InvariantCulture),
    };
}
