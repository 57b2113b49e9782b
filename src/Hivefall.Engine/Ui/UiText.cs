using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Text;

namespace Hivefall.Engine.Ui;

/// <summary>An interface text with rich-text mark-up, a font size, an alignment and a colour.</summary>
public sealed class UiText : Component
{
    private TextValue _value = new("");

    public string Text
    {
        get => _value.Get();
        set => _value.Set(value);
    }

    /// <summary>The shown characters, as <see cref="Text"/> reads, without making a string.</summary>
    public ReadOnlySpan<char> Chars => _value.Chars;

    /// <summary>Counts the changes of the text, so a writer can tell whether someone else set it since.</summary>
    public int Changes => _value.Changes;

    /// <summary>Sets the text from characters, making no string; the same characters again change nothing.</summary>
    public void SetText(ReadOnlySpan<char> value) => _value.Set(value);

    public float FontSize { get; set; } = 36f;
    public Color Color { get; set; } = Color.White;
    public bool RichText { get; set; } = true;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Breaks lines at the rectangle's width (besides explicit breaks).</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Texts let pointer presses through to what lies under them unless asked.</summary>
    public bool RaycastTarget { get; set; }
}
