using System.Numerics;

namespace Hivefall.Engine.Input;

/// <summary>
/// The first gamepad as of this frame: connected or not, both sticks (x right, y up, length at most 1,
/// zero inside the dead zone) and its buttons pressed this frame or held. Hosts queue changes between frames.
/// </summary>
public sealed class GamepadState
{
    /// <summary>Worn sticks rest a little off centre; below this length a stick reads as centred.</summary>
    public const float DeadZone = 0.2f;

    private const int ButtonCount = (int)PadButton.DpadRight + 1;

    private readonly bool[] _held = new bool[ButtonCount];
    private readonly bool[] _pressed = new bool[ButtonCount];
    private readonly bool[] _queuedPresses = new bool[ButtonCount];
    private Vector2 _queuedLeft;
    private Vector2 _queuedRight;

    public bool Connected { get; private set; }
    public Vector2 LeftStick { get; private set; }
    public Vector2 RightStick { get; private set; }

    public Vector2 Stick(PadStick stick) => stick == PadStick.Left ? LeftStick : RightStick;

    public bool IsPressed(PadButton button) => _pressed[(int)button];

    public bool IsHeld(PadButton button) => _held[(int)button];

    /// <summary>A pad that goes away lets go of everything, so nothing stays held or deflected.</summary>
    internal void QueueConnected(bool connected)
    {
        Connected = connected;
        if (connected) return;
        Array.Clear(_held);
        Array.Clear(_queuedPresses);
        _queuedLeft = _queuedRight = Vector2.Zero;
    }

    internal void QueueStick(PadStick stick, Vector2 raw)
    {
        var value = ApplyDeadZone(raw);
        if (stick == PadStick.Left) _queuedLeft = value;
        else _queuedRight = value;
    }

    internal void QueueButtonDown(PadButton button)
    {
        if (_held[(int)button]) return;
        _held[(int)button] = true;
        _queuedPresses[(int)button] = true;
    }

    internal void QueueButtonUp(PadButton button) => _held[(int)button] = false;

    internal void QueueButtonTap(PadButton button) => _queuedPresses[(int)button] = true;

    internal void BeginFrame()
    {
        Array.Copy(_queuedPresses, _pressed, ButtonCount);
        Array.Clear(_queuedPresses);
        LeftStick = _queuedLeft;
        RightStick = _queuedRight;
    }

    internal void EndFrame() => Array.Clear(_pressed);

    /// <summary>Radial dead zone; beyond it the length is kept (a full push stays 1, never more).</summary>
    public static Vector2 ApplyDeadZone(Vector2 raw)
    {
        if (!float.IsFinite(raw.X) || !float.IsFinite(raw.Y)) return Vector2.Zero;
        var length = raw.Length();
        if (length <= DeadZone) return Vector2.Zero;
        return length > 1f ? raw / length : raw;
    }
}
