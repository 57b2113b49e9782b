using System.Diagnostics;

namespace Hivefall.Bench;

/// <summary>Time to build the play scene and run its first frame (the field is laid out on that frame).</summary>
internal static class SceneBuildBench
{
    public static void Run(BenchConfig config, BenchTable table)
    {
        var times = new List<double>();
        for (var r = 0; r < Math.Max(3, config.Repeats); r++)
        {
            var start = Stopwatch.GetTimestamp();
            using var rig = new PlayRig(BenchConfig.Seed, 1);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        table.Add("play-scene build and first frame", times, "ms");
    }
}
