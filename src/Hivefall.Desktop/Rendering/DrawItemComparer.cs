namespace Hivefall.Desktop;

/// <summary>Sorting order first; equal orders keep creation order, so the sort is stable.</summary>
public sealed class DrawItemComparer : IComparer<DrawItem>
{
    public static readonly DrawItemComparer Instance = new();

    /// <summary>The same order as a cached delegate, for span sorting without a per-call allocation.</summary>
    public static readonly Comparison<DrawItem> Comparison = Instance.Compare;

    public int Compare(DrawItem a, DrawItem b)
    {
        var c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }
}
