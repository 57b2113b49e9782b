using System.Numerics;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Ui;

/// <summary>
/// A screen canvas: the root of a widget tree, covering the whole window. Widgets are laid out in canvas
/// units (origin bottom left, y up) for a reference screen of 1920 × 1080. The scale factor is
/// min(width / 1920, height / 1080): the canvas always holds the whole reference area, and a window of
/// another shape adds canvas room along its longer side, where edge-anchored widgets move out to.
/// Canvases are drawn in <see cref="SortingOrder"/>, higher on top.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920, 1080);

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit; 0 for an empty screen.</summary>
    public float ScaleFactor(Vector2 screenSize)
    {
        if (screenSize.X <= 0f || screenSize.Y <= 0f || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f) return 0f;
        return MathF.Min(screenSize.X / ReferenceResolution.X, screenSize.Y / ReferenceResolution.Y);
    }

    public float ScaleFactor() => ScaleFactor(World.ScreenSize);

    /// <summary>The canvas size in canvas units for the world's screen (zero for an empty screen).</summary>
    public Vector2 Size
    {
        get
        {
            var screen = World.ScreenSize;
            var s = ScaleFactor(screen);
            return s <= 0f ? Vector2.Zero : screen / s;
        }
    }

    /// <summary>Canvas units (origin bottom left, y up) to screen pixels (origin top left, y down).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        var screen = World.ScreenSize;
        var s = ScaleFactor(screen);
        return new Vector2(canvasPoint.X * s, screen.Y - canvasPoint.Y * s);
    }

    /// <summary>Screen pixels to canvas units; false when the screen is empty.</summary>
    public bool TryScreenToCanvas(Vector2 screenPoint, out Vector2 canvasPoint)
    {
        var screen = World.ScreenSize;
        var s = ScaleFactor(screen);
        if (s <= 0f)
        {
            canvasPoint = default;
            return false;
        }
        canvasPoint = new Vector2(screenPoint.X / s, (screen.Y - screenPoint.Y) / s);
        return true;
    }
}
