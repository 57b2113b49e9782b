using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;

namespace Hivefall.Engine.Tweening;

/// <summary>
/// Tweens the colour of a sprite, an interface image or text, or a world text. A fade changes only the alpha and
/// leaves red, green and blue as they are at each step.
/// </summary>
internal sealed class ColorTween : Tweener
{
    private readonly Component _component;
    private readonly Color _end;
    private readonly bool _alphaOnly;
    private Color _start;

    public ColorTween(Component component, Color end, float seconds, bool alphaOnly)
    {
        if (component is not (SpriteRenderer or UiImage or UiText or WorldText))
        {
            throw new ArgumentException($"No colour to tween on {component.GetType().Name}.", nameof(component));
        }
        _component = component;
        _end = end;
        _alphaOnly = alphaOnly;
        Duration = seconds;
        Target = component;
    }

    private protected override void CaptureStart() => _start = Get(_component);

    private protected override void Apply(float t, int increments)
    {
        var k = increments + t;
        if (_alphaOnly)
        {
            Set(_component, Get(_component) with { A = _start.A + (_end.A - _start.A) * k });
        }
        else
        {
            Set(_component, Color.Lerp(_start, _end, k));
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
