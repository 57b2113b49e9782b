using Hivefall.Engine.Assets;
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
        GameScenes.Chinaland = options.Consent;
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
        catch (Exception e) when (Environment.GetEnvironmentVariable("HIVEFALL_TRACE") != "1")
        {
            // A fault in the game itself: one line for players, the full trace on request.
            Console.Error.WriteLine($"hivefall: internal error: {e.GetType().Name}: {DesktopApp.OneLine(e.Message)} (run with HIVEFALL_TRACE=1 for details)");
            return 1;
        }
    }
}
