using Hivefall.Engine.Rendering;

namespace Hivefall.Engine.Text;

/// <summary>
/// A stretch of text drawn in one style, or a line break (<see cref="IsLineBreak"/>, empty text).
/// A missing colour or size means the text element's own.
/// </summary>
public readonly record struct RichTextRun(string Text, Color? Color, bool Bold, float? Size, bool IsLineBreak = false)
{
    public static RichTextRun LineBreak(Color? color, bool bold, float? size) => new("", color, bold, size, true);
}
