namespace Hivefall.Engine.Physics;

/// <summary>One pair's notice of a step; a side is skipped when its area went away during dispatch.</summary>
internal struct ContactEvent : IComparable<ContactEvent>
{
    public ColliderPair Pair;
    public ContactKind Kind;
    public bool SkipA;
    public bool SkipB;

    public ContactEvent(ColliderPair pair, ContactKind kind)
    {
        Pair = pair;
        Kind = kind;
        SkipA = false;
        SkipB = false;
    }

    // The pair's order, kept in the pair, so that sorting a step's notices reads no area.
    public readonly long OrderA => Pair.OrderA;
    public readonly long OrderB => Pair.OrderB;

    public readonly int CompareTo(ContactEvent other) => Pair.CompareTo(other.Pair);

    /// <summary>Orders this notice against a pair, as <see cref="ColliderPair.CompareTo"/> orders pairs.</summary>
    public readonly int CompareTo(in ColliderPair pair) => Pair.CompareTo(pair);
}
