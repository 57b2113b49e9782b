using System.Diagnostics;

namespace Hivefall.Desktop.Tests;

/// <summary>
/// Starts the real program the way CI and players' scripts do: each launch under a fresh <c>xvfb-run</c>
/// with nothing else connected to its server, while the machine is busy. Set HIVEFALL_LAUNCHES for a
/// longer run than the default.
/// </summary>
public sealed class RepeatedLaunchTests
{
    private const int DefaultLaunches = 12;

    [XvfbRunFact]
    public void Every_launch_under_a_fresh_xvfb_run_on_a_busy_machine_exits_0()
    {
        var xvfbRun = XvfbRunFactAttribute.XvfbRun!;
        var launches = int.TryParse(Environment.GetEnvironmentVariable("HIVEFALL_LAUNCHES"), out var n) && n > 0 ? n : DefaultLaunches;
        using var settings = new TempFolder();
        using var load = new BusyMachine(Environment.ProcessorCount);

        var failures = new List<string>();
        for (var i = 0; i < launches; i++)
        {
            var run = Launch(xvfbRun, settings.File("settings.json"));
            if (run.ExitCode != 0) failures.Add($"launch {i + 1}: exit {run.ExitCode} {run.Stderr.Trim()}");
        }

        Assert.True(failures.Count == 0, $"{failures.Count} of {launches} launches failed: " + string.Join(" | ", failures));
    }

    private static DesktopProgram.Result Launch(string xvfbRun, string settings)
    {
        var start = new ProcessStartInfo(xvfbRun)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var a in new[] { "-a", "-s", "-screen 0 640x480x24", "dotnet", DesktopProgram.Dll, "--frames", "2", "--settings", settings })
            start.ArgumentList.Add(a);
        start.Environment.Remove("DISPLAY");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(Path.GetTempPath(), "hivefall-tests-config");
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // A guard against a hung launch, not a speed check.
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(true);
            return new DesktopProgram.Result(-1, "", "did not finish");
        }
        process.WaitForExit();
        return new DesktopProgram.Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Threads that keep cores busy until disposed, so start-up races show as they do on a loaded machine.</summary>
    private sealed class BusyMachine : IDisposable
    {
        private readonly CancellationTokenSource _stop = new();
        private readonly List<Thread> _threads = new();

        public BusyMachine(int threads)
        {
            for (var i = 0; i < threads; i++)
            {
                var t = new Thread(Spin) { IsBackground = true };
                t.Start();
                _threads.Add(t);
            }
        }

        private void Spin()
        {
            var x = 0UL;
            while (!_stop.IsCancellationRequested) x = x * 6364136223846793005UL + 1;
            GC.KeepAlive(x);
        }

        public void Dispose()
        {
            _stop.Cancel();
            foreach (var t in _threads) t.Join();
            _stop.Dispose();
        }
    }
}

/// <summary>A test that needs <c>xvfb-run</c>; skipped with the reason when it is not installed.</summary>
public sealed class XvfbRunFactAttribute : FactAttribute
{
    public static string? XvfbRun { get; } = FindOnPath("xvfb-run");

    public XvfbRunFactAttribute()
    {
        if (XvfbRun == null) Skip = "xvfb-run is not installed (Debian package xvfb).";
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
