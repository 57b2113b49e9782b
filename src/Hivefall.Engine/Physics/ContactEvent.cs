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

    public readonly int CompareTo(ContactEvent other) => Pair.CompareTo(other.Pair);
}
