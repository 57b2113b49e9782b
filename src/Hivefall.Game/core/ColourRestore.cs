using Hivefall.Engine.Rendering;
using Hivefall.Engine.Tweening;

namespace Hivefall.Game;

/// <summary>
/// A hit flash that ends by putting the sprite back to the colour it had when the flash began. Each flash has a
/// holder of its own, so overlapping flashes each restore what they saved, and holders are reused with their
/// callbacks, so a flash allocates nothing.
/// </summary>
internal sealed class ColourRestore
{
    private static readonly Stack<ColourRestore> Free = new();

    private readonly Action _restore;
    private readonly Action _release;
    private SpriteRenderer? _sprite;
    private Color _saved;

    private ColourRestore()
    {
        _restore = Restore;
        _release = Release;
    }

    public static void Flash(SpriteRenderer sprite, Color colour, float seconds)
    {
        var holder = Free.Count > 0 ? Free.Pop() : new ColourRestore();
        holder._sprite = sprite;
        holder._saved = sprite.Color;
        // Completion restores; death (after completion, or a kill or rewind without it) frees the holder.
        sprite.TweenColor(colour, seconds).OnComplete(holder._restore).OnKill(holder._release);
    }

    private void Restore() => _sprite!.Color = _saved;

    private void Release()
    {
        _sprite = null;
        Free.Push(this);
    }
}
