using System.Numerics;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Ui;

/// <summary>
/// Places the active child widgets left to right inside the padded rectangle, each at its own size,
/// <see cref="Spacing"/> apart and centred vertically. Runs on <see cref="RefreshLayout"/> and after
/// every frame.
/// </summary>
public sealed class HorizontalLayout : Component
{
    public float Spacing { get; set; }
    public UiPadding Padding { get; set; }

    public override void LateUpdate() => RefreshLayout();

    public void RefreshLayout()
    {
        var own = GetComponent<RectTransform>();
        if (own == null || !own.TryGetLocalRect(out var rect)) return;
        var x = rect.X + Padding.Left;
        var centerY = rect.Y + Padding.Bottom + (rect.Height - Padding.Top - Padding.Bottom) * 0.5f;
        var anchorY = rect.Height > 0f ? (centerY - rect.Y) / rect.Height : 0.5f;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveSelf) continue;
            var rt = child.GetComponent<RectTransform>();
            if (rt == null) continue;
            var size = rt.SizeDelta;
            var anchor = new Vector2(0f, anchorY);
            rt.AnchorMin = anchor;
            rt.AnchorMax = anchor;
            // The anchor point is (rect.X, centerY); put the child's left edge at x and its middle on centerY.
            rt.AnchoredPosition = new Vector2(x - rect.X + rt.Pivot.X * size.X, (rt.Pivot.Y - 0.5f) * size.Y);
            x += size.X + Spacing;
        }
    }
}
