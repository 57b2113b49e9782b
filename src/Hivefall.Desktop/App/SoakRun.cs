using System.Diagnostics;
using Hivefall.Engine.Hosting;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;

namespace Hivefall.Desktop;

/// <summary>
/// Scripted play in the real window for a set time (<c>--soak SECONDS</c>): a seeded random player acts
/// every frame, a line of figures goes to stdout each minute, and at the end memory must not have grown
/// after the warm-up. The quit button is kept inert, since the soak must run its full time: random
/// pointers press it as well as random clicks.
/// </summary>
public sealed class SoakRun
{
    /// <summary>Growth of the peak past this counts as a leak.</summary>
    public const double AllowedGrowthMegabytes = 64;

    private const string QuitButton = "ExitButton";
    private const double SampleSeconds = 10;
    private const int SamplesPerReport = 6;

    private readonly TextWriter _out;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<(double Managed, double Process)> _samples = new();
    private double _nextSample = SampleSeconds;
    private int _sampleCount;

    public SoakRun(int seconds, int seed, TextWriter stdout)
    {
        Seconds = seconds;
        _out = stdout;
        Player = new RandomPlayer(seed, static obj => obj.Name != QuitButton);
    }

    public int Seconds { get; }

    public RandomPlayer Player { get; }

    /// <summary>The warm-up ends after a fifth of the run, at most five minutes in.</summary>
    public double WarmUpSeconds => Math.Min(Seconds / 5.0, 300);

    public long Frames { get; private set; }

    /// <summary>Plays one frame's input; false once the time is up.</summary>
    public bool Act(World world)
    {
        var now = _clock.Elapsed.TotalSeconds;
        if (now >= Seconds) return false;
        if (now >= _nextSample)
        {
            _nextSample += SampleSeconds;
            Sample(now);
        }
        if (world.Find(QuitButton)?.GetComponent<Button>() is Button quit) quit.Interactable = false;
        Player.Act(world);
        Frames++;
        return true;
    }

    /// <summary>The last figures and the verdict; 0 when memory stayed flat after the warm-up.</summary>
    public int Finish(TextWriter stderr)
    {
        var (managedBefore, processBefore, managedAfter, processAfter) = Peaks(_samples);
        _out.WriteLine($"soak: {Seconds / 60.0:F1} min, {Frames} frames; peak after warm-up, first third: managed {managedBefore:F1} MB, process {processBefore:F1} MB; last third: managed {managedAfter:F1} MB, process {processAfter:F1} MB");
        if (!IsFlat(managedBefore, managedAfter) || !IsFlat(processBefore, processAfter))
        {
            stderr.WriteLine($"hivefall: soak: memory grew after the warm-up (managed {managedBefore:F1} to {managedAfter:F1} MB, process {processBefore:F1} to {processAfter:F1} MB)");
            return 1;
        }
        _out.WriteLine("soak: memory flat");
        return 0;
    }

    public static bool IsFlat(double beforeMegabytes, double afterMegabytes) => afterMegabytes - beforeMegabytes <= AllowedGrowthMegabytes;

    /// <summary>
    /// The highest figures of the first and the last third of the samples. Scene loads make memory swing, so
    /// single figures say little; a leak shows as peaks that keep rising.
    /// </summary>
    public static (double ManagedBefore, double ProcessBefore, double ManagedAfter, double ProcessAfter) Peaks(IReadOnlyList<(double Managed, double Process)> samples)
    {
        if (samples.Count == 0) return (0, 0, 0, 0);
        var third = Math.Max(1, samples.Count / 3);
        var first = samples.Take(third).ToList();
        var last = samples.Skip(samples.Count - third).ToList();
        return (first.Max(s => s.Managed), first.Max(s => s.Process), last.Max(s => s.Managed), last.Max(s => s.Process));
    }

    private void Sample(double now)
    {
        var figures = Measure();
        if (now >= WarmUpSeconds) _samples.Add(figures);
        if (++_sampleCount % SamplesPerReport != 0) return;
        _out.WriteLine($"soak: {now / 60:F1} min, {Frames} frames, managed {figures.Managed:F1} MB, process {figures.Process:F1} MB");
        _out.Flush();
    }

    private static (double Managed, double Process) Measure()
    {
        // A full collection first, so the figure is what is kept, not what waits for the collector.
        var managed = GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
        using var self = Process.GetCurrentProcess();
        return (managed, self.WorkingSet64 / 1048576.0);
    }
}
