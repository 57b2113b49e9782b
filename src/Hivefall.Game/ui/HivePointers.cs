using System.Globalization;
using System.Numerics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;

namespace Hivefall.Game;

/// <summary>
/// A marker at the screen's edge for each standing hive that is off screen, on the line from the screen's
/// centre toward it, with its distance from the ship in world units.
/// </summary>
public class HivePointers : Component
{
    /// <summary>Screen pixels between a marker's centre and the screen's edge, at the reference size.</summary>
    public const float EdgeInset = 70f;

    public Canvas canvas = null!;
    public List<RectTransform> markers = new();
    public List<UiText> distances = new();

    private readonly List<Vector2> _offScreen = new();

    public int ShownCount { get; private set; }

    public override void LateUpdate()
    {
        var gs = GlobalSettings.instance;
        _offScreen.Clear();
        var screen = World.ScreenSize;
        if (gs != null && gs.cvcamera != null && !gs.gameisover && screen.X > 0f && screen.Y > 0f) FindOffScreen(gs, screen);
        ShownCount = Math.Min(_offScreen.Count, markers.Count);
        for (var i = 0; i < markers.Count; i++)
        {
            var shown = i < ShownCount;
            if (markers[i].GameObject.ActiveSelf != shown) markers[i].GameObject.SetActive(shown);
            if (shown) Place(i, _offScreen[i], gs!, screen);
        }
    }

    private void FindOffScreen(GlobalSettings gs, Vector2 screen)
    {
        foreach (var cave in gs.caveDic.Values)
        {
            if (cave.bindObj == null || cave.bindObj.GameObject.IsDestroyed || !cave.bindObj.GameObject.ActiveInHierarchy) continue;
            var p = gs.cvcamera.WorldToScreen(new Vector3(cave.pos.X, cave.pos.Y, 0f), screen);
            if (p.X >= 0f && p.X <= screen.X && p.Y >= 0f && p.Y <= screen.Y) continue;
            _offScreen.Add(cave.pos);
        }
    }

    private void Place(int i, Vector2 cave, GlobalSettings gs, Vector2 screen)
    {
        var p = gs.cvcamera.WorldToScreen(new Vector3(cave.X, cave.Y, 0f), screen);
        var centre = screen * 0.5f;
        var d = p - centre;
        var inset = EdgeInset * canvas.ScaleFactor(screen);
        var tx = MathF.Abs(d.X) > 1e-3f ? MathF.Max(0f, centre.X - inset) / MathF.Abs(d.X) : float.MaxValue;
        var ty = MathF.Abs(d.Y) > 1e-3f ? MathF.Max(0f, centre.Y - inset) / MathF.Abs(d.Y) : float.MaxValue;
        var edge = centre + d * MathF.Min(tx, ty);
        if (canvas.TryScreenToCanvas(edge, out var at)) markers[i].AnchoredPosition = at;
        var distance = Vector2.Distance(cave, gs.PlayerPos);
        distances[i].Text = Arrow(d) + " " + distance.ToString("F0", CultureInfo.InvariantCulture);
    }

    /// <summary>One of eight arrows for a screen direction (y down).</summary>
    private static string Arrow(Vector2 d)
    {
        var angle = MathF.Atan2(-d.Y, d.X) * 180f / MathF.PI;
        var sector = (int)MathF.Round(angle / 45f);
        return sector switch
        {
            0 => "→",
            1 => "↗",
            2 => "↑",
            3 => "↖",
            4 or -4 => "←",
            -3 => "↙",
            -2 => "↓",
            _ => "↘",
        };
    }
}
