using System.Text.Json;
using System.Text.Json.Serialization;
using Hivefall.Engine.Assets;

namespace Hivefall.Game;

/// <summary>
/// A plot file mapped into its lines: those of its "Plot" entry 1, the only entry the dialogue reads (the
/// others may hold anything). A file of another shape is refused with one line naming it and the entry.
/// </summary>
public sealed record PlotFile(string File, IReadOnlyList<PlotLine> Lines)
{
    public const string Folder = "Jsons/";

    /// <summary>The asset path of a plot file by its scene's file name ("plot_game").</summary>
    public static string PathOf(string name) => Folder + name;

    /// <summary>Throws <see cref="AssetException"/> when the file is missing, not JSON or of the wrong shape.</summary>
    public static PlotFile Load(AssetLoader assets, string name)
    {
        var path = PathOf(name);
        using var doc = assets.LoadJson(path);
        return From(doc.RootElement, path + ".json");
    }

    /// <summary>Maps a parsed plot file; <paramref name="file"/> names it in the messages.</summary>
    public static PlotFile From(JsonElement root, string file)
    {
        string NoPlot(string? _) => $"Plot file {file} needs a \"Plot\" array with at least two entries.";
        var plot = DataFile.Map(root, DataFileJson.Default.PlotEntries, NoPlot).Plot;
        if (plot.Count < 2) throw new AssetException(NoPlot(null));
        var content = DataFile.Map(plot[1], DataFileJson.Default.PlotScene,
            _ => $"Plot file {file} needs a \"content\" array of lines in \"Plot\" entry 1.").Content;
        var lines = new PlotLine[content.Count];
        for (var i = 0; i < lines.Length; i++)
            lines[i] = DataFile.Map(content[i], DataFileJson.Default.PlotLine, key => $"Plot file {file}: line {i}{LineProblem(key)}.");
        return new PlotFile(file, lines);
    }

    /// <summary>Throws <see cref="AssetException"/> unless the file has the lines its scene speaks, 0 to count − 1.</summary>
    public PlotFile RequireLines(int count)
    {
        if (Lines.Count < count)
            throw new AssetException($"Plot file {File} has {Lines.Count} lines; its scene speaks lines up to index {count - 1}.");
        return this;
    }

    private static string LineProblem(string? key) => DataFile.KindOf(DataFileJson.Default.PlotLine, key) is string kind
        ? $": \"{key}\" must be {kind}"
        : " needs \"name\" and \"content\" texts, a \"keeptime\" number and an integer \"id\"";

    /// <summary>The file's top: only the "Plot" array is read.</summary>
    internal sealed record PlotEntries([property: JsonPropertyName("Plot")] List<JsonElement> Plot);

    /// <summary>The entry holding the lines; its other members ("scene") are not read.</summary>
    internal sealed record PlotScene([property: JsonPropertyName("content")] List<JsonElement> Content);
}
