namespace Hivefall.Engine.Timing;

/// <summary>Frame times. <see cref="Scale"/> is the only pause mechanism: at 0 game time stands still.</summary>
public sealed class Time
{
    public const float MaxFrameSeconds = 0.1f;

    private float _scale = 1f;

    /// <summary>Game time of this frame (or of the fixed step while physics ticks run).</summary>
    public float Delta { get; private set; }

    /// <summary>Real time of this frame, capped at <see cref="MaxFrameSeconds"/>.</summary>
    public float UnscaledDelta { get; private set; }

    public float FixedDelta { get; set; } = 0.02f;
    public int MaxPhysicsStepsPerFrame { get; set; } = 5;

    /// <summary>Game time since the world started.</summary>
    public double Now { get; private set; }

    /// <summary>Real time since the world started.</summary>
    public double UnscaledNow { get; private set; }

    /// <summary>
    /// Whether a moment taken as a time plus some seconds has come, in game time or real time. The times are sums of
    /// frame times, so a moment met to the last bits counts as come.
    /// </summary>
    public bool Reached(double at, bool realtime = false) => (realtime ? UnscaledNow : Now) + 1e-9 >= at;

    public float Scale
    {
        get => _scale;
        set => _scale = value < 0f ? 0f : value;
    }

    internal void BeginFrame(float frameSeconds)
    {
        UnscaledDelta = Math.Clamp(frameSeconds, 0f, MaxFrameSeconds);
        Delta = UnscaledDelta * _scale;
        Now += Delta;
        UnscaledNow += UnscaledDelta;
    }

    internal void EnterFixedStep() => Delta = FixedDelta;

    internal void LeaveFixedStep(float frameDelta) => Delta = frameDelta;
}
