using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;

namespace Hivefall.Engine.Tweening;

/// <summary>
/// Tweens the colour of a sprite, an interface image or text, or a world text. A fade changes only the alpha and
/// leaves red, green and blue as they are at each step; a tint changes only those and leaves the alpha.
/// </summary>
internal sealed class ColorTween : Tweener
{
    public enum Channels
    {
        All,
        AlphaOnly,
        TintOnly,
    }

    private Component _component = null!;
    private Color _end;
    private Channels _channels;
    private Color _start;

    public ColorTween Init(Component component, Color end, float seconds, Channels channels)
    {
        if (component is not (SpriteRenderer or UiImage or UiText or WorldText))
        {
            throw new ArgumentException($"No colour to tween on {component.GetType().Name}.", nameof(component));
        }
        _component = component;
        _end = end;
        _channels = channels;
        Duration = seconds;
        Target = component;
        return this;
    }

    private protected override void CaptureStart() => _start = Get(_component);

    private protected override void Apply(float t, int increments)
    {
        var k = increments + t;
        switch (_channels)
        {
            case Channels.AlphaOnly:
                Set(_component, Get(_component) with { A = _start.A + (_end.A - _start.A) * k });
                break;
            case Channels.TintOnly:
                Set(_component, Color.Lerp(_start, _end, k) with { A = Get(_component).A });
                break;
            default:
                Set(_component, Color.Lerp(_start, _end, k));
                break;
        }
    }

    private static Color Get(Component c) => c switch
    {
        SpriteRenderer s => s.Color,
        UiImage i => i.Color,
        UiText u => u.Color,
        WorldText w => w.Color,
        _ => default,
    };

    private static void Set(Component c, Color color)
    {
        switch (c)
        {
            case SpriteRenderer s: s.Color = color; break;
            case UiImage i: i.Color = color; break;
            case UiText u: u.Color = color; break;
            case WorldText w: w.Color = color; break;
        }
    }
}
