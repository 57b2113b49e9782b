using System.Numerics;
using Hivefall.Engine.Input;
using Raylib_cs;

namespace Hivefall.Desktop;

/// <summary>
/// Feeds the window's keyboard, wheel, mouse and touches into the engine's input queue between frames.
/// The left mouse button is pointer 0; further touch points are pointers 1 and up.
/// </summary>
public sealed class InputMapper
{
    private const int MaxTouches = 10;

    private static readonly (KeyboardKey Raylib, Key Engine)[] Keys = BuildKeys();

    private readonly bool[] _held = new bool[Keys.Length];
    private bool _mouseDown;
    private Vector2 _mouseAt;
    private readonly bool[] _touchDown = new bool[MaxTouches];
    private readonly Vector2[] _touchAt = new Vector2[MaxTouches];

    public void Poll(InputState input)
    {
        for (var i = 0; i < Keys.Length; i++)
        {
            var (rk, ek) = Keys[i];
            var down = Raylib.IsKeyDown(rk);
            if (down && !_held[i]) input.QueueKeyDown(ek);
            else if (!down && _held[i]) input.QueueKeyUp(ek);
            // A press and release between two polls still counts as a press.
            else if (!down && Raylib.IsKeyPressed(rk)) input.QueueKeyTap(ek);
            _held[i] = down;
        }

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.QueueWheel(wheel);

        var mouse = Raylib.GetMousePosition();
        var pressed = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (pressed && !_mouseDown) input.QueuePointer(new PointerEvent(PointerEventKind.Press, 0, mouse));
        else if (pressed && mouse != _mouseAt) input.QueuePointer(new PointerEvent(PointerEventKind.Move, 0, mouse));
        else if (!pressed && _mouseDown) input.QueuePointer(new PointerEvent(PointerEventKind.Release, 0, mouse));
        _mouseDown = pressed;
        _mouseAt = mouse;

        // On a desktop raylib mirrors the mouse as touch 0; only the others are extra pointers.
        var touches = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        for (var t = 1; t < MaxTouches; t++)
        {
            var down = t < touches;
            var at = down ? Raylib.GetTouchPosition(t) : _touchAt[t];
            if (down && !_touchDown[t]) input.QueuePointer(new PointerEvent(PointerEventKind.Press, t, at));
            else if (down && at != _touchAt[t]) input.QueuePointer(new PointerEvent(PointerEventKind.Move, t, at));
            else if (!down && _touchDown[t]) input.QueuePointer(new PointerEvent(PointerEventKind.Release, t, at));
            _touchDown[t] = down;
            _touchAt[t] = at;
        }
    }

    private static (KeyboardKey, Key)[] BuildKeys()
    {
        var keys = new List<(KeyboardKey, Key)>();
        for (var k = Key.A; k <= Key.Z; k++) keys.Add((KeyboardKey.A + (k - Key.A), k));
        keys.Add((KeyboardKey.Escape, Key.Escape));
        keys.Add((KeyboardKey.Tab, Key.Tab));
        keys.Add((KeyboardKey.Space, Key.Space));
        keys.Add((KeyboardKey.Enter, Key.Enter));
        keys.Add((KeyboardKey.Backspace, Key.Backspace));
        keys.Add((KeyboardKey.Up, Key.Up));
        keys.Add((KeyboardKey.Down, Key.Down));
        keys.Add((KeyboardKey.Left, Key.Left));
        keys.Add((KeyboardKey.Right, Key.Right));
        keys.Add((KeyboardKey.F11, Key.F11));
        return keys.ToArray();
    }
}
