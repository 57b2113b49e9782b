using Hivefall.Engine.Scene;
using Hivefall.Engine.Text;
using Hivefall.Engine.Ui;

namespace Hivefall.Game;

/// <summary>
/// The stored language for the texts the game's code builds (counters, cards, end of run, NPC lines).
/// The Chinese text is the code's own and is returned untouched; other languages come from the language
/// table. The table is read only once a language has been stored, so a default install never needs it.
/// </summary>
public static class GameText
{
    private static LanguageTable? _table;
    private static string _language = "";

    /// <summary>True while the stored language is English.</summary>
    public static bool English { get; private set; }

    /// <summary>The stored language name, or empty when none was ever stored.</summary>
    public static string Language => _language;

    /// <summary>Takes the stored language of this world; each scene build and each language change calls it.</summary>
    public static void Use(World world)
    {
        _language = world.Settings.HasKey(SettingsKeys.Language) ? world.Settings.GetString(SettingsKeys.Language) : "";
        English = _language == OptionManager.EnglishName;
        _table = _language.Length > 0 ? LanguageTable.Load(world.Assets) : null;
    }

    /// <summary>Back to the code's own texts (tests that switched to English call this when done).</summary>
    public static void Reset()
    {
        _language = "";
        English = false;
        _table = null;
    }

    /// <summary>The table's text of a key in the stored language, or none when the table lacks it.</summary>
    public static string? TableText(string key) => _table?.Text(key, _language);

    /// <summary>True when the text is the key's text in any language of the table (or the given Chinese).</summary>
    public static bool IsTextOf(string key, string text) => _table?.IsTextOf(key, text) ?? false;

    /// <summary>The text for a key: the code's Chinese unless another language is stored and the table has it.</summary>
    public static string Pick(string key, string chinese) => English ? TableText(key) ?? chinese : chinese;

    /// <summary>Formats the template of the stored language with the game's number formats.</summary>
    public static string Format(string key, string chineseTemplate, params object?[] args) =>
        NumberFormat.Format(Pick(key, chineseTemplate), args);

    /// <summary>As below, for a template with one hole filled with a whole number.</summary>
    public static void Write(UiText target, string key, string chineseTemplate, int number)
    {
        Span<char> digits = stackalloc char[16];
        Write(target, key, chineseTemplate, 1, NumberFormat.Write(number, digits));
    }

    /// <summary>
    /// Writes the template of the stored language, filled with ready-made arguments, into the text without
    /// making a string; a template that needs more than plain holes goes through <see cref="Format"/>.
    /// </summary>
    public static void Write(UiText target, string key, string chineseTemplate, int count,
        ReadOnlySpan<char> a0 = default, ReadOnlySpan<char> a1 = default, ReadOnlySpan<char> a2 = default, ReadOnlySpan<char> a3 = default)
    {
        var template = Pick(key, chineseTemplate);
        Span<char> into = stackalloc char[256];
        if (TextTemplate.TryWrite(into, template, out var written, count, a0, a1, a2, a3))
        {
            target.SetText(into[..written]);
            return;
        }
        var args = new object?[count];
        for (var i = 0; i < count; i++) args[i] = (i switch { 0 => a0, 1 => a1, 2 => a2, _ => a3 }).ToString();
        target.Text = NumberFormat.Format(template, args);
    }

    /// <summary>
    /// The template of the stored language filled with the numbers, as <see cref="Format"/> fills it: written
    /// into the span when the template takes them and the result fits, else the string Format makes.
    /// </summary>
    public static ReadOnlySpan<char> Fill(Span<char> into, string key, string chineseTemplate, params ReadOnlySpan<TemplateNumber> numbers)
    {
        var template = Pick(key, chineseTemplate);
        if (TextTemplate.TryWrite(into, template, out var written, numbers)) return into[..written];
        var args = new object?[numbers.Length];
        for (var i = 0; i < numbers.Length; i++) args[i] = numbers[i].Boxed();
        return NumberFormat.Format(template, args);
    }

    /// <summary>
    /// Labels a freshly built scene in the stored language, hidden panels too: a panel opened later must not
    /// show one frame of the authored language.
    /// </summary>
    public static void LabelScene(World world)
    {
        Use(world);
        if (_table == null) return;
        var elements = new List<LanguageElement>();
        world.FindAll(elements);
        foreach (var element in elements) element.ResetLanguage();
    }

    /// <summary>Relabels everything on screen after the stored language changed.</summary>
    public static void Relabel(World world)
    {
        Use(world);
        var elements = new List<LanguageElement>();
        world.FindAll(elements);
        foreach (var element in elements) element.ResetLanguage();
        var labelled = new List<ILocalisedTexts>();
        world.FindAll(labelled);
        foreach (var owner in labelled) owner.RelabelTexts();
    }
}
