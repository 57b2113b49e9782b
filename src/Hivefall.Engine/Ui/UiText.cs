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
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Breaks lines at the rectangle's width (besides explicit breaks).</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Texts let pointer presses through to what lies under them unless asked.</summary>
    public bool RaycastTarget { get; set; }
}
