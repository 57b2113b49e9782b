using System.Numerics;
using Hivefall.Engine.Input;

namespace Hivefall.Desktop;

/// <summary>One look at the first gamepad: connected, both sticks as raw axes (y up) and which buttons are down.</summary>
public sealed class PadReading
{
    public const int ButtonCount = (int)PadButton.DpadRight + 1;

    public bool Connected;
    public Vector2 Left;
    public Vector2 Right;
    public readonly bool[] Down = new bool[ButtonCount];

    public void Clear()
    {
        Connected = false;
        Left = Right = Vector2.Zero;
        Array.Clear(Down);
    }
}
