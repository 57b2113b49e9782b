namespace Hivefall.Engine.Tweening;

/// <summary>A tween of one value (a position, a scale, a colour, a text...) from its start to its end.</summary>
public abstract class Tweener : Tween
{
    internal override bool Evaluate(double elapsed)
    {
        if (Duration <= 0f)
        {
            Apply(1f, 0);
            return true;
        }
        var finished = LoopProgress(elapsed, out var loop, out var t);
        Apply(Easing.Evaluate(Ease, t), LoopType == LoopType.Incremental ? loop : 0);
        return finished;
    }

    internal override void EvaluateEnd(double end)
    {
        if (Duration <= 0f)
        {
            Apply(1f, 0);
            return;
        }
        var loop = Math.Max(0, (int)Math.Round(end / Duration) - 1);
        var t = LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 0f : 1f;
        Apply(Easing.Evaluate(Ease, t), LoopType == LoopType.Incremental ? loop : 0);
    }

    private protected override void RestoreStart() => Apply(0f, 0);

    /// <summary>
    /// Writes the value at eased progress <paramref name="t"/> (0 start, 1 end; may overshoot) after
    /// <paramref name="increments"/> whole changes already added by incremental loops.
    /// </summary>
    private protected abstract void Apply(float t, int increments);
}
