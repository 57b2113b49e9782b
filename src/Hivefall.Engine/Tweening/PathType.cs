namespace Hivefall.Engine.Tweening;

/// <summary>The curve a path tween draws through its points.</summary>
public enum PathType
{
    /// <summary>One Bézier curve: it starts at the first point, ends at the last and bends toward those between.</summary>
    Bezier,

    /// <summary>A smooth curve through every point.</summary>
    CatmullRom,

    /// <summary>Straight segments from point to point.</summary>
    Linear,
}
