namespace Hivefall.Desktop.Tests;

/// <summary>Whether a real window can be opened here: a display is set, or Xvfb is installed to make one.</summary>
public static class WindowEnvironment
{
    public static string? Display => Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? d : null;

    public static string? XvfbPath { get; } = FindXvfb();

    /// <summary>Why window tests cannot run, or none when they can.</summary>
    public static string? SkipReason =>
        Display == null && XvfbPath == null
            ? "No DISPLAY and no Xvfb on PATH: install Xvfb (Debian package xvfb) to run the window tests."
            : null;

    private static string? FindXvfb()
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, "Xvfb");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
