/*
 * Writes two crash reports with the same time stamp, one with a replay and one without, and reads
 * the files back to check their names and contents.
 */
using Hivefall.Engine.Hosting;

namespace Hivefall.Engine.Tests.Hosting;

public class CrashReportTests
{
    /// <summary>
    /// Throws and catches for real, because an exception that was only constructed has no stack
    /// trace for the report to print.
    /// </summary>
    private static Exception Thrown()
    {
        try
        {
            // The line break in the message must come out as a space, so that the error stays on
            // one line of the report.
            throw new InvalidOperationException("bees in the\nengine");
        }
        catch (Exception e)
        {
            return e;
        }
    }

    [Fact]
    public void The_report_names_its_replay_and_two_failures_in_one_second_keep_both()
    {
        // Neither folder level exists yet, so Write has to create both; the cleanup deletes the
        // upper one with all it holds.
        var folder = Path.Combine(Path.GetTempPath(), "hivefall-crash-" + Guid.NewGuid().ToString("N"), "deeper");
        try
        {
            var at = new DateTime(2026, 12, 24, 7, 5, 9, DateTimeKind.Utc);
            var first = CrashReport.Write(folder, -3, "1.2.3", Thrown(), "hivefall-replay 1\n", at);
            // The same second would give the same name, so this report gets "-2"; without replay
            // text no .replay file may appear beside it.
            var second = CrashReport.Write(folder, 4, "1.2.3", Thrown(), null, at);

            Assert.Equal(Path.Combine(folder, "crash-20261224-070509.txt"), first);
            Assert.Equal(Path.Combine(folder, "crash-20261224-070509-2.txt"), second);
            var text = File.ReadAllText(first);
            Assert.Contains("seed: -3\n", text);
            Assert.Contains("version: 1.2.3\n", text);
            Assert.Contains("replay: crash-20261224-070509.replay", text);
            Assert.Contains("error: InvalidOperationException: bees in the engine\n", text);
            Assert.Contains("   at Hivefall.Engine.Tests.Hosting.CrashReportTests.Thrown()", text);
            Assert.Equal("hivefall-replay 1\n", File.ReadAllText(Path.Combine(folder, "crash-20261224-070509.replay")));
            Assert.Contains("replay: none", File.ReadAllText(second));
            Assert.False(File.Exists(Path.Combine(folder, "crash-20261224-070509-2.replay")));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(folder)!, true);
        }
    }
}
