using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using Hivefall.Engine.Physics;
using Hivefall.Engine.Scene;

namespace Hivefall.Bench;

/// <summary>
/// The contact step against all-pairs: a field of round areas at the play scene's density — a third loose
/// (like monsters), a third on one shared still body (like flowers), a third on moving bodies (like bullets).
/// </summary>
internal static class ContactBench
{
    private const float AreasPerSquareUnit = 0.12f;
    private const float Step = 0.02f;

    public static void Run(BenchConfig config, BenchTable table, TextWriter log)
    {
        WarmUp(config.ContactCounts.Min());
        foreach (var n in config.ContactCounts)
        {
            var speedups = new List<double>();
            var stepMs = new List<double>();
            for (var r = 0; r < config.Repeats; r++)
            {
                var (step, allPairs, contacts) = Measure(n, BenchConfig.Seed + r);
                log.WriteLine($"  {n} areas: step {step:F3} ms, all-pairs {allPairs:F3} ms, {contacts} contacts");
                stepMs.Add(step);
                speedups.Add(allPairs / step);
            }
            table.Add($"contact step, {n:N0} areas", stepMs, "ms");
            table.Add($"  vs all-pairs, {n:N0} areas", speedups, "x", n == 10_000 ? Target.Above(50) : null);
        }
    }

    /// <summary>
    /// Untimed runs of the smallest scene for a second first. Run alone (--only contacts), the first timed steps were
    /// still the runtime's quick first compile of the step: the same scene measured twice as slow as when the
    /// simulation part had run before it.
    /// </summary>
    private static void WarmUp(int n)
    {
        var start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < 1.0) Measure(n, BenchConfig.Seed);
    }

    private static (double StepMs, double AllPairsMs, int Contacts) Measure(int n, int seed)
    {
        var world = new World(seed);
        var rand = new Random(seed);
        var side = MathF.Sqrt(n / AreasPerSquareUnit);
        var still = world.CreateObject("still");
        still.AddComponent<Rigidbody2D>();
        for (var i = 0; i < n; i++)
        {
            var kind = i % 3;
            var obj = world.CreateObject("area", kind == 1 ? still : null);
            obj.Transform.Position = new Vector3((float)rand.NextDouble() * side, (float)rand.NextDouble() * side, 0f);
            obj.AddComponent<CircleCollider2D>().Radius = kind == 2 ? 0.15f : 0.5f + (float)rand.NextDouble() * 0.5f;
            if (kind == 2)
            {
                var angle = (float)rand.NextDouble() * MathF.Tau;
                obj.AddComponent<Rigidbody2D>().Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 10f;
            }
        }
        // Settle: the first steps grow buffers, make every enter once and let the areas that stand join the still grid.
        for (var i = 0; i < 15; i++) world.Step(Step);
        var steps = Math.Clamp(200_000 / n, 3, 50);
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < steps; i++) world.Step(Step);
        var stepMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds / steps;
        return (stepMs, AllPairs(world), world.Physics.ContactCount);
    }

    /// <summary>Milliseconds that testing every pair under the same rules takes; rows are sampled when there are many.</summary>
    // Fully compiled from its first call: run three times per count, its loop otherwise ran as whatever the runtime's
    // tiering had made of it by then, and the baseline moved by half between runs of the same build.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static double AllPairs(World world)
    {
        var colliders = new List<CircleCollider2D>();
        world.FindAll(colliders);
        var n = colliders.Count;
        var centers = new Vector2[n];
        var radii = new float[n];
        var bodies = new Rigidbody2D?[n];
        for (var i = 0; i < n; i++)
        {
            centers[i] = colliders[i].WorldCenter;
            radii[i] = colliders[i].WorldRadius;
            bodies[i] = colliders[i].AttachedRigidbody;
        }
        var rows = Math.Min(n, Math.Max(50, 20_000_000 / Math.Max(n, 1)));
        var found = 0;
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < rows; i++)
        {
            for (var j = i + 1; j < n; j++)
            {
                if (bodies[i] == null && bodies[j] == null) continue;
                if (ReferenceEquals(bodies[i], bodies[j])) continue;
                var r = radii[i] + radii[j];
                if (Vector2.DistanceSquared(centers[i], centers[j]) <= r * r) found++;
            }
        }
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        GC.KeepAlive(found);
        // Row i tests n - 1 - i pairs: scale the sampled rows up to all n (n - 1) / 2 pairs.
        var sampledPairs = (double)rows * n - rows * (rows + 1) / 2.0;
        var allPairs = n * (n - 1) / 2.0;
        return ms * allPairs / Math.Max(sampledPairs, 1);
    }
}
