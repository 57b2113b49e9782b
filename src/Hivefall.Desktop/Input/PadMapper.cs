using System.Numerics;
using Hivefall.Engine.Input;
using Raylib_cs;

namespace Hivefall.Desktop;

/// <summary>
/// Feeds the first gamepad into the engine's input queue: plugging in and out (checked every poll, so a
/// pad can come and go during a run), button changes and stick moves. Only changes are queued.
/// </summary>
public sealed class PadMapper
{
    private const int Pad = 0;

    private static readonly (GamepadButton Raylib, PadButton Engine)[] Buttons =
    {
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X),
        (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.MiddleLeft, PadButton.Back),
        (GamepadButton.LeftFaceUp, PadButton.DpadUp),
        (GamepadButton.LeftFaceDown, PadButton.DpadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DpadLeft),
        (GamepadButton.LeftFaceRight, PadButton.DpadRight),
    };

    private readonly PadReading _reading = new();
    private readonly PadReading _last = new();

    public void Poll(InputState input)
    {
        Read(_reading);
        Apply(_reading, input);
    }

    /// <summary>Queues what changed since the last reading.</summary>
    public void Apply(PadReading now, InputState input)
    {
        if (now.Connected != _last.Connected)
        {
            input.QueuePadConnected(now.Connected);
            // The engine lets go of everything of a pad that left; start from nothing for the next one.
            _last.Clear();
            _last.Connected = now.Connected;
        }
        if (!now.Connected) return;
        for (var i = 0; i < PadReading.ButtonCount; i++)
        {
            if (now.Down[i] == _last.Down[i]) continue;
            if (now.Down[i]) input.QueuePadButtonDown((PadButton)i);
            else input.QueuePadButtonUp((PadButton)i);
            _last.Down[i] = now.Down[i];
        }
        if (now.Left != _last.Left) input.QueuePadStick(PadStick.Left, now.Left);
        if (now.Right != _last.Right) input.QueuePadStick(PadStick.Right, now.Right);
        _last.Left = now.Left;
        _last.Right = now.Right;
    }

    private static void Read(PadReading reading)
    {
        reading.Clear();
        if (!Raylib.IsGamepadAvailable(Pad)) return;
        reading.Connected = true;
        // Raylib's axes point down; the engine's sticks point up.
        reading.Left = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        reading.Right = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY));
        foreach (var (rb, eb) in Buttons) reading.Down[(int)eb] = Raylib.IsGamepadButtonDown(Pad, rb);
    }
}
