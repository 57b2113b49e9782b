using System.Diagnostics;
using System.Text;

namespace Hivefall.Desktop.Tests;

/// <summary>Runs the built desktop program as a child process and collects what it printed.</summary>
public static class DesktopProgram
{
    /// <summary>The program beside the tests (the project reference copies it here).</summary>
    public static string Dll => Path.Combine(AppContext.BaseDirectory, "Hivefall.Desktop.dll");

    public static Result Run(string? display, params string[] args) => RunDll(Dll, display, args);

    public static Result RunDll(string dll, string? display, params string[] args) => RunDll(dll, display, new Dictionary<string, string>(), args);

    /// <summary>Runs with extra environment variables set for the child only.</summary>
    public static Result RunWith(IReadOnlyDictionary<string, string> environment, string? display, params string[] args) =>
        RunDll(Dll, display, environment, args);

    private static Result RunDll(string dll, string? display, IReadOnlyDictionary<string, string> environment, string[] args)
    {
        Assert.True(File.Exists(dll), $"desktop program not built at {dll}");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(dll)!,
        };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        if (display != null) start.Environment["DISPLAY"] = display;
        else start.Environment.Remove("DISPLAY");
        // Keep the settings of whoever runs the tests out of reach.
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(Path.GetTempPath(), "hivefall-tests-config");
        foreach (var (name, value) in environment) start.Environment[name] = value;

        using var process = Process.Start(start)!;
        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (stdout) stdout.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (stderr) stderr.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // A guard against a hung window, not a speed check.
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(true);
            Assert.Fail("the desktop program did not finish");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.ToString(), stderr.ToString());
    }

    public sealed record Result(int ExitCode, string Stdout, string Stderr)
    {
        public string[] StderrLines => Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }
}
