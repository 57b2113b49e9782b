namespace Hivefall.Game;

/// <summary>
/// The square field a run is laid out on, in grid cells (cell (x, y) lies at world (x, y)). Ranges are
/// written as a first value and an end that is left out.
/// </summary>
public static class FieldGeometry
{
    /// <summary>Ground tiles fill -50..49 on both axes: 100 × 100 cells.</summary>
    public const int GroundFirst = -50;
    public const int GroundEnd = 50;

    /// <summary>Caves are built on cells -15..14, at run start and by a queen.</summary>
    public const int CaveFirst = -15;
    public const int CaveEnd = 15;

    /// <summary>Flowers grow on cells -30..29, at run start, every few seconds and from the chain flower.</summary>
    public const int FlowerFirst = -30;
    public const int FlowerEnd = 30;

    /// <summary>
    /// The border ring: even lattice points from -50 up to 48, kept where either coordinate is beyond ±39, so the
    /// band runs from ±40 in to -50 and +48 out.
    /// </summary>
    public const int BorderFirst = -50;
    public const int BorderEnd = 49;
    public const int BorderStep = 2;
    public const int BorderInner = 39;

    /// <summary>The border ring's points, row by row (x outer, y inner): 979 of them.</summary>
    public static IEnumerable<(int X, int Y)> BorderRing()
    {
        for (var x = BorderFirst; x < BorderEnd; x += BorderStep)
        {
            for (var y = BorderFirst; y < BorderEnd; y += BorderStep)
            {
                if (y < -BorderInner || y > BorderInner || x < -BorderInner || x > BorderInner) yield return (x, y);
            }
        }
    }
}
