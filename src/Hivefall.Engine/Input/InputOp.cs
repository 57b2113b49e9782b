using System.Numerics;

namespace Hivefall.Engine.Input;

/// <summary>
/// One thing a host queued into the input between two frames. The frame's list of these is what a
/// replay stores: queued again in the same order, they give the same input snapshot.
/// </summary>
public readonly record struct InputOp(InputOpKind Kind, int Code, Vector2 Value)
{
    public static InputOp KeyDown(Key key) => new(InputOpKind.KeyDown, (int)key, default);
    public static InputOp KeyUp(Key key) => new(InputOpKind.KeyUp, (int)key, default);
    public static InputOp KeyTap(Key key) => new(InputOpKind.KeyTap, (int)key, default);
    public static InputOp Wheel(float delta) => new(InputOpKind.Wheel, 0, new Vector2(delta, 0f));
    public static InputOp Pointer(PointerEvent e) => new(InputOpKind.PointerPress + (int)e.Kind, e.PointerId, e.ScreenPosition);
    public static InputOp PadConnected(bool connected) => new(InputOpKind.PadConnected, connected ? 1 : 0, default);
    public static InputOp PadStick(PadStick stick, Vector2 raw) => new(InputOpKind.PadStick, (int)stick, raw);
    public static InputOp PadDown(PadButton button) => new(InputOpKind.PadDown, (int)button, default);
    public static InputOp PadUp(PadButton button) => new(InputOpKind.PadUp, (int)button, default);
    public static InputOp PadTap(PadButton button) => new(InputOpKind.PadTap, (int)button, default);
    public static InputOp FocusLost() => new(InputOpKind.FocusLost, 0, default);

    /// <summary>False for a kind or code no build of the engine has written (a damaged or foreign replay).</summary>
    public bool IsKnown => Kind switch
    {
        InputOpKind.KeyDown or InputOpKind.KeyUp or InputOpKind.KeyTap => Enum.IsDefined((Key)Code),
        InputOpKind.Wheel or InputOpKind.FocusLost => true,
        InputOpKind.PointerPress or InputOpKind.PointerMove or InputOpKind.PointerRelease => Code >= 0,
        InputOpKind.PadConnected => Code is 0 or 1,
        InputOpKind.PadStick => Enum.IsDefined((PadStick)Code),
        InputOpKind.PadDown or InputOpKind.PadUp or InputOpKind.PadTap => Enum.IsDefined((PadButton)Code),
        _ => false,
    };
}
