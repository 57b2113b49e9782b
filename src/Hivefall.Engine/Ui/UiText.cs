using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Ui;

/// <summary>An interface text with rich-text mark-up, a font size, an alignment and a colour.</summary>
public sealed class UiText : Component
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 36f;
    public Color Color { get; set; } = Color.White;
    public bool RichText { get; set; } = true;
}
