/*
 * Fails when lang.json holds a top-level key that the game code does not mention, by comparing the
 * key names with the string literals GameCodeTexts collects.
 */
using System.Text.Json;

namespace Hivefall.Desktop.Tests;

public sealed class LanguageTableTests
{
    /// <summary>Keys the game builds from a number or a kind's class name.</summary>
    private static readonly string[] BuiltPrefixes = { "skill_name_", "monster_name_" };

    [Fact]
    public void Every_key_of_the_language_table_is_used_by_the_game()
    {
        var literals = new HashSet<string>(GameCodeTexts.Literals());
        using var table = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Jsons", "lang.json")));
        var unused = new List<string>();
        foreach (var entry in table.RootElement.EnumerateObject())
        {
            if (literals.Contains(entry.Name)) continue;
            // A built key passes only while its prefix is itself a literal in the code:
            // "skill_name_3" needs "skill_name_" there, so dropping the code that builds the keys
            // exposes them.
            if (BuiltPrefixes.Any(p => entry.Name.StartsWith(p, StringComparison.Ordinal) && literals.Contains(p))) continue;
            unused.Add(entry.Name);
        }
        Assert.Empty(unused);
    }
}
