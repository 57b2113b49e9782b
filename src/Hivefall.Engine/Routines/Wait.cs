namespace Hivefall.Engine.Routines;

/// <summary>Yielded by a routine: resume after this many seconds of game time.</summary>
public sealed class Wait(float seconds)
{
    public float Seconds { get; } = seconds;

    /// <summary>
    /// The last wait again while the seconds are the same, else a new one: for a routine that waits in a loop,
    /// so each turn allocates nothing.
    /// </summary>
    public static Wait Reuse(ref Wait? last, float seconds)
    {
        if (last == null || last.Seconds != seconds) last = new Wait(seconds);
        return last;
    }
}
