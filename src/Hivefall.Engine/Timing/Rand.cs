namespace Hivefall.Engine.Timing;

/// <summary>Seedable random source with the game's ranges.</summary>
public sealed class Rand(int seed)
{
    // 2^24 steps keep every step exactly representable in a float, so both ends of a float range are reachable.
    private const int FloatSteps = 1 << 24;

    private Random _random = new(seed);

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>An integer in [a, b); a when the range is empty.</summary>
    public int Range(int a, int b) => b <= a ? a : _random.Next(a, b);

    /// <summary>A float in [a, b], both ends included.</summary>
    public float Range(float a, float b) => a + (b - a) * Value;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => _random.Next(FloatSteps + 1) / (float)FloatSteps;
}
