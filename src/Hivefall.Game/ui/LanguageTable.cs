using System.Text.Json;
using Hivefall.Engine.Assets;

namespace Hivefall.Game;

/// <summary>
/// The language table mapped once: for every key, its text in each language, by the language names stored
/// under "language". Every entry holds both languages the game offers; a table that does not is refused
/// with one line naming the file and the key.
/// </summary>
public sealed record LanguageTable(IReadOnlyDictionary<string, Dictionary<string, string>> Entries)
{
    public const string Path = "Jsons/lang";
    private const string FileName = Path + ".json";
    private static readonly string[] Offered = [OptionManager.ChineseName, OptionManager.EnglishName];

    /// <summary>Throws <see cref="AssetException"/> when the table is missing, not JSON or of the wrong shape.</summary>
    public static LanguageTable Load(AssetLoader assets)
    {
        using var doc = assets.LoadJson(Path);
        return From(doc.RootElement);
    }

    public static LanguageTable From(JsonElement root)
    {
        var entries = DataFile.Map(root, DataFileJson.Default.DictionaryStringJsonElement,
            _ => $"Language table {FileName} must be one object of keys.");
        var table = new Dictionary<string, Dictionary<string, string>>(entries.Count, StringComparer.Ordinal);
        foreach (var (key, value) in entries)
        {
            var texts = DataFile.Map(value, DataFileJson.Default.DictionaryStringString, language => language == null
                ? $"Language table {FileName}: \"{key}\" must be an object of texts by language."
                : NotAText(key, language));
            // The generated reader lets a null text through; it is no more a text than a number is.
            foreach (var (language, text) in texts)
            {
                if (text is null) throw new AssetException(NotAText(key, language));
            }
            foreach (var language in Offered)
            {
                if (!texts.ContainsKey(language))
                    throw new AssetException($"Language table {FileName}: \"{key}\" has no \"{language}\" text.");
            }
            table[key] = texts;
        }
        return new LanguageTable(table);
    }

    /// <summary>The text of a key in a language, or none when the table lacks either.</summary>
    public string? Text(string key, string language) =>
        Entries.TryGetValue(key, out var texts) && texts.TryGetValue(language, out var text) ? text : null;

    /// <summary>True when the text is the key's text in any language of the table.</summary>
    public bool IsTextOf(string key, string text) => Entries.TryGetValue(key, out var texts) && texts.ContainsValue(text);

    private static string NotAText(string key, string language) => $"Language table {FileName}: \"{key}\".\"{language}\" must be a text.";
}
