using System.Collections;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Routines;

/// <summary>Handle of a running routine: an iterator resumed by the world between frame ticks.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }
    internal IEnumerator Body { get; }
    internal double ResumeAt;
    internal bool Realtime;
    internal long LastRunFrame;

    public bool IsRunning { get; internal set; } = true;
}
