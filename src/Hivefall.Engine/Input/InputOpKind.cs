namespace Hivefall.Engine.Input;

/// <summary>Kinds of queued input. The numbers are written into replay files: never renumber them.</summary>
public enum InputOpKind
{
    KeyDown = 0,
    KeyUp = 1,
    KeyTap = 2,
    Wheel = 3,
    // Same order as PointerEventKind, so a pointer event maps by adding its kind.
    PointerPress = 4,
    PointerMove = 5,
    PointerRelease = 6,
    PadConnected = 7,
    PadStick = 8,
    PadDown = 9,
    PadUp = 10,
    PadTap = 11,
    FocusLost = 12,
}
