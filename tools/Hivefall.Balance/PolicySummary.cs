/*
 * Condenses the runs of one policy into the figures of the report. Of pulls one column of numbers
 * at a time out of the runs and hands it to Percentiles, which gives null for an empty column.
 * Victory and first elite times come only from runs that have them, so they can be null while
 * other figures are not.
 */
using Hivefall.Game;

namespace Hivefall.Balance;

/// <summary>The figures of one policy over its runs, as the report's table shows them.</summary>
internal sealed record PolicySummary(
    string Policy,
    int Runs,
    double? SurvivalP10,
    double? SurvivalP50,
    double? SurvivalP90,
    double WinRate,
    double? MedianVictory,
    double? LevelP50,
    double? LevelP90,
    double? CardsP50,
    IReadOnlyList<(string Cause, int Count)> DeathCauses,
    double? HivePeakP50,
    int HivePeakMax,
    double? HivesAtEndP50,
    double? HivesBuiltP50,
    double? FirstEliteP50)
{
    /// <summary>Survival counts every run: a run still alive at the limit survived the whole limit.</summary>
    public static PolicySummary Of(string policy, IReadOnlyList<RunResult> runs)
    {
        // Whole numbers become doubles so that a median can fall between two runs: levels 4 and 7
        // give 5.5.
        List<double> Pick(Func<RunResult, double> f) => runs.Select(f).ToList();
        var survival = Pick(r => r.Seconds);
        var wins = runs.Where(r => r.Won).Select(r => r.Seconds).ToList();
        // Most frequent cause first; equal counts are ordered by name, so the order of the runs
        // cannot change the list.
        var causes = runs.Where(r => r.Died)
            .GroupBy(r => r.DeathCause)
            .Select(g => (g.Key, g.Count()))
            .OrderByDescending(c => c.Item2).ThenBy(c => c.Key, StringComparer.Ordinal)
            .ToList();
        var elites = runs.Where(r => r.FirstEliteAt != null).Select(r => r.FirstEliteAt!.Value).ToList();
        // With no runs, the win rate and highest peak need their explicit 0: the division would
        // give NaN and Max would throw.
        return new PolicySummary(
            policy,
            runs.Count,
            Percentiles.Of(survival, 0.1),
            Percentiles.Of(survival, 0.5),
            Percentiles.Of(survival, 0.9),
            runs.Count == 0 ? 0 : (double)wins.Count / runs.Count,
            Percentiles.Of(wins, 0.5),
            Percentiles.Of(Pick(r => r.Level), 0.5),
            Percentiles.Of(Pick(r => r.Level), 0.9),
            Percentiles.Of(Pick(r => r.CardsBought), 0.5),
            causes,
            Percentiles.Of(Pick(r => r.HivePeak), 0.5),
            runs.Count == 0 ? 0 : runs.Max(r => r.HivePeak),
            Percentiles.Of(Pick(r => r.HivesAtEnd), 0.5),
            Percentiles.Of(Pick(r => r.HivesBuilt), 0.5),
            Percentiles.Of(elites, 0.5));
    }
}
