using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>
/// Small builders for the field's objects, as <see cref="UiBuild"/> is for widgets: a sprite or a line at its
/// sorting order, finished where it is built (<c>root.AddSprite(sprite("ring"), order).Sized(3f)</c>).
/// </summary>
internal static class WorldBuild
{
    /// <summary>A sprite renderer drawing the sprite (none yet: set later) at the sorting order, untinted, 2 units across.</summary>
    public static SpriteRenderer AddSprite(this GameObject obj, Sprite? sprite, int sortingOrder)
    {
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.SortingOrder = sortingOrder;
        return sr;
    }

    /// <summary>Width and height in world units at scale 1.</summary>
    public static SpriteRenderer Sized(this SpriteRenderer sr, float size)
    {
        sr.Size = size;
        return sr;
    }

    public static SpriteRenderer Tinted(this SpriteRenderer sr, Color color)
    {
        sr.Color = color;
        return sr;
    }

    /// <summary>A line fading from the start colour to the end colour along its points.</summary>
    public static LineRenderer AddLine(this GameObject obj, float width, Color start, Color end, int sortingOrder)
    {
        var line = obj.AddComponent<LineRenderer>();
        line.Width = width;
        line.StartColor = start;
        line.EndColor = end;
        line.SortingOrder = sortingOrder;
        return line;
    }
}
