namespace Hivefall.Bench;

public static class Program
{
    private const string Usage =
        """
        Usage: Hivefall.Bench [--quick] [--no-window]
          --quick      short runs (20 s at the cap instead of 10 minutes)
          --no-window  skip the window rows (frames per second, start-up)
        The window rows need a display: xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run ...
        """;

    public static int Main(string[] args)
    {
        var config = BenchConfig.Full;
        foreach (var arg in args)
        {
            switch (arg)
            {
                case "--quick": config = BenchConfig.Quick with { Window = config.Window }; break;
                case "--no-window": config = config with { Window = false }; break;
                case "--help":
                    Console.WriteLine(Usage);
                    return 0;
                default:
                    Console.Error.WriteLine($"hivefall-bench: unknown option '{arg}'");
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        var table = BenchRunner.Run(config, Console.Error);
        Console.Out.Write(table.Render());
        return 0;
    }
}
