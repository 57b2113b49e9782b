using System.Text.Json;
using System.Text.Json.Serialization;

namespace Hivefall.Game;

/// <summary>
/// The generated readers of the data files' records. A missing member or a null where the record has none
/// is an error, as a member of the wrong kind is; members the records do not name are not read. Comments and
/// trailing commas are read as the asset loader reads them: the records are read again from its text.
/// </summary>
[JsonSourceGenerationOptions(RespectNullableAnnotations = true, RespectRequiredConstructorParameters = true,
    ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(PlotFile.PlotEntries))]
[JsonSerializable(typeof(PlotFile.PlotScene))]
[JsonSerializable(typeof(PlotLine))]
[JsonSerializable(typeof(Dictionary<string, JsonElement>))]
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class DataFileJson : JsonSerializerContext;
