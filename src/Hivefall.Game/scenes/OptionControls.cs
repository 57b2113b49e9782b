using System.Numerics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;
using static Hivefall.Game.UiBuild;

namespace Hivefall.Game;

/// <summary>
/// The options' controls (three toggles, the bloom slider, the language drop-down and the confirm button)
/// and the options component that owns them, as both scenes build them. Their notices go to the live
/// options component, so they work for the one that survived from an earlier scene too.
/// </summary>
internal static class OptionControls
{
    public const float RowHeight = 84f;

    /// <summary>
    /// Builds the controls in a column object (named "OptionControls", covering <paramref name="panel"/>)
    /// starting at <paramref name="top"/>, and the component.
    /// </summary>
    public static OptionManager Build(GameObject panel, Vector2 top, GameObject optionPanel, BloomVolume volume)
    {
        var parent = Stretch("OptionControls", panel);
        var manager = new GameObject("OptionManager").AddComponent<OptionManager>();
        manager.optionPanel = optionPanel;
        manager.volume = volume;

        // Authored to agree with the defaults a fresh install stores.
        manager.hideNpcTalkContent = AddToggle(parent, "HideNpcToggle", top, "hide_npc", "隐藏对话", true);
        manager.showAimLine = AddToggle(parent, "AimLineToggle", top + new Vector2(0, -RowHeight), "aim_line", "显示瞄准线", true);
        manager.silence = AddToggle(parent, "SilenceToggle", top + new Vector2(0, -2 * RowHeight), "silence", "开局静音", true);

        var bloomRow = top + new Vector2(0, -3 * RowHeight);
        Localise(Text("BloomLabel", parent, Top, bloomRow + new Vector2(-120, 0), new Vector2(200, 60), "泛光强度", 32f, TextAlignment.Left), "bloom");
        var sliderObj = Widget("BloomSlider", parent, Top, bloomRow + new Vector2(110, -8), new Vector2(260, 44));
        var slider = sliderObj.AddComponent<Slider>();
        slider.Min = 0f;
        slider.Max = 1f;
        slider.WholeNumbers = false;
        slider.SetValueWithoutNotify(OptionManager.DefaultBloom);
        slider.OnValueChanged.AddListener(_ => Live()?.OnBloomStrengthSet());
        manager.bloomStrength = slider;

        var languageRow = top + new Vector2(0, -4 * RowHeight);
        Localise(Text("LanguageLabel", parent, Top, languageRow + new Vector2(-120, 0), new Vector2(200, 60), "语言", 32f, TextAlignment.Left), "language");
        var dropdownObj = Widget("LanguageDropdown", parent, Top, languageRow + new Vector2(110, -4), new Vector2(260, 56));
        var dropdown = dropdownObj.AddComponent<Dropdown>();
        dropdown.Options.Add(OptionManager.ChineseName);
        dropdown.Options.Add(OptionManager.EnglishName);
        dropdown.SetValueWithoutNotify(0);
        dropdown.OnValueChanged.AddListener(_ => Live()?.ChangeLanguage());
        manager.languages = dropdown;

        var confirm = Button("ConfirmButton", parent, Top, top + new Vector2(0, -5 * RowHeight - 10), new Vector2(420, 80), "确定",
            () => Live()?.ConfirmOption());
        Localise(confirm, "confirm");
        return manager;
    }

    /// <summary>Puts a language element on a text, so the options' language choice relabels it.</summary>
    public static UiText Localise(UiText text, string key)
    {
        var element = text.GameObject.AddComponent<LanguageElement>();
        element.key = key;
        element.contentProUI = text;
        return text;
    }

    private static Toggle AddToggle(GameObject parent, string name, Vector2 at, string key, string label, bool on)
    {
        var obj = Widget(name, parent, Top, at + new Vector2(-180, 0), new Vector2(60, 60));
        var toggle = obj.AddComponent<Toggle>();
        toggle.SetIsOnWithoutNotify(on);
        Localise(Text(name + "Label", parent, Top, at + new Vector2(50, 0), new Vector2(340, 60), label, 32f, TextAlignment.Left), key);
        return toggle;
    }

    private static OptionManager? Live()
    {
        var live = OptionManager.Instance;
        return live == null || live.GameObject.IsDestroyed ? null : live;
    }
}
