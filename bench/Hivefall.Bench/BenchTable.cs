/*
 * Gathers figures and remarks while the bench runs, then turns them into one text table. The parts
 * call Add, Skip and Note in any order; Render prints rows in the order they were added and puts
 * the notes below them. Nothing is computed on adding: median, range and verdict come from each
 * row when it is rendered.
 */
using System.Globalization;
using System.Text;

namespace Hivefall.Bench;

/// <summary>The printed table: every figure with min, median and max over its repeats, the target and the verdict.</summary>
internal sealed class BenchTable
{
    private readonly List<BenchRow> _rows = new();
    private readonly List<string> _notes = new();

    public IReadOnlyList<BenchRow> Rows => _rows;

    public void Add(string name, IReadOnlyList<double> values, string unit, Target? target = null) =>
        _rows.Add(new BenchRow(name, values, unit, target));

    public void Skip(string name, string why) => _notes.Add($"{name}: skipped ({why})");

    public void Note(string text) => _notes.Add(text);

    public string Render()
    {
        var header = new[] { "figure", "min", "median", "max", "unit", "target", "" };
        var lines = new List<string[]> { header };
        foreach (var r in _rows)
            lines.Add(new[] { r.Name, Format(r.Min), Format(r.Median), Format(r.Max), r.Unit, r.Target?.ToString() ?? "", r.Verdict });
        // Widths need a full pass over header and rows before any line is written, since a late
        // long cell widens its whole column.
        var widths = new int[header.Length];
        foreach (var line in lines)
        {
            for (var i = 0; i < line.Length; i++) widths[i] = Math.Max(widths[i], line[i].Length);
        }
        var sb = new StringBuilder();
        foreach (var line in lines)
        {
            sb.Append("| ");
            for (var i = 0; i < line.Length; i++)
            {
                // Names and units read left-aligned; numbers line up on the right.
                var left = i == 0 || i == 4 || i == 5;
                sb.Append(left ? line[i].PadRight(widths[i]) : line[i].PadLeft(widths[i])).Append(" | ");
            }
            // Drops the space after the last separator, so the line ends in a bar.
            sb.Length--;
            sb.AppendLine();
            if (ReferenceEquals(line, header))
            {
                sb.Append('|');
                // Two extra dashes cover the space on either side of a cell.
                foreach (var w in widths) sb.Append(new string('-', w + 2)).Append('|');
                sb.AppendLine();
            }
        }
        foreach (var note in _notes) sb.AppendLine(note);
        return sb.ToString();
    }

    /// <summary>
    /// Keeps about three significant digits: 123.4 gives 123, 12.34 gives 12.3, 0.1234 gives 0.123.
    /// The band is picked before rounding, so 9.999 prints as 10.00. NaN, which a row without
    /// values has as its minimum, prints as n/a.
    /// </summary>
    public static string Format(double value)
    {
        if (double.IsNaN(value)) return "n/a";
        var abs = Math.Abs(value);
        var format = abs >= 100 ? "F0" : abs >= 10 ? "F1" : abs >= 1 ? "F2" : "F3";
        return value.ToString(format, CultureInfo.InvariantCulture);
    }
}
