using System.Text.Json;

namespace Hivefall.Desktop;

/// <summary>
/// Every character the game can show: printable ASCII, the characters of the game's own code texts
/// (listed in fonts/charset.txt) and every string in the data files (Jsons/*.json). Fonts are baked
/// for exactly these, which keeps the Chinese atlas small.
/// </summary>
public static class GameCharset
{
    public const string CharsetFile = "fonts/charset.txt";
    public const string DataFolder = "Jsons";

    public static SortedSet<int> Collect(string assetRoot)
    {
        var set = new SortedSet<int>();
        for (var c = 32; c < 127; c++) set.Add(c);

        var charset = Path.Combine(assetRoot, CharsetFile);
        if (!File.Exists(charset)) throw new StartupException($"Character list {charset} is missing.");
        AddText(set, File.ReadAllText(charset));

        var data = Path.Combine(assetRoot, DataFolder);
        if (Directory.Exists(data))
        {
            var files = Directory.GetFiles(data, "*.json");
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files) AddJsonStrings(set, file);
        }
        return set;
    }

    /// <summary>Adds every codepoint of the text except control characters.</summary>
    public static void AddText(ISet<int> set, string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            if (cp >= 32 && cp != 0x7F && cp != 0xFEFF) set.Add(cp);
        }
    }

    /// <summary>Adds the characters of every string value in a JSON file; a malformed file stops start-up naming it.</summary>
    public static void AddJsonStrings(ISet<int> set, string file)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(File.ReadAllBytes(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new StartupException($"Data file {file} is not valid JSON at line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1}.");
        }
        catch (IOException e)
        {
            throw new StartupException($"Data file {file} could not be read: {e.Message}");
        }
        using (doc) AddStrings(set, doc.RootElement);
    }

    private static void AddStrings(ISet<int> set, JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                AddText(set, e.GetString() ?? "");
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject()) AddStrings(set, p.Value);
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray()) AddStrings(set, item);
                break;
        }
    }
}
