/*
 * Times the simulation's frames without a window, at the normal crowd and at 4 and 10 times the
 * counts, and turns the figures into table rows, some with targets. Run repeats the whole set,
 * keeps one sample per repeat in each list and adds the rows after the last repeat. Profile logs a
 * single factor instead. Both go through Measure, which builds a new rig, warms it up, times its
 * frames and returns them summarised. A 1x measurement has to come before a scaled one, because
 * the mix of kinds it counted is handed to the scaled rig.
 */
using System.Diagnostics;

namespace Hivefall.Bench;

/// <summary>Frame cost of the simulation at the cap and at scaled counts, bytes per frame and collections.</summary>
internal static class SimulationBench
{
    public static void Run(BenchConfig config, BenchTable table, TextWriter log)
    {
        var p50 = new List<double>();
        var p99 = new List<double>();
        var max = new List<double>();
        var bytes = new List<double>();
        var gen0 = new List<double>();
        var gen1 = new List<double>();
        var gen2 = new List<double>();
        var ratios = new Dictionary<int, (List<double> P50, List<double> P99)> { [4] = (new(), new()), [10] = (new(), new()) };
        using var sampler = new AllocationSampler();
        for (var r = 0; r < config.Repeats; r++)
        {
            // Only the first cap run is sampled, so the type totals noted at the end cover one
            // run, not the sum of the repeats.
            var cap = Measure(1, config.CapSeconds, config.WarmSeconds, sampler: r == 0 ? sampler : null);
            log.WriteLine($"  cap run {r + 1}: p50 {cap.P50:F3} ms, p99 {cap.P99:F3} ms, {cap.BytesPerFrame:F0} B/frame, gen2 {cap.Gen2}{(cap.Ended ? ", the run ended" : "")}");
            p50.Add(cap.P50);
            p99.Add(cap.P99);
            max.Add(cap.Max);
            bytes.Add(cap.BytesPerFrame);
            gen0.Add(cap.Gen0);
            gen1.Add(cap.Gen1);
            gen2.Add(cap.Gen2);
            // The ratio compares runs of the same length, so warm-up and growth weigh the same.
            var baseRun = config.ScaledSeconds == config.CapSeconds ? cap : Measure(1, config.ScaledSeconds, config.WarmSeconds);
            if (r == 0) log.WriteLine($"  1x crowd, which the scaled runs keep: {baseRun.Mix}");
            foreach (var factor in ratios.Keys)
            {
                var scaled = Measure(factor, config.ScaledSeconds, config.WarmSeconds, baseRun.Mix);
                log.WriteLine($"  {factor}x run {r + 1}: p50 {scaled.P50:F3} ms, p99 {scaled.P99:F3} ms{(scaled.Ended ? ", the run ended" : "")}");
                if (scaled.Ended) table.Note($"a {factor}x run ended before its time was up: its frames after the end cost next to nothing");
                // Divided by the 1x run of the same repeat, not by an average over repeats. With
                // 0.8 ms at 1x and 2.4 ms at 4x the ratio is 3, under the row's target of 4: cost
                // grew less than the count.
                ratios[factor].P50.Add(scaled.P50 / baseRun.P50);
                ratios[factor].P99.Add(scaled.P99 / baseRun.P99);
            }
        }
        foreach (var (type, amount) in sampler.Top(5)) table.Note($"allocated at the cap (sampled): {type} {amount / 1024} KB");
        table.Add($"simulation p50 at the cap ({config.CapSeconds:F0} s)", p50, "ms");
        table.Add("simulation p99 at the cap", p99, "ms", Target.Below(1.0));
        table.Add("simulation max at the cap", max, "ms");
        foreach (var (factor, (rp50, rp99)) in ratios)
        {
            table.Add($"cost p50 at {factor}x counts", rp50, "x", Target.Below(factor));
            table.Add($"cost p99 at {factor}x counts", rp99, "x", Target.Below(factor));
        }
        table.Add("bytes allocated per frame", bytes, "B", Target.Below(0));
        table.Add("gen-0 collections per run", gen0, "");
        table.Add("gen-1 collections per run", gen1, "");
        table.Add("gen-2 collections per run", gen2, "", Target.Below(0));
    }

