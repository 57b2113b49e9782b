/*
 * Runs the chosen parts one after another, each adding its rows to one shared table that is
 * returned at the end. Start-up goes first and needs the window switched on, its part selected and
 * a display; the later window part is called without that display check. Progress goes to the log,
 * never into the table.
 */
namespace Hivefall.Bench;

/// <summary>Runs every part of the bench in turn and returns the table.</summary>
internal static class BenchRunner
{
    public static BenchTable Run(BenchConfig config, TextWriter log)
    {
        var table = new BenchTable();
        if (config.Window && config.Runs("window") && WindowBench.HasDisplay)
        {
            log.WriteLine("start-up ...");
            WindowBench.StartUp(config, table, log);
        }
        if (config.Runs("simulation"))
        {
            log.WriteLine("simulation ...");
            SimulationBench.Run(config, table, log);
        }
        if (config.Runs("contacts"))
        {
            log.WriteLine("contacts ...");
            ContactBench.Run(config, table, log);
        }
        if (config.Runs("build"))
        {
            log.WriteLine("scene build ...");
            SceneBuildBench.Run(config, table);
        }
        if (config.Window && config.Runs("window"))
        {
            log.WriteLine("window ...");
            WindowBench.Run(config, table, log);
        }
        return table;
    }
}
