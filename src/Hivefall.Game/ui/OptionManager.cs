using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;

namespace Hivefall.Game;

/// <summary>
/// The options panel's component: keeps the persisted options, the language table and the language choice.
/// The first one started lives for the whole program; copies built by later scene loads hand their scene's
/// controls to it and go. It starts only on the title scene, after the title component.
/// </summary>
[RunOrder(RunOrders.OptionManager)]
public class OptionManager : Component
{
    public const string ChineseName = "简体中文";
    public const string EnglishName = "English";
    public const float DefaultBloom = 1f;

    public static OptionManager? Instance;
    public static bool hasExisted;

    public Toggle hideNpcTalkContent = null!;
    public Toggle showAimLine = null!;
    public Toggle silence = null!;
    public Slider bloomStrength = null!;
    public GameObject optionPanel = null!;
    public BloomVolume volume = null!;
    public Dropdown languages = null!;
    public Dictionary<int, string> languageDic = new();
    public LanguageTable? languageJson;

    private bool _discarded;

    /// <summary>What a scene builds for the options: the controls, the panel they sit on and the scene's bloom volume.</summary>
    public sealed record Controls(
        Toggle HideNpc, Toggle AimLine, Toggle Silence, Slider Bloom, Dropdown Languages, GameObject Panel, BloomVolume Volume);

    public override void Awake()
    {
        var live = LiveInstance();
        if (hasExisted && live != null && live != this)
        {
            // A copy from a reloaded scene: the surviving manager takes this scene's controls, then the copy goes.
            _discarded = true;
            live.TakeControls(new Controls(hideNpcTalkContent, showAimLine, silence, bloomStrength, languages, optionPanel, volume));
            World.Destroy(GameObject);
            return;
        }
        if (live == null) Instance = this;
    }

    public override void Start()
    {
        if (_discarded) return;
        World.KeepAcrossLoads(GameObject);
        languageJson = LanguageTable.Load(World.Assets);
        var settings = World.Settings;
        if (settings.HasKey(SettingsKeys.Npc)) hideNpcTalkContent.IsOn = settings.GetInt(SettingsKeys.Npc) == 0;
        else settings.SetInt(SettingsKeys.Npc, 0);
        if (settings.HasKey(SettingsKeys.AimLine)) showAimLine.IsOn = settings.GetInt(SettingsKeys.AimLine) == 1;
        else settings.SetInt(SettingsKeys.AimLine, 1);
        if (settings.HasKey(SettingsKeys.Silence)) silence.IsOn = settings.GetInt(SettingsKeys.Silence) == 0;
        else settings.SetInt(SettingsKeys.Silence, 0);
        if (settings.HasKey(SettingsKeys.Bloom)) bloomStrength.Value = settings.GetFloat(SettingsKeys.Bloom);
        else settings.SetFloat(SettingsKeys.Bloom, DefaultBloom);
        languageDic[0] = ChineseName;
        languageDic[1] = EnglishName;
        ShowStoredLanguage();
        hasExisted = true;
    }

    /// <summary>Stores the drop-down's language and relabels every loaded element, shown or hidden.</summary>
    public void ChangeLanguage()
    {
        World.Settings.SetString(SettingsKeys.Language, languageDic[languages.Value]);
        GameText.Relabel(World);
    }

    /// <summary>The drop-down shows the stored language, so it never claims Chinese over an English screen.</summary>
    internal void ShowStoredLanguage()
    {
        if (languages == null) return;
        languages.SetValueWithoutNotify(World.Settings.GetString(SettingsKeys.Language) == EnglishName ? 1 : 0);
    }

    /// <summary>The bloom follows the slider at once; only confirming stores it.</summary>
    public void OnBloomStrengthSet()
    {
        volume.Weight = bloomStrength.Value;
    }

    public void ConfirmOption()
    {
        var settings = World.Settings;
        settings.SetInt(SettingsKeys.Npc, hideNpcTalkContent.IsOn ? 0 : 1);
        var npc = NpcPlotManager.Instance;
        if (npc != null && !npc.GameObject.IsDestroyed) npc.npctalkBackground.SetActive(settings.GetInt(SettingsKeys.Npc) != 0);
        settings.SetInt(SettingsKeys.AimLine, showAimLine.IsOn ? 1 : 0);
        settings.SetInt(SettingsKeys.Silence, silence.IsOn ? 0 : 1);
        settings.SetFloat(SettingsKeys.Bloom, bloomStrength.Value);
        optionPanel.SetActive(false);
        // In a run the panel is one of the pausing panels: closing it here must let the run go on.
        var ui = UIManager.Instance;
        var gs = GlobalSettings.instance;
        if (ui != null && !ui.GameObject.IsDestroyed && ui.World == World && gs != null && !gs.GameObject.IsDestroyed && gs.World == World)
        {
            ui.PauseActive();
        }
    }

    /// <summary>The text of a key in a language, or none when the table lacks either.</summary>
    public string? LanguageText(string key, string language) => languageJson?.Text(key, language);

    /// <summary>The manager now alive in a world, if any (one of an unloaded scene or another world does not count).</summary>
    public static OptionManager? LiveIn(World world)
    {
        var live = Instance;
        if (live == null || live.GameObject.IsDestroyed || live.World != world) return null;
        return live;
    }

    private OptionManager? LiveInstance() => LiveIn(World);

    /// <summary>Takes the controls its scene built for it.</summary>
    public void Use(Controls controls)
    {
        hideNpcTalkContent = controls.HideNpc;
        showAimLine = controls.AimLine;
        silence = controls.Silence;
        bloomStrength = controls.Bloom;
        optionPanel = controls.Panel;
        volume = controls.Volume;
        languages = controls.Languages;
    }

    /// <summary>A later scene's controls replace those of the unloaded one and show the stored options.</summary>
    public void TakeControls(Controls controls)
    {
        Use(controls);
        var settings = World.Settings;
        hideNpcTalkContent.SetIsOnWithoutNotify(settings.GetInt(SettingsKeys.Npc) == 0);
        showAimLine.SetIsOnWithoutNotify(settings.GetInt(SettingsKeys.AimLine) == 1);
        silence.SetIsOnWithoutNotify(settings.GetInt(SettingsKeys.Silence) == 0);
        bloomStrength.SetValueWithoutNotify(settings.GetFloat(SettingsKeys.Bloom));
        ShowStoredLanguage();
    }
}
