/*
 * Names the sticks; replays store these numbers as op codes.
 */
namespace Hivefall.Engine.Input;

public enum PadStick
{
    Left,
    Right,
}
