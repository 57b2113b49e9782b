/*
 * Writes a growing part of the final text into the component. The constructor fixes the length to
 * count against, CaptureStart saves the text to go back to, and Apply maps progress to a count and
 * writes only when that count changes. RestoreStart puts the saved text back.
 */
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Text;
using Hivefall.Engine.Ui;

namespace Hivefall.Engine.Tweening;

/// <summary>
/// Types a text into an interface or world text from empty, character by character. With rich text on,
/// progress counts shown characters only and every tag appears whole, never half-typed.
/// </summary>
internal sealed class TextTween : Tweener
{
    private readonly Component _component;
    private readonly string _end;
    private readonly bool _richText;
    private readonly int _length;
    private string _start = "";
    /// <summary>
    /// Count last written; -1 matches no count, so the next Apply writes even at count 0 and
    /// replaces the old text.
    /// </summary>
    private int _shown = -1;

    public TextTween(Component component, string end, float seconds, bool richText)
    {
        if (component is not (UiText or WorldText))
        {
            throw new ArgumentException($"No text to type on {component.GetType().Name}.", nameof(component));
        }
        _component = component;
        _end = end;
        _richText = richText;
        _length = richText ? RichText.VisibleLength(end) : end.Length;
        Duration = seconds;
        Ease = Ease.Linear;
        Target = component;
    }

    private protected override void CaptureStart()
    {
        _start = Get(_component);
        _shown = -1;
    }

    private protected override void Apply(float t, int increments)
    {
        // The product is truncated: 5 characters at 0.5 show 2. At the end the length is taken
        // directly, so rounding cannot drop the last character.
        var count = t >= 1f ? _length : Math.Clamp((int)(t * _length), 0, _length);
        if (count == _shown) return;
        _shown = count;
        string text;
        // Also covers a text with nothing to count, where count and length are both 0.
        if (count >= _length) text = _end;
        else if (_richText) text = RichText.TypedPrefix(_end, count);
        else text = _end[..count];
        Set(_component, text);
    }

    private protected override void RestoreStart()
    {
        Set(_component, _start);
        _shown = -1;
    }

    private static string Get(Component c) => c switch
    {
        UiText u => u.Text,
        WorldText w => w.Text,
        _ => "",
    };

    private static void Set(Component c, string text)
    {
        switch (c)
        {
            case UiText u: u.Text = text; break;
            case WorldText w: w.Text = text; break;
        }
    }
}
