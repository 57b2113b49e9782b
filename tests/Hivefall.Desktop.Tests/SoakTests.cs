/*
 * Tests the soak run's verdict on memory, first on made-up samples passed through SoakRun.Peaks
 * and SoakRun.IsFlat, then by running the program with --soak on the shared display and reading
 * its report.
 */
namespace Hivefall.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class SoakTests(XvfbDisplay display)
{
    /// <summary>
    /// Nine samples make thirds of three: the first row compares 800 with 790, the second 620 with
    /// 980. A lone sample must count as flat.
    /// </summary>
    public static TheoryData<double[], bool> Runs => new()
    {
        // Scene loads make memory swing; the same peaks in the first and last third are flat.
        { [500, 800, 510, 520, 805, 515, 500, 790, 512], true },
        // Peaks that keep rising are a leak.
        { [500, 560, 620, 680, 740, 800, 860, 920, 980], false },
        { [300], true },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Memory_counts_as_flat_when_the_late_peak_is_no_higher_than_the_early_one(double[] process, bool flat)
    {
        // The managed figure stays constant, so the process figure alone can decide the verdict.
        var samples = process.Select(p => (Managed: 5.0, Process: p)).ToList();

        var (_, before, _, after) = SoakRun.Peaks(samples);

        Assert.Equal(flat, SoakRun.IsFlat(before, after));
    }

    [WindowFact]
    public void A_short_soak_plays_in_the_window_without_a_fault_and_reports_its_figures()
    {
        using var tmp = new TempFolder();

        var run = DesktopProgram.Run(display.Name, "--soak", "25", "--seed", "4", "--settings", tmp.File("settings.json"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        Assert.Equal("", run.Stderr);
        Assert.Contains("soak: memory flat", run.Stdout);
    }
}
