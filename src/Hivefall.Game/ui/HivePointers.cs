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
    /// <summary>Canvas units between a marker's centre and the screen's sides and bottom.</summary>
    public const float EdgeInset = 80f;
    /// <summary>Canvas units kept clear at the top, where the counters and the panel buttons are.</summary>
    public const float TopInset = 170f;
    /// <summary>The counters and the player panel in the top left corner, in canvas units from that corner.</summary>
    public static readonly Vector2 TopLeftKeepOut = new(450f, 400f);
    /// <summary>World units around a hive's centre: a hive counts as on screen while any of it shows.</summary>
    public const float HiveRadius = 1f;
    /// <summary>Canvas units a marker and its distance take: markers closer than this are moved apart along the edge.</summary>
    public static readonly Vector2 MarkerSpan = new(160f, 110f);

    // Counter-clockwise from the right, a step of 45 degrees each.
    private static readonly string[] Arrows = { "→", "↗", "↑", "↖", "←", "↙", "↓", "↘" };

    public Canvas canvas = null!;
    public List<RectTransform> markers = new();
    public List<UiText> distances = new();

    private readonly List<Vector2> _offScreen = new();
    private readonly List<Vector2> _placed = new();
    // What each marker's text shows, so it is written (and a string made) only when it changes.
    private readonly List<(int Arrow, int Distance)> _shown = new();

    public int ShownCount { get; private set; }

    public override void LateUpdate()
    {
        var gs = GlobalSettings.instance;
        _offScreen.Clear();
        var screen = World.ScreenSize;
        if (gs != null && gs.cvcamera != null && !gs.gameisover && screen.X > 0f && screen.Y > 0f) FindOffScreen(gs, screen);
        ShownCount = Math.Min(_offScreen.Count, markers.Count);
        _placed.Clear();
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
            var r = HiveRadius * gs.cvcamera.PixelsPerUnit(screen);
            if (p.X >= -r && p.X <= screen.X + r && p.Y >= -r && p.Y <= screen.Y + r) continue;
            _offScreen.Add(cave.pos);
        }
    }

    private void Place(int i, Vector2 cave, GlobalSettings gs, Vector2 screen)
    {
        var p = gs.cvcamera.WorldToScreen(new Vector3(cave.X, cave.Y, 0f), screen);
        var centre = screen * 0.5f;
        var d = p - centre;
        var scale = canvas.ScaleFactor(screen);
        var side = MathF.Max(0f, centre.X - EdgeInset * scale);
        var up = MathF.Max(0f, centre.Y - (d.Y < 0f ? TopInset : EdgeInset) * scale);
        var tx = MathF.Abs(d.X) > 1e-3f ? side / MathF.Abs(d.X) : float.MaxValue;
        var ty = MathF.Abs(d.Y) > 1e-3f ? up / MathF.Abs(d.Y) : float.MaxValue;
        var edge = centre + d * MathF.Min(tx, ty);
        if (canvas.TryScreenToCanvas(edge, out var at))
        {
            // A marker that would sit under the corner's counters moves down the left edge, below them.
            var top = canvas.Size.Y - TopLeftKeepOut.Y;
            if (at.X < TopLeftKeepOut.X && at.Y > top) at = new Vector2(at.X, top);
            at = ClearOfPlaced(at, alongX: ty < tx);
            markers[i].AnchoredPosition = at;
            _placed.Add(at);
        }
        var shown = (Sector(d), (int)MathF.Round(Vector2.Distance(cave, gs.PlayerPos)));
        while (_shown.Count <= i) _shown.Add((-1, -1));
        if (_shown[i] == shown) return;
        _shown[i] = shown;
        distances[i].Text = Label(shown.Item1, shown.Item2);
    }

    // The ship moves every frame, so a marker's distance changes every few: each label is made once.
    private const int CachedDistances = 1000;
    private static readonly string?[][] Labels = Arrows.Select(_ => new string?[CachedDistances]).ToArray();

    /// <summary>The arrow, a space and the distance in whole units.</summary>
    internal static string Label(int arrow, int distance)
    {
        if (distance is < 0 or >= CachedDistances) return Arrows[arrow] + " " + distance.ToString(CultureInfo.InvariantCulture);
        return Labels[arrow][distance] ??= Arrows[arrow] + " " + distance.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Two hives in about the same direction would put their markers on top of each other and their distances
    /// would read as one number: slide this one along its edge until it is clear of the ones already placed.
    /// </summary>
    private Vector2 ClearOfPlaced(Vector2 at, bool alongX)
    {
        for (var moves = 0; moves <= _placed.Count; moves++)
        {
            var moved = false;
            foreach (var other in _placed)
            {
                var d = at - other;
                if (MathF.Abs(d.X) >= MarkerSpan.X || MathF.Abs(d.Y) >= MarkerSpan.Y) continue;
                at = alongX
                    ? new Vector2(other.X + (d.X < 0f ? -MarkerSpan.X : MarkerSpan.X), at.Y)
                    : new Vector2(at.X, other.Y + (d.Y < 0f ? -MarkerSpan.Y : MarkerSpan.Y));
                moved = true;
            }
            if (!moved) break;
        }
        return at;
    }

    /// <summary>Which of the eight arrows points along a screen direction (y down).</summary>
    private static int Sector(Vector2 d)
    {
        var angle = MathF.Atan2(-d.Y, d.X) * 180f / MathF.PI;
        var sector = (int)MathF.Round(angle / 45f);
        return ((sector % 8) + 8) % 8;
    }
}
