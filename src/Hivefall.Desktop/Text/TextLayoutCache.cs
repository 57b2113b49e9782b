using Hivefall.Engine.Scene;

namespace Hivefall.Desktop;

/// <summary>One layout per text element, kept while the element lives.</summary>
public sealed class TextLayoutCache
{
    private readonly Dictionary<Component, TextLayout> _layouts = new();
    private readonly List<Component> _gone = new();

    public int Count => _layouts.Count;

    public TextLayout For(Component text)
    {
        if (!_layouts.TryGetValue(text, out var layout)) _layouts[text] = layout = new TextLayout();
        return layout;
    }

    /// <summary>Forgets the layouts of destroyed elements (run now and then, not every frame).</summary>
    public void Sweep()
    {
        _gone.Clear();
        foreach (var c in _layouts.Keys)
        {
            if (c.GameObject.IsDestroyed) _gone.Add(c);
        }
        foreach (var c in _gone) _layouts.Remove(c);
    }
}
