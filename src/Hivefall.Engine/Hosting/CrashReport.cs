using System.Globalization;

namespace Hivefall.Engine.Hosting;

/// <summary>
/// What is left behind when the game fails: a report (time, version, seed, the error and its stack) and,
/// next to it, the replay of the run up to the failure, which the desktop's <c>--replay</c> plays back. The
/// desktop writes one when it fails; a fuzz or soak harness saves its failure the same way, with the text of
/// its own <see cref="ReplayRecorder"/>.
/// </summary>
public static class CrashReport
{
    /// <summary>Writes both files into the folder (made if missing) and returns the report's path.</summary>
    public static string Write(string folder, int seed, string version, Exception error, string? replay, DateTime utcNow)
    {
        Directory.CreateDirectory(folder);
        var stamp = utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var name = "crash-" + stamp;
        // Two failures in one second keep both reports.
        for (var n = 2; File.Exists(Path.Combine(folder, name + ".txt")); n++) name = $"crash-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}";
        var report = Path.Combine(folder, name + ".txt");
        string? replayPath = null;
        if (replay != null)
        {
            replayPath = Path.Combine(folder, name + ".replay");
            File.WriteAllText(replayPath, replay);
        }
        var inv = CultureInfo.InvariantCulture;
        var text =
            "Hivefall crash report\n" +
            "time: " + utcNow.ToString("yyyy-MM-dd HH:mm:ss", inv) + " UTC\n" +
            "version: " + version + "\n" +
            "seed: " + seed.ToString(inv) + "\n" +
            "replay: " + (replayPath != null ? Path.GetFileName(replayPath) + " (play it back with --replay FILE)" : "none") + "\n" +
            "error: " + error.GetType().Name + ": " + error.Message.ReplaceLineEndings(" ").Trim() + "\n\n" +
            "stack:\n" + error + "\n";
        File.WriteAllText(report, text);
        return report;
    }
}
