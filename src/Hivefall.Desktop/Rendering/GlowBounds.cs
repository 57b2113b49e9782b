using Raylib_cs;

namespace Hivefall.Desktop;

/// <summary>The world rectangle around everything that glows this frame, so the glow pass blurs only there.</summary>
public struct GlowBounds
{
    public float MinX;
    public float MinY;
    public float MaxX;
    public float MaxY;

    public static GlowBounds Empty => new() { MinX = float.MaxValue, MinY = float.MaxValue, MaxX = float.MinValue, MaxY = float.MinValue };

    public readonly bool IsEmpty => MinX > MaxX || MinY > MaxY;

    /// <summary>Takes in a circle of the given radius around a world point.</summary>
    public void Add(float x, float y, float radius)
    {
        MinX = MathF.Min(MinX, x - radius);
        MinY = MathF.Min(MinY, y - radius);
        MaxX = MathF.Max(MaxX, x + radius);
        MaxY = MathF.Max(MaxY, y + radius);
    }

    public void AddSegment(float ax, float ay, float bx, float by, float width)
    {
        Add(ax, ay, width);
        Add(bx, by, width);
    }

    /// <summary>
    /// The part of a target of the given size (covering the view) that the glow can reach: the bounds plus
    /// <paramref name="reach"/> target pixels on every side, in whole pixels, top-down, clipped to the target.
    /// Empty when nothing glowing is in view.
    /// </summary>
    public readonly Rectangle ToTarget(in WorldView view, int width, int height, int reach)
    {
        if (IsEmpty) return default;
        var left = view.Center.X - view.HalfWidth;
        var top = view.Center.Y + view.HalfHeight;
        var sx = width / (2f * view.HalfWidth);
        var sy = height / (2f * view.HalfHeight);
        var x0 = Math.Max(0, (int)MathF.Floor((MinX - left) * sx) - reach);
        var x1 = Math.Min(width, (int)MathF.Ceiling((MaxX - left) * sx) + reach);
        var y0 = Math.Max(0, (int)MathF.Floor((top - MaxY) * sy) - reach);
        var y1 = Math.Min(height, (int)MathF.Ceiling((top - MinY) * sy) + reach);
        if (x1 <= x0 || y1 <= y0) return default;
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }
}
