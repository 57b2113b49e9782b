using System.Numerics;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Ui;

/// <summary>
/// Places a widget inside its parent widget's rectangle (or the canvas): anchors are fractions of the
/// parent's rectangle, the size adds <see cref="SizeDelta"/> to the anchors' span, and the pivot sits at
/// <see cref="AnchoredPosition"/> from the anchors' reference point. Local coordinates have their origin
/// at the pivot, y up, in canvas units scaled by the object's <c>Transform.LocalScale</c>; the object's
/// <c>Transform.LocalPosition</c> is not used for widgets — set <see cref="LocalPosition"/> here instead.
/// Objects without a RectTransform between widgets are passed through as if absent.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The canvas this widget lies under (itself included), or none.</summary>
    public Canvas? Canvas => FindCanvas(GameObject);

    /// <summary>
    /// The pivot's position in the parent's local coordinates (relative to the parent's pivot; for a
    /// widget right under the canvas, relative to the canvas's bottom-left corner). Setting it moves
    /// <see cref="AnchoredPosition"/> by the difference.
    /// </summary>
    public Vector2 LocalPosition
    {
        get => TryGetParentSpace(out var parent, out _) ? parent.LocalRect.Min + (AnchorMin + (AnchorMax - AnchorMin) * Pivot) * parent.LocalRect.Size + AnchoredPosition : AnchoredPosition;
        set => AnchoredPosition += value - LocalPosition;
    }

    /// <summary>Stretches over the whole parent rectangle.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The rectangle in local coordinates (origin at the pivot); false when not under a canvas.</summary>
    public bool TryGetLocalRect(out Rect rect)
    {
        var ok = TryGetSpace(out var space, out _);
        rect = ok ? space.LocalRect : default;
        return ok;
    }

    /// <summary>The rectangle in canvas units (origin bottom left, y up).</summary>
    public bool TryGetCanvasRect(out Rect rect)
    {
        var ok = TryGetSpace(out var space, out _);
        rect = ok ? space.CanvasRect : default;
        return ok;
    }

    /// <summary>The rectangle in screen pixels: (X, Y) its top-left corner, origin at the screen's top left.</summary>
    public bool TryGetScreenRect(out Rect rect)
    {
        rect = default;
        if (!TryGetSpace(out var space, out var canvas)) return false;
        var scale = canvas.ScaleFactor();
        if (scale <= 0f) return false;
        var r = space.CanvasRect;
        var topLeft = canvas.CanvasToScreen(new Vector2(r.X, r.Y + r.Height));
        rect = new Rect(topLeft.X, topLeft.Y, r.Width * scale, r.Height * scale);
        return true;
    }

    /// <summary>The screen rectangle (see <see cref="TryGetScreenRect"/>), or an empty one when it has none.</summary>
    public Rect GetScreenRect() => TryGetScreenRect(out var r) ? r : default;

    /// <summary>
    /// Converts a screen point (pixels, origin top left) into local coordinates. Fails when the widget is
    /// not under a canvas, the screen is empty or the widget is scaled to nothing.
    /// </summary>
    public bool ScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        local = default;
        if (!TryGetSpace(out var space, out var canvas)) return false;
        if (!canvas.TryScreenToCanvas(screenPoint, out var c)) return false;
        if (MathF.Abs(space.Scale.X) < 1e-12f || MathF.Abs(space.Scale.Y) < 1e-12f) return false;
        local = (c - space.Origin) / space.Scale;
        return true;
    }

    /// <summary>Converts a local point into screen pixels; false when not under a canvas or the screen is empty.</summary>
    public bool LocalToScreen(Vector2 local, out Vector2 screenPoint)
    {
        screenPoint = default;
        if (!TryGetSpace(out var space, out var canvas) || canvas.ScaleFactor() <= 0f) return false;
        screenPoint = canvas.CanvasToScreen(space.ToCanvas(local));
        return true;
    }

    internal bool TryGetSpace(out UiSpace space, out Canvas canvas) => TryGetSpaceOf(GameObject, out space, out canvas!);

    private bool TryGetParentSpace(out UiSpace space, out Canvas canvas)
    {
        var parent = Transform.Parent;
        if (GameObject.GetComponent<Canvas>() != null || parent == null)
        {
            space = default;
            canvas = null!;
            return false;
        }
        return TryGetSpaceOf(parent.GameObject, out space, out canvas!);
    }

    /// <summary>The space of an object: a canvas covers the screen, a widget is laid out in its parent's space, other objects pass their parent's through.</summary>
    private static bool TryGetSpaceOf(GameObject obj, out UiSpace space, out Canvas? canvas)
    {
        var c = obj.GetComponent<Canvas>();
        if (c != null)
        {
            canvas = c;
            space = UiSpace.ForCanvas(c.Size);
            return true;
        }
        var parent = obj.Transform.Parent;
        if (parent == null || !TryGetSpaceOf(parent.GameObject, out var parentSpace, out canvas))
        {
            space = default;
            canvas = null;
            return false;
        }
        var rt = obj.GetComponent<RectTransform>();
        space = rt == null ? parentSpace : parentSpace.Child(rt);
        return true;
    }

    private static Canvas? FindCanvas(GameObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<Canvas>();
            if (c != null) return c;
        }
        return null;
    }
}
