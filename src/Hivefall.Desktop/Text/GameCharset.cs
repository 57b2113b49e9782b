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
        AddText(set, ReadCharset(charset));

        var data = Path.Combine(assetRoot, DataFolder);
        if (Directory.Exists(data))
        {
            var files = Directory.GetFiles(data, "*.json");
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files) AddJsonStrings(set, file);
        }
        return set;
    }

    /// <summary>
    /// The character list's text; a missing, unreadable, damaged or incomplete list stops start-up naming
    /// it, since every character it lacks would be drawn as "?".
    /// </summary>
    public static string ReadCharset(string file)
    {
        if (!File.Exists(file)) throw new StartupException($"Character list {file} is missing.");
        string text;
        try
        {
            text = new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetString(File.ReadAllBytes(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"Character list {file} could not be read: {e.Message}");
        }
        catch (System.Text.DecoderFallbackException)
        {
            throw new StartupException($"Character list {file} is damaged: it is not UTF-8 text.");
        }
        var listed = new SortedSet<int>();
        AddText(listed, text);
        if (listed.Count == 0 || listed.Max <= 126) throw new StartupException($"Character list {file} is empty.");
        return text;
    }

    /// <summary>The characters beyond ASCII of the game's code texts that the list lacks (a cut-short list loses some).</summary>
    public static SortedSet<int> MissingCodeCharacters(string charsetText)
    {
        var listed = new SortedSet<int>();
        AddText(listed, charsetText);
        var missing = new SortedSet<int>();
        foreach (var literal in GameCodeTexts.Literals()) AddText(missing, literal);
        missing.RemoveWhere(cp => cp <= 126 || listed.Contains(cp));
        return missing;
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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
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
