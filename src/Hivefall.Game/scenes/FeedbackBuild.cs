using System.Numerics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;
using static Hivefall.Game.UiBuild;

namespace Hivefall.Game;

/// <summary>The widgets of the run's feedback: the low-life edge, the level-up banner and the hive pointers.</summary>
internal static class FeedbackBuild
{
    public const float EdgeThickness = 46f;
    public const int PointerCount = 12;
    public static readonly Color BannerGold = new(1f, 0.85f, 0.3f, 1f);

    /// <summary>Four red strips along the screen's edges, hidden until life runs low.</summary>
    public static UiImage[] LowLifeEdges(GameObject canvas)
    {
        var edges = new[]
        {
            Edge("LowLifeLeft", canvas, new Vector2(0, 0), new Vector2(0, 1), new Vector2(EdgeThickness, 0)),
            Edge("LowLifeRight", canvas, new Vector2(1, 0), new Vector2(1, 1), new Vector2(EdgeThickness, 0)),
            Edge("LowLifeTop", canvas, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, EdgeThickness)),
            Edge("LowLifeBottom", canvas, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, EdgeThickness)),
        };
        foreach (var edge in edges) edge.GameObject.SetActive(false);
        return edges;
    }

    private static UiImage Edge(string name, GameObject canvas, Vector2 anchorMin, Vector2 anchorMax, Vector2 size)
    {
        var obj = new GameObject(name, canvas);
        var rt = obj.AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = (anchorMin + anchorMax) * 0.5f;
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = size;
        var image = AddImage(obj, RunFeedback.LowLifeRed);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A large gold line with its shadow under the hive counter and the pointers along the top. No strip behind
    /// it: a dark band would hide the bullets and bees that fly under it.
    /// </summary>
    public static void LevelBanner(GameObject canvas, RunFeedback feedback)
    {
        var banner = Widget("LevelBanner", canvas, Top, new Vector2(0, -250), new Vector2(1000, 130));
        feedback.levelBanner = banner;
        feedback.levelBannerText = AddText(Stretch("LevelBannerText", banner), "", 84f);
        feedback.levelBannerText.RaycastTarget = false;
        feedback.levelBannerText.Color = BannerGold;
        banner.SetActive(false);
    }

    /// <summary>Markers that never take presses: a small hive and the direction and distance under it.</summary>
    public static HivePointers HivePointers(GameObject canvas, Func<string, Sprite?> sprite)
    {
        var pointers = canvas.AddComponent<HivePointers>();
        pointers.canvas = canvas.GetComponent<Canvas>()!;
        for (var i = 0; i < PointerCount; i++)
        {
            var marker = Widget("HivePointer" + i, canvas, BottomLeft, Vector2.Zero, new Vector2(120, 110), Middle);
            AddImage(Widget("HivePointerIcon", marker, Top, Vector2.Zero, new Vector2(64, 64)), Color.White, sprite("cave")).RaycastTarget = false;
            var text = AddText(Widget("HivePointerText", marker, Bottom, Vector2.Zero, new Vector2(160, 44)), "", 30f);
            pointers.markers.Add(marker.GetComponent<RectTransform>()!);
            pointers.distances.Add(text);
            marker.SetActive(false);
        }
        return pointers;
    }
}
