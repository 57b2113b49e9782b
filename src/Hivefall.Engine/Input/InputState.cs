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
    public void QueueKeyDown(Key key)
    {
        Log(InputOp.KeyDown(key));
        if (_held.Add(key)) _queuedPresses.Add(key);
    }

    public void QueueKeyUp(Key key)
    {
        Log(InputOp.KeyUp(key));
        _held.Remove(key);
    }

    /// <summary>A press-and-release seen as pressed in the next frame only.</summary>
    public void QueueKeyTap(Key key)
    {
        Log(InputOp.KeyTap(key));
        _queuedPresses.Add(key);
    }

    public void QueueWheel(float delta)
    {
        Log(InputOp.Wheel(delta));
        _queuedWheel += delta;
    }

    public void QueuePointer(PointerEvent e)
    {
        Log(InputOp.Pointer(e));
        _queuedPointer.Add(e);
    }

    public void QueuePadConnected(bool connected)
    {
        Log(InputOp.PadConnected(connected));
        Pad.QueueConnected(connected);
    }

    /// <summary>The stick's raw position (x right, y up); the dead zone is applied here.</summary>
    public void QueuePadStick(PadStick stick, Vector2 raw)
    {
        Log(InputOp.PadStick(stick, raw));
        Pad.QueueStick(stick, raw);
    }

    public void QueuePadButtonDown(PadButton button)
    {
        Log(InputOp.PadDown(button));
        Pad.QueueButtonDown(button);
    }

    public void QueuePadButtonUp(PadButton button)
    {
        Log(InputOp.PadUp(button));
        Pad.QueueButtonUp(button);
    }

    /// <summary>A press-and-release of a pad button seen as pressed in the next frame only.</summary>
    public void QueuePadButtonTap(PadButton button)
    {
        Log(InputOp.PadTap(button));
        Pad.QueueButtonTap(button);
    }

    public void QueueFocusLost()
    {
        Log(InputOp.FocusLost());
        _queuedFocusLost = true;
    }

    /// <summary>Queues a recorded change again, exactly as its host first did.</summary>
    public void Queue(InputOp op)
    {
        switch (op.Kind)
        {
            case InputOpKind.KeyDown: QueueKeyDown((Key)op.Code); break;
            case InputOpKind.KeyUp: QueueKeyUp((Key)op.Code); break;
            case InputOpKind.KeyTap: QueueKeyTap((Key)op.Code); break;
            case InputOpKind.Wheel: QueueWheel(op.Value.X); break;
            case InputOpKind.PointerPress:
            case InputOpKind.PointerMove:
            case InputOpKind.PointerRelease:
                QueuePointer(new PointerEvent((PointerEventKind)(op.Kind - InputOpKind.PointerPress), op.Code, op.Value));
                break;
            case InputOpKind.PadConnected: QueuePadConnected(op.Code == 1); break;
            case InputOpKind.PadStick: QueuePadStick((PadStick)op.Code, op.Value); break;
            case InputOpKind.PadDown: QueuePadButtonDown((PadButton)op.Code); break;
            case InputOpKind.PadUp: QueuePadButtonUp((PadButton)op.Code); break;
            case InputOpKind.PadTap: QueuePadButtonTap((PadButton)op.Code); break;
            case InputOpKind.FocusLost: QueueFocusLost(); break;
            default: throw new ArgumentOutOfRangeException(nameof(op), op.Kind, "Unknown input kind.");
        }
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

    private void Log(InputOp op) => _queuedOps.Add(op);
}
