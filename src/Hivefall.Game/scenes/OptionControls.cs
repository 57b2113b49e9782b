using System.Numerics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;
using static Hivefall.Game.UiBuild;

namespace Hivefall.Game;

/// <summary>
/// The options' controls (three toggles, the bloom slider, the language drop-down and the confirm button),
/// as both scenes build them. Their notices go to the live options component, so they work for the one that
/// survived from an earlier scene too.
/// </summary>
internal static class OptionControls
{
    public const float RowHeight = 84f;

    /// <summary>
    /// Builds the controls in a column object (named "OptionControls", covering <paramref name="panel"/>) from
    /// <paramref name="top"/> down; the options component reads them through the returned record.
    /// </summary>
    public static OptionManager.Controls Build(GameObject panel, Vector2 top, BloomVolume volume)
    {
        var column = Stretch("OptionControls", panel);
        // Authored to agree with the defaults a fresh install stores.
        var hideNpc = Toggle(column, "HideNpcToggle", Row(top, 0), "隐藏对话", true, "hide_npc");
        var aimLine = Toggle(column, "AimLineToggle", Row(top, 1), "显示瞄准线", true, "aim_line");
        var silence = Toggle(column, "SilenceToggle", Row(top, 2), "开局静音", true, "silence");

        Label(column, "BloomLabel", Row(top, 3), "泛光强度", "bloom");
        var bloom = Widget("BloomSlider", column, new Place(Top, Row(top, 3) + new Vector2(110, -8), new(260, 44))).AddComponent<Slider>();
        bloom.Min = 0f;
        bloom.Max = 1f;
        bloom.WholeNumbers = false;
        bloom.SetValueWithoutNotify(OptionManager.DefaultBloom);
        bloom.OnValueChanged.AddListener(_ => Live()?.OnBloomStrengthSet());

        Label(column, "LanguageLabel", Row(top, 4), "语言", "language");
        var languages = Widget("LanguageDropdown", column, new Place(Top, Row(top, 4) + new Vector2(110, -4), new(260, 56))).AddComponent<Dropdown>();
        languages.Options.Add(OptionManager.ChineseName);
        languages.Options.Add(OptionManager.EnglishName);
        languages.SetValueWithoutNotify(0);
        languages.OnValueChanged.AddListener(_ => Live()?.ChangeLanguage());

        Button("ConfirmButton", column, new Place(Top, Row(top, 5) + new Vector2(0, -10), new(420, 80)), "确定", () => Live()?.ConfirmOption())
            .Localised("confirm");
        return new OptionManager.Controls(hideNpc, aimLine, silence, bloom, languages, panel, volume);
    }

    private static Vector2 Row(Vector2 top, int row) => top + new Vector2(0, -row * RowHeight);

    private static void Label(GameObject column, string name, Vector2 row, string text, string key) =>
        Text(name, column, new Place(Top, row + new Vector2(-120, 0), new(200, 60)), text, 32f, TextAlignment.Left).Localised(key);

    private static Toggle Toggle(GameObject column, string name, Vector2 row, string label, bool on, string key)
    {
        var toggle = Widget(name, column, new Place(Top, row + new Vector2(-180, 0), new(60, 60))).AddComponent<Toggle>();
        toggle.SetIsOnWithoutNotify(on);
        Text(name + "Label", column, new Place(Top, row + new Vector2(50, 0), new(340, 60)), label, 32f, TextAlignment.Left).Localised(key);
        return toggle;
    }

    private static OptionManager? Live()
    {
        var live = OptionManager.Instance;
        return live == null || live.GameObject.IsDestroyed ? null : live;
    }
}
