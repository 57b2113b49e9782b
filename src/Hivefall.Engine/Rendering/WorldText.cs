using Hivefall.Engine.Scene;
using Hivefall.Engine.Text;

namespace Hivefall.Engine.Rendering;

/// <summary>A text drawn in the world at its object (the floating jump text), with rich-text mark-up.</summary>
public sealed class WorldText : Component
{
    private TextValue _value = new("");

    public string Text
    {
        get => _value.Get();
        set => _value.Set(value);
    }

    /// <summary>The shown characters, as <see cref="Text"/> reads, without making a string.</summary>
    public ReadOnlySpan<char> Chars => _value.Chars;

    /// <summary>Sets the text from characters, making no string; the same characters again change nothing.</summary>
    public void SetText(ReadOnlySpan<char> value) => _value.Set(value);

    /// <summary>Height of a line in world units.</summary>
    public float FontSize { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;
    public int SortingOrder { get; set; } = 100;
}
