namespace Hivefall.Engine.Routines;

/// <summary>Yielded by a routine: resume after this many seconds of game time.</summary>
public sealed class Wait(float seconds)
{
    public float Seconds { get; } = seconds;
}
