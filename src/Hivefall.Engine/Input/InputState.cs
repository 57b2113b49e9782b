namespace Hivefall.Engine.Input;

/// <summary>
/// Keys pressed this frame and held, the wheel, and the pointer events of the frame. Hosts queue input
/// between frames; <see cref="BeginFrame"/> makes it this frame's snapshot.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _queuedPresses = new();
    private readonly List<PointerEvent> _queuedPointer = new();
    private readonly List<PointerEvent> _pointer = new();
    private float _queuedWheel;

    /// <summary>Wheel movement this frame; positive is away from the user.</summary>
    public float WheelDelta { get; private set; }

    public IReadOnlyList<PointerEvent> PointerEvents => _pointer;

    public bool IsKeyPressed(Key key) => _pressed.Contains(key);

    public bool IsKeyHeld(Key key) => _held.Contains(key);

    /// <summary>The key goes down before the next frame (pressed that frame, held until released).</summary>
    public void QueueKeyDown(Key key)
    {
        if (_held.Add(key)) _queuedPresses.Add(key);
    }

    public void QueueKeyUp(Key key) => _held.Remove(key);

    /// <summary>A press-and-release seen as pressed in the next frame only.</summary>
    public void QueueKeyTap(Key key) => _queuedPresses.Add(key);

    public void QueueWheel(float delta) => _queuedWheel += delta;

    public void QueuePointer(PointerEvent e) => _queuedPointer.Add(e);

    public void BeginFrame()
    {
        _pressed.Clear();
        foreach (var k in _queuedPresses) _pressed.Add(k);
        _queuedPresses.Clear();
        WheelDelta = _queuedWheel;
        _queuedWheel = 0;
        _pointer.Clear();
        _pointer.AddRange(_queuedPointer);
        _queuedPointer.Clear();
    }

    public void EndFrame()
    {
        _pressed.Clear();
        WheelDelta = 0;
    }
}
