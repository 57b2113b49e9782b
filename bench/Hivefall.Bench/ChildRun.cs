using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Hivefall.Bench;

/// <summary>Runs the desktop program as a child process: its wall time and its peak resident memory.</summary>
internal static unsafe class ChildRun
{
    private const int RusageChildren = -1;

    [StructLayout(LayoutKind.Sequential)]
    private struct Rusage
    {
        public long UtimeSec, UtimeUsec, StimeSec, StimeUsec;
        public long MaxRss;
        public long Ixrss, Idrss, Isrss, Minflt, Majflt, Nswap, Inblock, Oublock, Msgsnd, Msgrcv, Nsignals, Nvcsw, Nivcsw;
    }

    [DllImport("libc", EntryPoint = "getrusage")]
    private static extern int GetRusage(int who, Rusage* usage);

    /// <summary>
    /// Seconds from start to exit and the peak memory in MB of the largest child so far (getrusage reports the
    /// maximum over all waited-for children, so the largest run counts).
    /// </summary>
    public static (double Seconds, double PeakMb, int ExitCode) Run(params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Hivefall.Desktop.dll");
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["XDG_CONFIG_HOME"] = Path.Combine(Path.GetTempPath(), "hivefall-bench-config");
        var start = Stopwatch.GetTimestamp();
        using var process = Process.Start(info)!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        var seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        Rusage usage;
        var peak = GetRusage(RusageChildren, &usage) == 0 ? usage.MaxRss / 1024.0 : double.NaN;
        return (seconds, peak, process.ExitCode);
    }
}
