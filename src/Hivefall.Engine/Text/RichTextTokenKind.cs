namespace Hivefall.Engine.Text;

/// <summary>What a scanned piece of mark-up is.</summary>
internal enum RichTextTokenKind
{
    /// <summary>Shown characters (malformed mark-up included).</summary>
    Text,

    /// <summary>A "&lt;br&gt;" tag or a newline character.</summary>
    LineBreak,

    /// <summary>A well-formed style tag that changes the current style.</summary>
    Tag,
}
