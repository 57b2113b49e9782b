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
        var obj = canvas.World.CreateObject(name, canvas);
        var rt = obj.AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = (anchorMin + anchorMax) * 0.5f;
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = size;
        return obj.AddImage(RunFeedback.LowLifeRed).PassThrough();
    }

    /// <summary>
    /// A large gold line with its shadow under the hive counter and the pointers along the top. No strip behind
    /// it: a dark band would hide the bullets and bees that fly under it.
    /// </summary>
    public static void LevelBanner(GameObject canvas, RunFeedback feedback)
    {
        var banner = Widget("LevelBanner", canvas, new Place(Top, new(0, -250), new(1000, 130)));
        feedback.levelBanner = banner;
        feedback.levelBannerText = Stretch("LevelBannerText", banner).AddText("", 84f);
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
            var marker = Widget("HivePointer" + i, canvas, new Place(BottomLeft, Vector2.Zero, new(120, 110)) { Pivot = Middle });
            Widget("HivePointerIcon", marker, new Place(Top, Vector2.Zero, new(64, 64))).AddImage(Color.White, sprite("cave")).PassThrough();
            var text = Widget("HivePointerText", marker, new Place(Bottom, Vector2.Zero, new(160, 44))).AddText("", 30f);
            pointers.markers.Add(marker.GetComponent<RectTransform>()!);
            pointers.distances.Add(text);
            marker.SetActive(false);
        }
        return pointers;
    }
}
