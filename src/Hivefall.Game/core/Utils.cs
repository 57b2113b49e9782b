using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>Static helpers shared by several subsystems; they keep no state of their own.</summary>
public static class Utils
{
    /// <summary>
    /// Weighted choice: draws r in [0, total] and walks the entries subtracting weights until r drops to 0 or below.
    /// A draw of exactly 0 returns the first value even when its weight is 0; rounding falls back to the last value.
    /// </summary>
    public static int GetRandWeightInt(int[] values, float[] weights)
    {
        var total = 0f;
        for (var i = 0; i < weights.Length; i++) total += weights[i];
        var r = World.Current!.Rand.Range(0f, total);
        for (var i = 0; i < values.Length; i++)
        {
            r -= weights[i];
            if (r <= 0f) return values[i];
        }
        return values[^1];
    }
}
