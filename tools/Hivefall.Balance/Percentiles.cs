namespace Hivefall.Balance;

/// <summary>Order statistics of a handful of runs.</summary>
internal static class Percentiles
{
    /// <summary>The value below which the given fraction of the sorted values lie, by linear interpolation; none for no values.</summary>
    public static double? Of(IReadOnlyList<double> values, double fraction)
    {
        if (values.Count == 0) return null;
        var sorted = values.OrderBy(v => v).ToArray();
        var at = fraction * (sorted.Length - 1);
        var lo = (int)Math.Floor(at);
        var hi = Math.Min(lo + 1, sorted.Length - 1);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (at - lo);
    }
}
