using System.Numerics;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;

namespace Hivefall.Game;

/// <summary>
/// An on-screen touch stick: a knob inside its frame that reports a unit direction, and for the aim stick
/// whether the player is firing. The drag handling comes with movement; for now it reports nothing.
/// </summary>
public class Yaogan : Component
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
}
