namespace Hivefall.Engine.Tweening;

/// <summary>How a looping tween starts its next loop.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start values.</summary>
    Restart,

    /// <summary>Carry on from where the last loop ended, by the same change again.</summary>
    Incremental,

    /// <summary>Play forward, then backward, and so on.</summary>
    Yoyo,
}
