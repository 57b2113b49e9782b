using System.Numerics;

namespace Hivefall.Engine.Ui;

/// <summary>
/// The local coordinates of one widget: canvas point = <see cref="Origin"/> + <see cref="Scale"/> × local
/// point, and <see cref="LocalRect"/> is the widget's rectangle in those local coordinates.
/// </summary>
internal readonly record struct UiSpace(Vector2 Origin, Vector2 Scale, Rect LocalRect)
{
    public static UiSpace ForCanvas(Vector2 canvasSize) => new(Vector2.Zero, Vector2.One, new Rect(0, 0, canvasSize.X, canvasSize.Y));

    public Vector2 ToCanvas(Vector2 local) => Origin + Scale * local;

    public Rect CanvasRect
    {
        get
        {
            var a = ToCanvas(LocalRect.Min);
            var b = ToCanvas(LocalRect.Max);
            return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    /// <summary>The space of a child laid out by its anchors, pivot, position and size inside this one.</summary>
    public UiSpace Child(RectTransform rt)
    {
        var parent = LocalRect;
        var aMin = parent.Min + rt.AnchorMin * parent.Size;
        var aMax = parent.Min + rt.AnchorMax * parent.Size;
        var size = aMax - aMin + rt.SizeDelta;
        var pivotInParent = aMin + (aMax - aMin) * rt.Pivot + rt.AnchoredPosition;
        var ls = rt.Transform.LocalScale;
        return new UiSpace(
            ToCanvas(pivotInParent),
            Scale * new Vector2(ls.X, ls.Y),
            new Rect(-rt.Pivot.X * size.X, -rt.Pivot.Y * size.Y, size.X, size.Y));
    }
}
