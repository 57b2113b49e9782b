using System.Text.Json.Serialization;

namespace Hivefall.Game;

/// <summary>
/// One line the NPC speaks. <see cref="Id"/> is the line's kind: <see cref="CavesLeftKind"/> and
/// <see cref="EliteKind"/> fill "{0}", any other kind is a plain line. The English text and time sit beside
/// the Chinese ones and may be left out; a line without them keeps its Chinese.
/// </summary>
public sealed record PlotLine(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("content")] string Content,
    [property: JsonPropertyName("keeptime")] float KeepTime,
    [property: JsonPropertyName("id")] int Id,
    [property: JsonPropertyName(NpcPlotManager.EnglishContent), JsonConverter(typeof(DataFile.GivenText))] string? EnglishContent = null,
    [property: JsonPropertyName(NpcPlotManager.EnglishKeepTime), JsonConverter(typeof(DataFile.GivenNumber))] float? EnglishKeepTime = null)
{
    /// <summary>Formatted with the caves left.</summary>
    public const int CavesLeftKind = 3;

    /// <summary>Formatted with the elite's name; each elite kind speaks it once a run.</summary>
    public const int EliteKind = 5;

    public string ContentIn(bool english) => english && EnglishContent != null ? EnglishContent : Content;

    public float KeepTimeIn(bool english) => english && EnglishKeepTime is float time ? time : KeepTime;
}
