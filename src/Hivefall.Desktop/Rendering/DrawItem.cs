using Hivefall.Engine.Scene;

namespace Hivefall.Desktop;

/// <summary>One thing to draw in the world pass, ordered by sorting order then creation order.</summary>
public struct DrawItem
{
    public int Order;
    public int Sequence;
    public DrawKind Kind;
    public Component Component;
}
