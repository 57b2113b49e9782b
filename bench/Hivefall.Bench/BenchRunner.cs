namespace Hivefall.Bench;

/// <summary>Runs every part of the bench in turn and returns the table.</summary>
internal static class BenchRunner
{
    public static BenchTable Run(BenchConfig config, TextWriter log)
    {
        var table = new BenchTable();
        log.WriteLine("simulation ...");
        SimulationBench.Run(config, table, log);
        log.WriteLine("contacts ...");
        ContactBench.Run(config, table, log);
        log.WriteLine("scene build ...");
        SceneBuildBench.Run(config, table);
        if (config.Window)
        {
            log.WriteLine("window ...");
            WindowBench.Run(config, table, log);
        }
        return table;
    }
}
