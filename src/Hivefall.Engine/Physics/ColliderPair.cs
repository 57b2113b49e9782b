namespace Hivefall.Engine.Physics;

/// <summary>
/// An unordered pair of areas, stored with the older one (by creation) first. It carries the two creation numbers,
/// so hashing, comparing and sorting pairs read no area.
/// </summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>, IComparable<ColliderPair>
{
    public readonly Collider2D A;
    public readonly Collider2D B;
    public readonly long OrderA;
    public readonly long OrderB;

    public ColliderPair(Collider2D x, Collider2D y)
        : this(x, x.Sequence, y, y.Sequence)
    {
    }

    /// <summary>A pair of areas whose creation numbers the caller already has.</summary>
    public ColliderPair(Collider2D x, long xOrder, Collider2D y, long yOrder)
    {
        if (xOrder <= yOrder)
        {
            A = x;
            B = y;
            OrderA = xOrder;
            OrderB = yOrder;
        }
        else
        {
            A = y;
            B = x;
            OrderA = yOrder;
            OrderB = xOrder;
        }
    }

    public bool Contains(Collider2D c) => ReferenceEquals(A, c) || ReferenceEquals(B, c);

    public Collider2D Other(Collider2D c) => ReferenceEquals(A, c) ? B : A;

    public bool Equals(ColliderPair other) => ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B);

    public override bool Equals(object? obj) => obj is ColliderPair p && Equals(p);

    public override int GetHashCode() => HashCode.Combine(OrderA, OrderB);

    public int CompareTo(ColliderPair other)
    {
        var c = OrderA.CompareTo(other.OrderA);
        return c != 0 ? c : OrderB.CompareTo(other.OrderB);
    }
}
