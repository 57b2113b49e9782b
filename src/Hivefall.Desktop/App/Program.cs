/*
 * Runs the program from arguments to exit code. Main parses the options, answers --help without
 * building the app, then runs DesktopApp and turns exceptions into one line on stderr. The exit
 * code is 2 for bad arguments and for replay, startup and asset errors, 1 for other faults, and
 * otherwise what Run returns.
 */
using Hivefall.Engine.Assets;
using Hivefall.Engine.Hosting;
using Hivefall.Game;

namespace Hivefall.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!LaunchOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine("hivefall: " + error);
            return 2;
        }
        if (options.Help)
        {
            Console.Out.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        // Static state, set before the app is built and run.
        GameScenes.Chinaland = options.Consent;
        // Declared outside the try because the last handler reads the app's settings folder, seed
        // and recorder for the crash report.
        var app = new DesktopApp(options, Console.Out, Console.Error);
        try
        {
            return app.Run();
        }
        catch (ReplayFormatException e)
        {
            Console.Error.WriteLine("hivefall: " + DesktopApp.OneLine(e.Message));
            return 2;
        }
        catch (StartupException e)
        {
            Console.Error.WriteLine("hivefall: " + DesktopApp.OneLine(e.Message));
            return 2;
        }
        catch (AssetException e)
        {
            Console.Error.WriteLine("hivefall: " + DesktopApp.OneLine(e.Message));
            return 2;
        }
        catch (Exception e) when (Environment.GetEnvironmentVariable("HIVEFALL_TRACE") != "1")
        {
            // A fault in the game itself: one line for players naming the report, the full trace on request.
            Console.Error.WriteLine($"hivefall: internal error: {e.GetType().Name}: {DesktopApp.OneLine(e.Message)}; {SaveCrashReport(app, e)}");
            return 1;
        }
    }

    /// <summary>
    /// Returns the phrase that ends the error line, whether or not the report was written, so a
    /// full disk or a read-only folder does not hide the first fault.
    /// </summary>
    private static string SaveCrashReport(DesktopApp app, Exception e)
    {
        try
        {
            var report = CrashReport.Write(app.SettingsFolder, app.Seed, GameInfo.Version, e, app.Recorder?.Text, DateTime.UtcNow);
            return "crash report written to " + report;
        }
        catch (Exception failed) when (failed is IOException or UnauthorizedAccessException)
        {
            return $"no crash report could be written ({DesktopApp.OneLine(failed.Message)}); run with HIVEFALL_TRACE=1 for details";
        }
    }
}
