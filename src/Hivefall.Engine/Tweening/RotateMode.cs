namespace Hivefall.Engine.Tweening;

/// <summary>How a rotation tween reads its angle.</summary>
public enum RotateMode
{
    /// <summary>Turn to the angle the shortest way (at most half a turn).</summary>
    Shortest,

    /// <summary>Turn to the angle by the whole difference, beyond a half turn if it is larger (0 to 360 is one full spin).</summary>
    FullTurn,

    /// <summary>Turn by the amount from the current angle; any size, past 360.</summary>
    Add,
}
