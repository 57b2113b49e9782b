using System.Numerics;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;

namespace Hivefall.Engine.Tests.Ui;

/// <summary>Builds small widget trees: a canvas and widgets placed by their bottom-left corner in canvas units.</summary>
internal static class UiScene
{
    public static Canvas NewCanvas(World world, int sortingOrder = 0, string name = "canvas")
    {
        var obj = world.CreateObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A widget anchored at its parent's bottom-left corner with its pivot at its own bottom left.</summary>
    public static RectTransform Widget(GameObject parent, string name, float x, float y, float w, float h)
    {
        var obj = parent.World.CreateObject(name, parent);
        var rt = obj.AddComponent<RectTransform>();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        return rt;
    }

    public static T With<T>(this RectTransform rt) where T : Component, new() => rt.GameObject.AddComponent<T>();

    /// <summary>The screen point (pixels, origin top left) of a canvas point at a 1920 × 1080 screen.</summary>
    public static Vector2 Screen(float canvasX, float canvasY) => new(canvasX, 1080 - canvasY);
}
