/*
 * Lays out a PolicySummary as a two-column console table. Build adds the title and columns and
 * takes its lines from Rows, which formats through Time and Num, where a figure that is null
 * becomes a dash.
 */
using System.Globalization;
using Spectre.Console;

namespace Hivefall.Balance;

/// <summary>One table per policy, in plain figures a designer can compare before and after a change.</summary>
internal static class ReportTable
{
    public static Table Build(PolicySummary s, double limitSeconds)
    {
        var table = new Table().Title($"[bold]{s.Policy}[/] ({s.Runs} runs, limit {Time(limitSeconds)})");
        table.AddColumn("Figure");
        table.AddColumn(new TableColumn("Value"));
        // Escaping keeps square brackets in a text from being read as Spectre style tags.
        foreach (var (figure, value) in Rows(s)) table.AddRow(Markup.Escape(figure), Markup.Escape(value));
        return table;
    }

    /// <summary>The table's rows as plain text: what the report shows, and what a test can compare.</summary>
    public static List<(string Figure, string Value)> Rows(PolicySummary s)
    {
        // Zero when no run ended in death, in which case the row says "none" instead of staying
        // blank.
        var deaths = s.DeathCauses.Sum(c => c.Count);
        return
        [
            ("survival p10 / p50 / p90", $"{Time(s.SurvivalP10)} / {Time(s.SurvivalP50)} / {Time(s.SurvivalP90)}"),
            ("win rate", s.WinRate.ToString("P0", CultureInfo.InvariantCulture)),
            ("median time to victory", Time(s.MedianVictory)),
            ("level p50 / p90", $"{Num(s.LevelP50)} / {Num(s.LevelP90)}"),
            ("cards bought p50", Num(s.CardsP50)),
            ("deaths, by the last blow", deaths == 0 ? "none" : string.Join(", ", s.DeathCauses.Select(c => $"{c.Cause} {c.Count}"))),
            ("hives: peak p50 (max)", $"{Num(s.HivePeakP50)} ({s.HivePeakMax})"),
            ("hives: built p50, standing at end p50", $"{Num(s.HivesBuiltP50)}, {Num(s.HivesAtEndP50)}"),
            ("first elite p50", Time(s.FirstEliteP50)),
        ];
    }

    public static string Time(double? seconds)
    {
        if (seconds is not double t) return "-";
        // Rounding comes before the split, so 59.6 shows as 1:00 and not 0:60. Minutes do not
        // carry into hours: 3725 seconds is 62:05.
        var whole = (int)Math.Round(t);
        return $"{whole / 60}:{whole % 60:00}";
    }

    private static string Num(double? v) => v is double d ? d.ToString("0.#", CultureInfo.InvariantCulture) : "-";
}
