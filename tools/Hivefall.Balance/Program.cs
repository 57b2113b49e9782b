/*
 * Plays the balance runs and reports on them, in one of two roles. The parent passes each pair of
 * policy and seed to WorkerPool, then prints a table per policy and writes the CSV if asked. A
 * child started with --worker plays a single run and prints it as JSON for the pool to read. The
 * exit code is 2 for refused arguments, 1 for a failed run or CSV write, and otherwise 0.
 */
using System.Text.Json;
using Hivefall.Balance;
using Hivefall.Game;
using Spectre.Console;

if (!BalanceOptions.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine("hivefall-balance: " + error);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(BalanceOptions.Usage);
    return 0;
}
var limit = options.Minutes * 60;
// Matches only when a worker was asked for. The parent parses the child's whole standard output,
// so nothing else may be printed there.
if (options.Worker is var (workerPolicy, workerSeed))
{
    Console.WriteLine(JsonSerializer.Serialize(AutopilotRun.Play(workerPolicy, workerSeed, limit)));
    return 0;
}

// A CSV that cannot be written is found out before the runs are played, not after.
if (options.Csv != null && Path.GetDirectoryName(Path.GetFullPath(options.Csv)) is { } folder && !Directory.Exists(folder))
{
    Console.Error.WriteLine($"hivefall-balance: the folder of --csv {options.Csv} does not exist");
    return 2;
}

// Two policies with 50 seeds make 100 runs. Results keep this order whichever finishes first.
var runs = options.Policies.SelectMany(p => Enumerable.Range(1, options.Seeds).Select(s => (p, s))).ToList();
var pool = new WorkerPool(options.Jobs, limit);
RunResult[] results = [];
try
{
    await AnsiConsole.Progress()
        .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn(), new RemainingTimeColumn())
        .StartAsync(async ctx =>
        {
            var bars = options.Policies.ToDictionary(p => p, p => ctx.AddTask(p, maxValue: options.Seeds));
            results = await pool.PlayAll(runs, r => bars[r.Policy].Increment(1));
        });
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine("hivefall-balance: " + e.Message);
    return 1;
}

foreach (var policy in options.Policies)
{
    var summary = PolicySummary.Of(policy, results.Where(r => r.Policy == policy).ToList());
    AnsiConsole.Write(ReportTable.Build(summary, limit));
}
if (options.Csv != null)
{
    try
    {
        RunCsv.Write(options.Csv, results);
        Console.WriteLine($"wrote {results.Length} runs to {options.Csv}");
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"hivefall-balance: could not write {options.Csv}: {e.Message}");
        return 1;
    }
}
return 0;
