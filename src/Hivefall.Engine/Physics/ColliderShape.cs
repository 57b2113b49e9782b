using System.Numerics;

namespace Hivefall.Engine.Physics;

/// <summary>An area in world terms: a circle, or a box with its own axes; plus its axis-aligned bounds.</summary>
internal struct ColliderShape
{
    public bool IsBox;
    public Vector2 Center;
    public float Radius;
    public Vector2 Half;
    public Vector2 AxisX;
    public Vector2 AxisY;
    public Vector2 Min;
    public Vector2 Max;

    /// <summary>Whether two shapes are the same area in the same place (the bounds follow from the rest).</summary>
    public readonly bool SameAs(in ColliderShape other) =>
        IsBox == other.IsBox && Center == other.Center && Radius == other.Radius &&
        Half == other.Half && AxisX == other.AxisX && AxisY == other.AxisY;

    public static ColliderShape Circle(Vector2 center, float radius)
    {
        var r = new Vector2(radius);
        return new ColliderShape { Center = center, Radius = radius, Min = center - r, Max = center + r };
    }

    public static ColliderShape Box(Vector2 center, Vector2 half, float angleDegrees)
    {
        var rad = angleDegrees * MathF.PI / 180f;
        var c = MathF.Cos(rad);
        var s = MathF.Sin(rad);
        var ax = new Vector2(c, s);
        var ay = new Vector2(-s, c);
        var ext = new Vector2(
            MathF.Abs(ax.X) * half.X + MathF.Abs(ay.X) * half.Y,
            MathF.Abs(ax.Y) * half.X + MathF.Abs(ay.Y) * half.Y);
        return new ColliderShape
        {
            IsBox = true,
            Center = center,
            Half = half,
            AxisX = ax,
            AxisY = ay,
            Min = center - ext,
            Max = center + ext,
        };
    }

    /// <summary>False for areas without extent (scale or size 0) or off the number line.</summary>
    public readonly bool IsUsable
    {
        get
        {
            if (!float.IsFinite(Min.X) || !float.IsFinite(Min.Y) || !float.IsFinite(Max.X) || !float.IsFinite(Max.Y)) return false;
            return IsBox ? Half.X > 0f && Half.Y > 0f : Radius > 0f;
        }
    }

    public static bool BoundsOverlap(in ColliderShape a, in ColliderShape b) =>
        a.Min.X <= b.Max.X && b.Min.X <= a.Max.X && a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y;

    /// <summary>Exact overlap; touching edges count.</summary>
    public static bool Overlaps(in ColliderShape a, in ColliderShape b)
    {
        if (!BoundsOverlap(a, b)) return false;
        if (!a.IsBox && !b.IsBox)
        {
            var r = a.Radius + b.Radius;
            return Vector2.DistanceSquared(a.Center, b.Center) <= r * r;
        }
        if (a.IsBox && b.IsBox) return BoxBox(a, b);
        return a.IsBox ? CircleBox(b, a) : CircleBox(a, b);
    }

    private static bool CircleBox(in ColliderShape circle, in ColliderShape box)
    {
        // Closest point of the box to the circle's centre, in the box's own axes.
        var d = circle.Center - box.Center;
        var lx = Vector2.Dot(d, box.AxisX);
        var ly = Vector2.Dot(d, box.AxisY);
        var dx = lx - Math.Clamp(lx, -box.Half.X, box.Half.X);
        var dy = ly - Math.Clamp(ly, -box.Half.Y, box.Half.Y);
        return dx * dx + dy * dy <= circle.Radius * circle.Radius;
    }

    private static bool BoxBox(in ColliderShape a, in ColliderShape b)
    {
        // Separating axes: the two axes of each box.
        var d = b.Center - a.Center;
        return !Separates(a.AxisX, d, a, b)
            && !Separates(a.AxisY, d, a, b)
            && !Separates(b.AxisX, d, a, b)
            && !Separates(b.AxisY, d, a, b);
    }

    private static bool Separates(Vector2 axis, Vector2 d, in ColliderShape a, in ColliderShape b)
    {
        var ra = a.Half.X * MathF.Abs(Vector2.Dot(a.AxisX, axis)) + a.Half.Y * MathF.Abs(Vector2.Dot(a.AxisY, axis));
        var rb = b.Half.X * MathF.Abs(Vector2.Dot(b.AxisX, axis)) + b.Half.Y * MathF.Abs(Vector2.Dot(b.AxisY, axis));
        return MathF.Abs(Vector2.Dot(d, axis)) > ra + rb;
    }
}