    /// <summary>
    /// One rig alone, so a profiler sees that factor and little else. It is played twice and the second is
    /// measured: in the bench the scaled runs come after minutes of play, with every method compiled for speed.
    /// A scaled rig first needs the 1x crowd's mix, from a 1x run of the same length.
    /// </summary>
    public static void Profile(int factor, float seconds, TextWriter log)
    {
        // At factor 1 there is no mix to keep, so the extra 1x run is skipped.
        var mix = factor > 1 ? Measure(1, seconds, BenchConfig.Full.WarmSeconds).Mix : null;
        Measure(factor, seconds, BenchConfig.Full.WarmSeconds, mix);
        var run = Measure(factor, seconds, BenchConfig.Full.WarmSeconds, mix);
        log.WriteLine($"{factor}x for {seconds:F0} s: mean {run.Mean:F3} ms, p50 {run.P50:F3} ms, p99 {run.P99:F3} ms, max {run.Max:F3} ms, {run.BytesPerFrame:F1} B/frame; crowd {run.Mix}");
    }

    /// <summary>
    /// Warm-up steps are played but enter no figure. The caller's mix only shapes the rig; the
    /// returned Mix is counted afresh from this run.
    /// </summary>
    private static RunFigures Measure(int factor, float seconds, float warmSeconds, KindMix? mix = null, AllocationSampler? sampler = null)
    {
        using var rig = new PlayRig(BenchConfig.Seed, factor, mix);
        var seen = new KindMix();
        var warm = (int)(warmSeconds / PlayRig.Frame);
        for (var i = 0; i < warm; i++) rig.Step();
        // At least one frame, however short the time asked for: the mean and the maximum fail on
        // an empty array, and the bytes are divided by this count.
        var frames = Math.Max(1, (int)(seconds / PlayRig.Frame));
        // Made before the counters are read, so its own memory is not charged to the frames.
        var times = new double[frames];
        var g0 = GC.CollectionCount(0);
        var g1 = GC.CollectionCount(1);
        var g2 = GC.CollectionCount(2);
        // Counts this thread's allocations only, whereas the collection counts above are for the
        // whole process.
        var before = GC.GetAllocatedBytesForCurrentThread();
        sampler?.Start();
        for (var i = 0; i < frames; i++)
        {
            // Kept outside the stopwatch, so the frame times cover Advance alone; the byte count
            // still includes whatever this allocates.
            rig.Prepare();
            var start = Stopwatch.GetTimestamp();
            rig.Advance();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (i % KindMix.CountEvery == 0) seen.Count(Hivefall.Game.GlobalSettings.instance!.aliveMonsters);
        }
        // Read before the sampler stops, so stopping it adds nothing to the bytes.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        sampler?.Stop();
        return new RunFigures(times, allocated / (double)frames,
            GC.CollectionCount(0) - g0, GC.CollectionCount(1) - g1, GC.CollectionCount(2) - g2)
        {
            Ended = Hivefall.Game.GlobalSettings.instance!.gameisover,
            Mix = seen,
        };
    }

    private sealed class RunFigures
    {
        /// <summary>
        /// Sorts the caller's array in place, since the percentiles and the last-element maximum
        /// need ascending order. For 150 frames, p99 takes rank 149 (148.5 rounded up), which is
        /// index 148.
        /// </summary>
        public RunFigures(double[] times, double bytesPerFrame, int gen0, int gen1, int gen2)
        {
            Mean = times.Average();
            Array.Sort(times);
            P50 = Stats.Percentile(times, 0.5);
            P99 = Stats.Percentile(times, 0.99);
            Max = times[^1];
            BytesPerFrame = bytesPerFrame;
            Gen0 = gen0;
            Gen1 = gen1;
            Gen2 = gen2;
        }

        public double Mean { get; }
        public double P50 { get; }
        public double P99 { get; }
        public double Max { get; }
        public double BytesPerFrame { get; }
        public int Gen0 { get; }
        public int Gen1 { get; }
        public int Gen2 { get; }

        /// <summary>Whether the run was over (won or lost) by the last frame.</summary>
        public bool Ended { get; init; }

        /// <summary>The crowd's kinds, counted once a second.</summary>
        public KindMix Mix { get; init; } = new();
    }
}
