using System.Diagnostics;
using System.Text.Json;
using Hivefall.Game;

namespace Hivefall.Balance;

/// <summary>
/// Plays runs in child processes of this program, a few at a time. The game keeps its managers in static
/// fields, so two runs cannot share a process; one process per run keeps them apart.
/// </summary>
internal sealed class WorkerPool
{
    private readonly int _jobs;
    private readonly double _limitSeconds;

    public WorkerPool(int jobs, double limitSeconds)
    {
        _jobs = jobs;
        _limitSeconds = limitSeconds;
    }

    /// <summary>Results in the order of the list; <paramref name="done"/> is told after each run.</summary>
    public async Task<RunResult[]> PlayAll(IReadOnlyList<(string Policy, int Seed)> runs, Action<RunResult> done)
    {
        var results = new RunResult[runs.Count];
        using var gate = new SemaphoreSlim(_jobs);
        var tasks = runs.Select(async (run, i) =>
        {
            await gate.WaitAsync();
            try
            {
                results[i] = await PlayOne(run.Policy, run.Seed);
                done(results[i]);
            }
            finally
            {
                gate.Release();
            }
        }).ToList();
        await Task.WhenAll(tasks);
        return results;
    }

    private async Task<RunResult> PlayOne(string policy, int seed)
    {
        var start = SelfStart();
        foreach (var a in new[] { "--worker", policy, seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
                     "--minutes", (_limitSeconds / 60).ToString("R", System.Globalization.CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(a);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start a worker process");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"the run {policy} seed {seed} failed: {(await errors).Trim()}");
        return JsonSerializer.Deserialize<RunResult>(await output)
            ?? throw new InvalidOperationException($"the run {policy} seed {seed} printed no result");
    }

    /// <summary>This program again: its own executable, or the .dll through dotnet when started that way.</summary>
    private static ProcessStartInfo SelfStart()
    {
        var exe = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(exe) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(exe) == "dotnet") start.ArgumentList.Add(typeof(WorkerPool).Assembly.Location);
        return start;
    }
}
