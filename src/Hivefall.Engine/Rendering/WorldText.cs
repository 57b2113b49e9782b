using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Rendering;

/// <summary>A text drawn in the world at its object (the floating jump text), with rich-text mark-up.</summary>
public sealed class WorldText : Component
{
    public string Text { get; set; } = "";

    /// <summary>Height of a line in world units.</summary>
    public float FontSize { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;
    public int SortingOrder { get; set; } = 100;
}
