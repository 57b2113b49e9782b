/*
 * Runs the benchmark once with its smoke configuration and checks the shape of the resulting
 * table, not how fast the game is; a second test pins how a target compares a value with its
 * bound.
 */
namespace Hivefall.Bench.Tests;

public class BenchSmokeTests
{
    [Fact]
    public void A_few_headless_frames_of_every_part_fill_the_table_with_measured_figures()
    {
        var log = new StringWriter();
        var table = BenchRunner.Run(BenchConfig.Smoke, log);

        var names = table.Rows.Select(r => r.Name).ToList();
        Assert.Contains(names, n => n.StartsWith("simulation p99 at the cap", StringComparison.Ordinal));
        Assert.Contains(names, n => n.StartsWith("cost p50 at 10x counts", StringComparison.Ordinal));
        Assert.Contains(names, n => n.StartsWith("bytes allocated per frame", StringComparison.Ordinal));
        Assert.Contains(names, n => n.Contains("vs all-pairs", StringComparison.Ordinal));
        Assert.Contains(names, n => n.StartsWith("play-scene build", StringComparison.Ordinal));
        foreach (var row in table.Rows)
        {
            // Assert.All passes on an empty list, so a row without values must be caught first.
            Assert.NotEmpty(row.Values);
            Assert.All(row.Values, v => Assert.True(double.IsFinite(v) && v >= 0, $"{row.Name}: {v}"));
        }
        // Time was measured, not made up: the frames at the cap took some.
        Assert.True(table.Rows.Single(r => r.Name.StartsWith("simulation p50", StringComparison.Ordinal)).Median > 0);
        var text = table.Render();
        Assert.Contains("| figure", text, StringComparison.Ordinal);
        // Either verdict is accepted, since timings depend on the machine; rows without a target
        // are left out.
        Assert.All(table.Rows.Where(r => r.Target != null), r => Assert.Contains(r.Verdict, new[] { "pass", "FAIL" }));
    }

    /// <summary>
    /// atMost picks the direction: true needs value ≤ bound, false needs value ≥ bound, so 50.0
    /// meets a floor of 50 and 49.9 misses it.
    /// </summary>
    [Theory]
    [InlineData(1.0, true, 1.0, true)]
    [InlineData(1.01, true, 1.0, false)]
    [InlineData(50.0, false, 50.0, true)]
    [InlineData(49.9, false, 50.0, false)]
    public void A_target_is_met_at_its_bound_and_missed_past_it(double value, bool atMost, double bound, bool met) =>
        Assert.Equal(met, new Target(bound, atMost).Meets(value));
}
