namespace Hivefall.Engine.Routines;

/// <summary>Yielded by a routine: resume after this many seconds of real time, paused or not.</summary>
public sealed class WaitRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
