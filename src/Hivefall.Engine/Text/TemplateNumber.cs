using System.Globalization;

namespace Hivefall.Engine.Text;

/// <summary>
/// A number for a template hole, written as string.Format with <see cref="NumberFormat.Provider"/> writes the
/// argument it stands for: a whole number or a float takes the hole's format (a float without one is "G7"),
/// while a fixed number is text the code has already formatted, so the hole's format does not touch it.
/// </summary>
public readonly struct TemplateNumber
{
    private readonly float _float;
    private readonly int _whole;
    private readonly int _decimals;
    private readonly Kind _kind;

    private TemplateNumber(Kind kind, int whole, float value, int decimals)
    {
        _kind = kind;
        _whole = whole;
        _float = value;
        _decimals = decimals;
    }

    private enum Kind : byte
    {
        Whole,
        Float,
        Fixed,
    }

    public static TemplateNumber Whole(int value) => new(Kind.Whole, value, 0f, 0);

    public static TemplateNumber Float(float value) => new(Kind.Float, 0, value, 0);

    /// <summary>The float with this many decimals ("F0" to "F3"), whatever the hole asks for.</summary>
    public static TemplateNumber Fixed(float value, int decimals)
    {
        if (decimals is < 0 or > 3) throw new ArgumentOutOfRangeException(nameof(decimals), decimals, "Decimals must be 0 to 3.");
        return new(Kind.Fixed, 0, value, decimals);
    }

    /// <summary>The argument string.Format would get for this number: boxed, or the fixed text.</summary>
    public object Boxed() => _kind switch
    {
        Kind.Whole => _whole,
        Kind.Float => _float,
        _ => NumberFormat.Fixed(_float, _decimals),
    };

    /// <summary>False when it does not fit; a format the number type does not know throws.</summary>
    public bool TryWrite(Span<char> into, ReadOnlySpan<char> holeFormat, out int written) => _kind switch
    {
        Kind.Whole => _whole.TryFormat(into, out written, holeFormat, CultureInfo.InvariantCulture),
        Kind.Float => _float.TryFormat(into, out written, holeFormat.IsEmpty ? "G7" : holeFormat, CultureInfo.InvariantCulture),
        _ => _float.TryFormat(into, out written, NumberFormat.FixedFormat(_decimals), CultureInfo.InvariantCulture),
    };
}
