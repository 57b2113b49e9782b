using System.Diagnostics;
using Hivefall.Engine.Hosting;
using Hivefall.Engine.Scene;

namespace Hivefall.Desktop;

/// <summary>
/// Scripted play in the real window for a set time (<c>--soak SECONDS</c>): a seeded random player acts
/// every frame, a line of figures goes to stdout each minute, and at the end memory after the warm-up
/// must not have grown. The quit button is left alone, since the soak must run its full time.
/// </summary>
public sealed class SoakRun
{
    /// <summary>Growth past this much over the warm-up figure counts as a leak: more than the collector's own swing.</summary>
    public const double AllowedGrowthMegabytes = 48;

    private const double ReportSeconds = 60;

    private readonly TextWriter _out;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _nextReport = ReportSeconds;
    private double? _warmManaged;
    private double? _warmProcess;
    private double _lastManaged;
    private double _lastProcess;

    public SoakRun(int seconds, int seed, TextWriter stdout)
    {
        Seconds = seconds;
        _out = stdout;
        Player = new RandomPlayer(seed, static obj => obj.Name != "ExitButton");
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
        if (_warmManaged == null && now >= WarmUpSeconds) (_warmManaged, _warmProcess) = Measure();
        if (now >= _nextReport)
        {
            _nextReport += ReportSeconds;
            Report(now);
        }
        Player.Act(world);
        Frames++;
        return true;
    }

    /// <summary>The last figures and the verdict; 0 when memory stayed flat after the warm-up.</summary>
    public int Finish(TextWriter stderr)
    {
        Report(_clock.Elapsed.TotalSeconds);
        var warmManaged = _warmManaged ?? _lastManaged;
        var warmProcess = _warmProcess ?? _lastProcess;
        _out.WriteLine($"soak: after warm-up managed {warmManaged:F1} MB, process {warmProcess:F1} MB; at the end managed {_lastManaged:F1} MB, process {_lastProcess:F1} MB");
        if (!IsFlat(warmManaged, _lastManaged) || !IsFlat(warmProcess, _lastProcess))
        {
            stderr.WriteLine($"hivefall: soak: memory grew after the warm-up (managed {warmManaged:F1} to {_lastManaged:F1} MB, process {warmProcess:F1} to {_lastProcess:F1} MB)");
            return 1;
        }
        _out.WriteLine("soak: memory flat");
        return 0;
    }

    public static bool IsFlat(double warmMegabytes, double endMegabytes) => endMegabytes - warmMegabytes <= AllowedGrowthMegabytes;

    private void Report(double now)
    {
        (_lastManaged, _lastProcess) = Measure();
        _out.WriteLine($"soak: {now / 60:F1} min, {Frames} frames, managed {_lastManaged:F1} MB, process {_lastProcess:F1} MB");
        _out.Flush();
    }

    private static (double Managed, double Process) Measure()
    {
        // A full collection first, so the figure is what is kept, not what waits for the collector.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var managed = GC.GetTotalMemory(true) / 1048576.0;
        using var self = Process.GetCurrentProcess();
        return (managed, self.WorkingSet64 / 1048576.0);
    }
}
