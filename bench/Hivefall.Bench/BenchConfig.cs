namespace Hivefall.Bench;

/// <summary>How long and how often each part of the bench runs.</summary>
internal sealed record BenchConfig(
    int Repeats,
    float WarmSeconds,
    float CapSeconds,
    float ScaledSeconds,
    int[] ContactCounts,
    int WindowFrames,
    bool Window,
    string? Only = null)
{
    /// <summary>Whether a part runs: all of them, or only the one asked for with --only.</summary>
    public bool Runs(string part) => Only == null || Only == part;

    public const int Seed = 7;

    /// <summary>The full run: ten minutes of game time at the cap.</summary>
    public static BenchConfig Full => new(3, 5f, 600f, 60f, new[] { 1_000, 10_000, 100_000 }, 600, true);

    public static BenchConfig Quick => new(3, 2f, 20f, 5f, new[] { 1_000, 10_000, 100_000 }, 180, true);

    /// <summary>A few frames of everything headless, for the test that the bench runs at all.</summary>
    public static BenchConfig Smoke => new(1, 0.1f, 0.2f, 0.1f, new[] { 200 }, 0, false);
}
