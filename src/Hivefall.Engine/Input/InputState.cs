using System.Numerics;

namespace Hivefall.Engine.Input;

/// <summary>
/// Keys pressed this frame and held, the wheel, the pointer events of the frame, the gamepad and the
/// window's loss of focus. Hosts queue input between frames; <see cref="BeginFrame"/> makes it this
/// frame's snapshot. Every queued change is also kept, in order, in <see cref="FrameOps"/> for replays.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _queuedPresses = new();
    private readonly List<PointerEvent> _queuedPointer = new();
    private readonly List<PointerEvent> _pointer = new();
    private readonly List<(PadButton Button, Key Key)> _padKeys = new();
    private readonly List<InputOp> _queuedOps = new();
    private readonly List<InputOp> _frameOps = new();
    private float _queuedWheel;
    private bool _queuedFocusLost;

    /// <summary>Wheel movement this frame; positive is away from the user.</summary>
    public float WheelDelta { get; private set; }

    public IReadOnlyList<PointerEvent> PointerEvents => _pointer;

    public GamepadState Pad { get; } = new();

    /// <summary>True in the frame after the window stopped being the focused one.</summary>
    public bool FocusLost { get; private set; }

    /// <summary>What the hosts queued for this frame, in the order they queued it.</summary>
    public IReadOnlyList<InputOp> FrameOps => _frameOps;

    /// <summary>True when the key, or a pad button bound to it, went down this frame.</summary>
    public bool IsKeyPressed(Key key) => _pressed.Contains(key);

    public bool IsKeyHeld(Key key)
    {
        if (_held.Contains(key)) return true;
        foreach (var (button, bound) in _padKeys)
        {
            if (bound == key && Pad.IsHeld(button)) return true;
        }
        return false;
    }

    /// <summary>From now on the pad button also counts as the key (pressed and held with it).</summary>
    public void BindPadButton(PadButton button, Key key)
    {
        if (!_padKeys.Contains((button, key))) _padKeys.Add((button, key));
    }

    /// <summary>The key goes down before the next frame (pressed that frame, held until released).</summary>
    public void QueueKeyDown(Key key) => Queue(InputOp.KeyDown(key));

    public void QueueKeyUp(Key key) => Queue(InputOp.KeyUp(key));

    /// <summary>A press-and-release seen as pressed in the next frame only.</summary>
    public void QueueKeyTap(Key key) => Queue(InputOp.KeyTap(key));

    public void QueueWheel(float delta) => Queue(InputOp.Wheel(delta));

    public void QueuePointer(PointerEvent e) => Queue(InputOp.Pointer(e));

    public void QueuePadConnected(bool connected) => Queue(InputOp.PadConnected(connected));

    /// <summary>The stick's raw position (x right, y up); the dead zone is applied here.</summary>
    public void QueuePadStick(PadStick stick, Vector2 raw) => Queue(InputOp.PadStick(stick, raw));

    public void QueuePadButtonDown(PadButton button) => Queue(InputOp.PadDown(button));

    public void QueuePadButtonUp(PadButton button) => Queue(InputOp.PadUp(button));

    /// <summary>A press-and-release of a pad button seen as pressed in the next frame only.</summary>
    public void QueuePadButtonTap(PadButton button) => Queue(InputOp.PadTap(button));

    public void QueueFocusLost() => Queue(InputOp.FocusLost());

    /// <summary>
    /// Queues a change for the next frame and keeps it in the frame's list; every host call comes through
    /// here, and a replay queues its recorded changes here again, so both take the same path.
    /// </summary>
    public void Queue(InputOp op)
    {
        switch (op.Kind)
        {
            case InputOpKind.KeyDown:
                if (_held.Add((Key)op.Code)) _queuedPresses.Add((Key)op.Code);
                break;
            case InputOpKind.KeyUp: _held.Remove((Key)op.Code); break;
            case InputOpKind.KeyTap: _queuedPresses.Add((Key)op.Code); break;
            case InputOpKind.Wheel: _queuedWheel += op.Value.X; break;
            case InputOpKind.PointerPress:
            case InputOpKind.PointerMove:
            case InputOpKind.PointerRelease:
                _queuedPointer.Add(new PointerEvent((PointerEventKind)(op.Kind - InputOpKind.PointerPress), op.Code, op.Value));
                break;
            case InputOpKind.PadConnected: Pad.QueueConnected(op.Code == 1); break;
            case InputOpKind.PadStick: Pad.QueueStick((PadStick)op.Code, op.Value); break;
            case InputOpKind.PadDown: Pad.QueueButtonDown((PadButton)op.Code); break;
            case InputOpKind.PadUp: Pad.QueueButtonUp((PadButton)op.Code); break;
            case InputOpKind.PadTap: Pad.QueueButtonTap((PadButton)op.Code); break;
            case InputOpKind.FocusLost: _queuedFocusLost = true; break;
            default: throw new ArgumentOutOfRangeException(nameof(op), op.Kind, "Unknown input kind.");
        }
        _queuedOps.Add(op);
    }

    public void BeginFrame()
    {
        _frameOps.Clear();
        _frameOps.AddRange(_queuedOps);
        _queuedOps.Clear();
        _pressed.Clear();
        foreach (var k in _queuedPresses) _pressed.Add(k);
        _queuedPresses.Clear();
        WheelDelta = _queuedWheel;
        _queuedWheel = 0;
        _pointer.Clear();
        _pointer.AddRange(_queuedPointer);
        _queuedPointer.Clear();
        FocusLost = _queuedFocusLost;
        _queuedFocusLost = false;
        Pad.BeginFrame();
        foreach (var (button, key) in _padKeys)
        {
            if (Pad.IsPressed(button)) _pressed.Add(key);
        }
    }

    public void EndFrame()
    {
        _pressed.Clear();
        WheelDelta = 0;
        FocusLost = false;
        Pad.EndFrame();
    }
}
