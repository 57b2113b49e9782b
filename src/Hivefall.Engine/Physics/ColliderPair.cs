namespace Hivefall.Engine.Physics;

/// <summary>An unordered pair of areas, stored with the older one (by creation) first.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>, IComparable<ColliderPair>
{
    public readonly Collider2D A;
    public readonly Collider2D B;

    public ColliderPair(Collider2D x, Collider2D y)
    {
        if (x.Sequence <= y.Sequence)
        {
            A = x;
            B = y;
        }
        else
        {
            A = y;
            B = x;
        }
    }

    public bool Contains(Collider2D c) => ReferenceEquals(A, c) || ReferenceEquals(B, c);

    public Collider2D Other(Collider2D c) => ReferenceEquals(A, c) ? B : A;

    public bool Equals(ColliderPair other) => ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B);

    public override bool Equals(object? obj) => obj is ColliderPair p && Equals(p);

    public override int GetHashCode() => HashCode.Combine(A.Sequence, B.Sequence);

    public int CompareTo(ColliderPair other)
    {
        var c = A.Sequence.CompareTo(other.A.Sequence);
        return c != 0 ? c : B.Sequence.CompareTo(other.B.Sequence);
    }
}
