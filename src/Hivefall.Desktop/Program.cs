/*
 * Parses the command line, runs the desktop app and returns an exit code: 0 for help, 2 for bad
 * arguments or a start-up or asset error, otherwise what Run returns.
 */
using Hivefall.Engine.Assets;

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
        // Only these two exception types become one line; others leave Main unhandled.
        try
        {
            return new DesktopApp(options, Console.Out, Console.Error).Run();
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
    }
}
