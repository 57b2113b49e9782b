using System.Numerics;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;

namespace Hivefall.Game;

/// <summary>
/// An on-screen touch stick: a knob that follows the finger (unclamped) and a full-length direction from
/// the frame's centre, with no dead zone. The aim stick also reports that the player is firing.
/// </summary>
public class Yaogan : Component, IDragHandler, IEndDragHandler
{
    public enum actionType
    {
        Move = 0,
        Aim = 1,
    }

    public UiImage? image;
    public Vector2 dir;
    public bool shooting;
    public RectTransform? rts;
    public actionType controllType;

    private RectTransform? _knob;

    public void OnDrag(PointerEventData eventData)
    {
        if (!rts!.ScreenToLocal(eventData.Position, out var p)) return;
        Knob().LocalPosition = p;
        dir = p.Normalized();
        if (controllType == actionType.Aim) shooting = true;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        Knob().LocalPosition = Vector2.Zero;
        dir = Vector2.Zero;
        if (controllType == actionType.Aim) shooting = false;
    }

    private RectTransform Knob() => _knob ??= image!.GetComponent<RectTransform>()!;
}
