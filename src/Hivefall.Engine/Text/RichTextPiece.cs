using Hivefall.Engine.Rendering;

namespace Hivefall.Engine.Text;

/// <summary>
/// A stretch of a rich text's characters shown in one style (<see cref="Start"/> and <see cref="Length"/> in
/// the text itself), or a line break. A missing colour or size means the text element's own.
/// </summary>
public readonly record struct RichTextPiece(int Start, int Length, Color? Color, bool Bold, float? Size, bool IsLineBreak);
