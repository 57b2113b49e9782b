/*
 * Makes composite formatting independent of the user's culture: string.Format asks GetFormat for
 * an ICustomFormatter, gets this same object back, and passes each argument through Format.
 */
using System.Globalization;

namespace Hivefall.Engine.Text;

/// <summary>Composite-format provider behind <see cref="NumberFormat.Provider"/>.</summary>
internal sealed class GameFormatProvider : IFormatProvider, ICustomFormatter
{
    public object? GetFormat(Type? formatType) =>
        formatType == typeof(ICustomFormatter) ? this : CultureInfo.InvariantCulture.GetFormat(formatType);

    public string Format(string? format, object? arg, IFormatProvider? formatProvider)
    {
        if (arg is float f && string.IsNullOrEmpty(format)) return NumberFormat.G7(f);
        if (arg is IFormattable formattable) return formattable.ToString(format, CultureInfo.InvariantCulture);
        // Reached by null, which becomes empty text, and by types without format support.
        return arg?.ToString() ?? "";
    }
}
