using System.Numerics;
using Hivefall.Engine.Input;
using Raylib_cs;

namespace Hivefall.Desktop;

/// <summary>
/// Feeds the window's keyboard, wheel, mouse, touches, gamepad and focus into the engine's input queue between frames.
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
    private readonly PadMapper _pad = new();
    private readonly FocusWatch _focus = new();

    /// <summary>Whether losing the window's focus is passed on (off with --no-focus-pause).</summary>
    public bool ReportFocusLoss { get; init; } = true;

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

        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var mouse = OnScreen(Raylib.GetMousePosition(), screen);
        var pressed = Raylib.IsMouseButtonDown(MouseButton.Left);
        var (presses, releases) = MouseButtonEvents.Take();
        var events = MouseTransitions.Between(_mouseDown, pressed, presses, releases);
        foreach (var kind in events) input.QueuePointer(new PointerEvent(kind, 0, mouse));
        if (events.IsEmpty && pressed && mouse != _mouseAt) input.QueuePointer(new PointerEvent(PointerEventKind.Move, 0, mouse));
        _mouseDown = pressed;
        _mouseAt = mouse;

        // On a desktop raylib mirrors the mouse as touch 0; only the others are extra pointers.
        var touches = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        for (var t = 1; t < MaxTouches; t++)
        {
            var down = t < touches;
            var at = down ? OnScreen(Raylib.GetTouchPosition(t), screen) : _touchAt[t];
            if (down && !_touchDown[t]) input.QueuePointer(new PointerEvent(PointerEventKind.Press, t, at));
            else if (down && at != _touchAt[t]) input.QueuePointer(new PointerEvent(PointerEventKind.Move, t, at));
            else if (!down && _touchDown[t]) input.QueuePointer(new PointerEvent(PointerEventKind.Release, t, at));
            _touchDown[t] = down;
            _touchAt[t] = at;
        }

        _pad.Poll(input);
        if (ReportFocusLoss) _focus.Poll(Raylib.IsWindowFocused(), input);
    }

    /// <summary>
    /// A platform position kept on the screen: a pointer reported at an absurd place (3.4e38, or not a
    /// number) would carry a stick's knob to infinity and every position of the run after it.
    /// </summary>
    public static Vector2 OnScreen(Vector2 at, Vector2 screen)
    {
        var x = float.IsNaN(at.X) ? 0f : Math.Clamp(at.X, 0f, Math.Max(0f, screen.X));
        var y = float.IsNaN(at.Y) ? 0f : Math.Clamp(at.Y, 0f, Math.Max(0f, screen.Y));
        return new Vector2(x, y);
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
