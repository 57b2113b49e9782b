namespace Hivefall.Engine.Physics;

/// <summary>The grid cells an area's bounds cover, inclusive.</summary>
internal struct CellRange
{
    public int X0;
    public int Y0;
    public int X1;
    public int Y1;
    public bool Oversize;
}
