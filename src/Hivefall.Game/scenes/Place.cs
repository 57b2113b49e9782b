using System.Numerics;

namespace Hivefall.Game;

/// <summary>
/// Where a widget sits on its parent, in canvas units of the 1920 × 1080 reference screen: the anchor point,
/// the offset from it and the size. The widget's own point on the anchor is the anchor itself unless a
/// pivot is given.
/// </summary>
internal readonly record struct Place(Vector2 Anchor, Vector2 Position, Vector2 Size)
{
    public Vector2? Pivot { get; init; }
}
