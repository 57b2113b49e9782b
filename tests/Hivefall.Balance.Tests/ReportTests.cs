/*
 * Tests the path from single runs to report figures: PolicySummary.Of gathers the runs, and
 * ReportTable.Rows turns the summary into labelled text. One test plays autopilot runs twice to
 * check that they repeat; the others use hand-built results or plain numbers, so the expected
 * figures can be worked out by hand.
 */
using Hivefall.Game;

namespace Hivefall.Balance.Tests;

public class ReportTests
{
    private static List<(string, string)> Figures(string policy, params int[] seeds)
    {
        var runs = seeds.Select(s => AutopilotRun.Play(policy, s, 90)).ToList();
        return ReportTable.Rows(PolicySummary.Of(policy, runs));
    }

    [Theory]
    [InlineData("kite")]
    [InlineData("hunter")]
    public void The_figures_for_two_seeds_are_the_same_run_to_run(string policy)
    {
        var first = Figures(policy, 1, 2);
        var second = Figures(policy, 1, 2);

        Assert.Equal(first, second);
        // Equality alone would also hold if nothing happened in the runs, so the median of cards
        // bought must not be zero.
        Assert.Contains(first, r => r.Item1 == "cards bought p50" && r.Item2 != "0");
    }

    private static RunResult Run(double seconds, bool won = false, bool died = false, string cause = "", int level = 1) =>
        new("p", 1, seconds, won, died, level, 0, cause, 3, won ? 0 : 3, 3, "0:3", null, died ? 0 : 50, "");

    [Fact]
    public void A_summary_counts_survivors_at_the_limit_wins_and_the_causes_of_death()
    {
        var runs = new[]
        {
            Run(30, died: true, cause: "Monster001"),
            Run(60, died: true, cause: "enemy bullet"),
            Run(90, died: true, cause: "Monster001"),
            Run(600, won: true),
            Run(1200),
        };

        var s = PolicySummary.Of("p", runs);

        Assert.Equal(90, s.SurvivalP50);
        Assert.Equal(0.2, s.WinRate, 6);
        Assert.Equal(600, s.MedianVictory);
        Assert.Equal(new[] { ("Monster001", 2), ("enemy bullet", 1) }, s.DeathCauses);
        // Sorted, the times are 30, 60, 90, 600 and 1200. p10 sits at position 0.1 × 4 = 0.4,
        // giving 30 + 0.4 × 30 = 42 seconds; p90 at 3.6 gives 600 + 0.6 × 600 = 960, or 16:00. The
        // 1200-second run neither won nor died, so it counts in the times but adds no cause.
        var rows = ReportTable.Rows(s).ToDictionary(r => r.Figure, r => r.Value);
        Assert.Equal("0:42 / 1:30 / 16:00", rows["survival p10 / p50 / p90"]);
        Assert.Equal("Monster001 2, enemy bullet 1", rows["deaths, by the last blow"]);
    }

    [Fact]
    public void A_policy_without_wins_shows_no_victory_time()
    {
        var s = PolicySummary.Of("p", new[] { Run(30, died: true, cause: "x") });

        Assert.Null(s.MedianVictory);
        Assert.Equal("-", ReportTable.Time(s.MedianVictory));
    }

    /// <summary>
    /// The position is fraction × (count − 1) in the sorted values: 4, 1, 3, 2 at 0.5 gives 1.5,
    /// halfway between 2 and 3.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 5 }, 0.5, 5)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 0.5, 2.5)]
    [InlineData(new double[] { 1, 2, 3, 4, 5 }, 0.1, 1.4)]
    [InlineData(new double[] { 1, 2, 3, 4, 5 }, 0.9, 4.6)]
    [InlineData(new double[] { 1, 2, 3, 4, 5 }, 1.0, 5)]
    public void Percentiles_interpolate_between_the_sorted_values(double[] values, double fraction, double expected)
    {
        Assert.Equal(expected, Percentiles.Of(values, fraction)!.Value, 9);
    }

    [Fact]
    public void No_values_have_no_percentile() => Assert.Null(Percentiles.Of(Array.Empty<double>(), 0.5));
}
