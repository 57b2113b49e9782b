/*
 * Reads the command line from left to right into a configuration, runs the bench with it and
 * prints the table. The options for one rig, the hashes and the help act as soon as they are
 * reached and end the program, so arguments after them are not read. An unknown option ends it
 * with exit code 2 before any part has run.
 */
using System.Globalization;

namespace Hivefall.Bench;

public static class Program
{
    private const string Usage =
        """
        Usage: Hivefall.Bench [--quick] [--no-window] [--only PART] | --hashes
          --quick      short runs (20 s at the cap instead of 10 minutes)
          --no-window  skip the window rows (frames per second, start-up)
          --only PART  run one part: simulation, contacts, build or window (to profile it)
          --rig F S    play one rig at F times the counts for S seconds of game time and print its frame
                       times (to profile one factor alone)
          --hashes     print the world's hash every 300 frames of the 1x, 4x and 10x runs instead: an
                       optimisation must leave it as it was
        The window rows need a display: xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run ...
        """;

    public static int Main(string[] args)
    {
        var config = BenchConfig.Full;
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                // The guard checks the value too, so a missing or unknown part falls through to
                // the default case, which reports --only itself as the unknown option.
                case "--only" when i + 1 < args.Length && args[i + 1] is "simulation" or "contacts" or "build" or "window":
                    config = config with { Only = args[++i] };
                    break;
                // Quick replaces the whole configuration, so the window switch and the chosen part
                // are carried over; --no-window --quick then means the same as --quick
                // --no-window.
                case "--quick": config = BenchConfig.Quick with { Window = config.Window, Only = config.Only }; break;
                case "--no-window": config = config with { Window = false }; break;
                // Seconds are parsed with the invariant culture, so 0.5 reads the same on every
                // machine.
                case "--rig" when i + 2 < args.Length && int.TryParse(args[i + 1], out var factor) && factor >= 1
                                  && float.TryParse(args[i + 2], CultureInfo.InvariantCulture, out var seconds) && seconds > 0f:
                    SimulationBench.Profile(factor, seconds, Console.Out);
                    return 0;
                case "--hashes":
                    HashTrail.Write(Console.Out);
                    return 0;
                case "--help":
                    Console.WriteLine(Usage);
                    return 0;
                default:
                    Console.Error.WriteLine($"hivefall-bench: unknown option '{arg}'");
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        // Progress goes to standard error, which leaves only the table on standard output for
        // redirecting.
        var table = BenchRunner.Run(config, Console.Error);
        Console.Out.Write(table.Render());
        return 0;
    }
}
