using Hivefall.Engine.Rendering;

namespace Hivefall.Desktop;

/// <summary>One laid-out character: which font and glyph, where its line top-left lies (y down), its size and run colour.</summary>
public struct PlacedGlyph
{
    public byte Face;
    public int Index;
    public float X;
    public float Y;
    public float Size;
    public bool HasColor;
    public Color Color;
    public bool Bold;
    public bool Space;
}
