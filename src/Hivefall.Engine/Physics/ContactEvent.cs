namespace Hivefall.Engine.Physics;

/// <summary>One pair's notice of a step; a side is skipped when its area went away during dispatch.</summary>
internal struct ContactEvent : IComparable<ContactEvent>
{
    public ColliderPair Pair;
    public ContactKind Kind;
    public bool SkipA;
    public bool SkipB;

    // The pair's order, copied out of the two areas so that sorting a step's notices reads no area.
    public readonly long OrderA;
    public readonly long OrderB;

    public ContactEvent(ColliderPair pair, ContactKind kind)
    {
        Pair = pair;
        Kind = kind;
        SkipA = false;
        SkipB = false;
        OrderA = pair.A.Sequence;
        OrderB = pair.B.Sequence;
    }

    public readonly int CompareTo(ContactEvent other)
    {
        var c = OrderA.CompareTo(other.OrderA);
        return c != 0 ? c : OrderB.CompareTo(other.OrderB);
    }

    /// <summary>Orders this notice against a pair, as <see cref="ColliderPair.CompareTo"/> orders pairs.</summary>
    public readonly int CompareTo(in ColliderPair pair)
    {
        var c = OrderA.CompareTo(pair.A.Sequence);
        return c != 0 ? c : OrderB.CompareTo(pair.B.Sequence);
    }
}
