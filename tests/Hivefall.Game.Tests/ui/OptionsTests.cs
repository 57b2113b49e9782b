/*
 * Covers the options from first start to a reloaded title: stored defaults, controls set from the
 * store, confirming, the language choice, and the one OptionManager that outlives scene changes.
 * Most tests drive a TitleRun by clicks or by setting control values, then compare the settings
 * store, the controls and the objects they act on, such as the bloom volume and the dialogue
 * panel. Toggles and slider reach the store only on confirming, while a language pick is stored at
 * once. Further tests check the language table against the text elements of both scenes and feed
 * in broken tables.
 */
using System.Text.Json;
using Hivefall.Engine.Assets;
using Hivefall.Engine.Rendering;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Ui;

public class OptionsTests
{
    /// <summary>
    /// Reads the expected label from the shipped table. The string is taken out before the document
    /// is disposed, so nothing has to be cloned. A key missing from the table throws.
    /// </summary>
    private static string TableText(string key, string language)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(ShippedData.File("lang")));
        return doc.RootElement.GetProperty(key).GetProperty(language).GetString()!;
    }

    [Fact]
    public void A_fresh_install_stores_the_defaults_once_and_its_first_run_starts_with_them()
    {
        using var run = new TitleRun();
        var store = run.Settings;
        // Two of the keys read backwards: npc 0 means the dialogue is hidden and silence 0 means
        // the sound is off. A fresh install therefore starts mute and without dialogue, as the
        // checks on the run below confirm.
        Assert.Equal((0, 1, 0, 1f), (store.GetInt("npc"), store.GetInt("aimline"), store.GetInt("silence"), store.GetFloat("bloom")));
        // HasKey shows that these two keys were not written along with the defaults.
        Assert.False(store.HasKey("language"));
        Assert.False(store.HasKey("accept"));

        // Stored values are not written over by a later start of the title.
        store.SetInt("aimline", 0);
        run.Click("StartButton");
        run.World.Scenes.LoadNow(GameScenes.TitleIndex);
        run.Step();
        Assert.Equal(0, store.GetInt("aimline"));
        // Puts the default back, so that the run started next is checked against an untouched set
        // of defaults.
        store.SetInt("aimline", 1);

        run.Click("StartButton");
        run.Step();
        var gs = GlobalSettings.instance!;
        Assert.Equal(GameScenes.PlayName, run.World.Scenes.ActiveName);
        Assert.All(gs.audioSources, a => Assert.Equal(0f, a.Volume));
        Assert.False(NpcPlotManager.Instance!.npctalkBackground.ActiveSelf);
        Assert.True(PlayerControll.instance!.showAimLine);
        Assert.Equal(1f, gs.volume.Weight);
    }

    /// <summary>
    /// The last row shows how other numbers are read: only npc 0 hides, only aimline 1 shows the
    /// line and only silence 0 silences, so a stored 2 turns all three toggles off.
    /// </summary>
    public static TheoryData<int, int, int, float, bool, bool, bool> Stored => new()
    {
        // npc, aimline, silence, bloom → hide dialogue, show aim line, silence toggles
        { 0, 1, 0, 0.3f, true, true, true },
        { 1, 0, 1, 0.8f, false, false, false },
        { 2, 2, 2, 0f, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void Stored_options_set_the_controls_on_the_first_tick(int npc, int aim, int silence, float bloom, bool hide, bool show, bool silent)
    {
        using var run = new TitleRun(s =>
        {
            s.SetInt("npc", npc);
            s.SetInt("aimline", aim);
            s.SetInt("silence", silence);
            s.SetFloat("bloom", bloom);
        });
        var options = run.Options;

        Assert.Equal((hide, show, silent), (options.hideNpcTalkContent.IsOn, options.showAimLine.IsOn, options.silence.IsOn));
        Assert.Equal(bloom, options.bloomStrength.Value);
        Assert.Equal(bloom, options.volume.Weight);
        // The store must keep what was put there: setting the controls from it writes nothing
        // back, so a 2 is not turned into a 0 or 1.
        Assert.Equal((npc, aim, silence, bloom), (run.Settings.GetInt("npc"), run.Settings.GetInt("aimline"), run.Settings.GetInt("silence"), run.Settings.GetFloat("bloom")));
        Assert.Equal(OptionManager.ChineseName, options.languageDic[0]);
        Assert.Equal(OptionManager.EnglishName, options.languageDic[1]);
        Assert.True(OptionManager.hasExisted);
    }

    /// <summary>
    /// Hide and silence are stored inverted, the aim line directly. In the second row hide, show
    /// and silence are true, false, true, which gives 0, 0, 0.
    /// </summary>
    public static TheoryData<bool, bool, bool, float, int, int, int> Confirms => new()
    {
        // hide dialogue, show aim line, silence, bloom → stored npc, aimline, silence
        { false, true, false, 0.25f, 1, 1, 1 },
        { true, false, true, 0.75f, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Confirms))]
    public void Confirming_stores_the_four_options_and_shows_or_hides_the_dialogue_at_once(bool hide, bool show, bool silent, float bloom,
        int npc, int aim, int silence)
    {
        // Starts from the opposite dialogue state, so that confirming has a visible change to
        // make: for hide = true the store holds 1 and the panel is shown at first.
        using var run = new TitleRun(s => s.SetInt("npc", hide ? 1 : 0));
        var options = run.Options;
        var dialogue = NpcPlotManager.Instance!.npctalkBackground;
        run.Click("OptionsButton");
        options.hideNpcTalkContent.IsOn = hide;
        options.showAimLine.IsOn = show;
        options.silence.IsOn = silent;
        options.bloomStrength.Value = bloom;
        // Flipping the toggle alone must not touch the dialogue panel; it still has its starting
        // state here.
        Assert.Equal(hide, dialogue.ActiveSelf);

        run.Host.Click("ConfirmButton");

        Assert.Equal((npc, aim, silence, bloom), (run.Settings.GetInt("npc"), run.Settings.GetInt("aimline"), run.Settings.GetInt("silence"), run.Settings.GetFloat("bloom")));
        // Read with no step after the click, so the panel has to change within the click itself.
        Assert.Equal(!hide, dialogue.ActiveSelf);
        Assert.False(options.optionPanel.ActiveSelf);
    }

    [Fact]
    public void The_bloom_slider_moves_the_bloom_at_once_and_stores_nothing_until_confirmed()
    {
        using var run = new TitleRun();
        var options = run.Options;
        run.Click("OptionsButton");

        options.bloomStrength.Value = 0.4f;
        Assert.Equal(0.4f, options.volume.Weight);
        Assert.Equal(1f, run.Settings.GetFloat("bloom"));

        run.Click("OptionCloseButton");
        Assert.False(options.optionPanel.ActiveSelf);
        Assert.Equal(1f, run.Settings.GetFloat("bloom"));
        // Closing without confirming does not take the preview back: the bloom stays at 0.4 while
        // the store still says 1.
        Assert.Equal(0.4f, run.Single<BloomVolume>().Weight);
    }

    [Fact]
    public void Picking_english_stores_it_and_relabels_every_loaded_element_shown_or_hidden()
    {
        using var run = new TitleRun();
        // The probe carries a key that is not in the table, to show that a language change leaves
        // such a text alone.
        var probe = run.World.CreateObject("Probe", run.Object("Canvas")).AddComponent<Engine.Ui.UiText>();
        probe.Text = "authored";
        var unknown = probe.GameObject.AddComponent<LanguageElement>();
        unknown.key = "no_such_key";
        unknown.contentProUI = probe;
        var elements = run.All<LanguageElement>();
        // Makes sure the list holds hidden elements; otherwise the loop below would prove nothing
        // about them.
        Assert.Contains(elements, e => !e.GameObject.ActiveInHierarchy);

        run.Click("OptionsButton");
        // A click moves the dropdown on by one entry: from 0, Chinese, to 1, English, and the
        // second click further down brings it back to Chinese.
        run.Click("LanguageDropdown");

        Assert.Equal(1, run.Options.languages.Value);
        Assert.Equal("English", run.Settings.GetString("language"));
        foreach (var e in elements)
        {
            // TableText would throw for the probe's key, so its text is checked on its own after
            // the loop.
            if (e == unknown) continue;
            Assert.Equal(TableText(e.key, "English"), e.contentProUI!.Text);
        }
        Assert.Equal("Start", run.Label("StartButtonLabel").Text);
        // A key the table lacks keeps the text it has.
        Assert.Equal("authored", probe.Text);

        run.Click("LanguageDropdown");
        Assert.Equal("简体中文", run.Settings.GetString("language"));
        Assert.Equal("开始游戏", run.Label("StartButtonLabel").Text);
    }

    [Fact]
    public void The_options_survive_into_a_run_and_a_reloaded_title_makes_no_second_one()
    {
        using var run = new TitleRun();
        // Both the component and its object are held from here on, so later checks can tell the
        // surviving manager from a newly made one.
        var first = run.Options;
        var kept = first.GameObject;

        run.Click("StartButton");
        run.Step();
        Assert.Same(first, OptionManager.Instance);
        Assert.False(kept.IsDestroyed);
        Assert.Single(run.All<OptionManager>());
        // The run's option panel holds the controls now, and confirming there lets the run go on.
        Assert.Same(GlobalSettings.instance!.optionPanel, first.optionPanel);
        Assert.Same(GlobalSettings.instance!.volume, first.volume);
        Assert.False(first.showAimLine.GameObject.IsDestroyed);
        run.Host.PressKey(Engine.Input.Key.Escape);
        run.Step();
        Assert.Equal(0f, run.World.Time.Scale);
        first.bloomStrength.Value = 0.5f;
        Assert.Equal(0.5f, GlobalSettings.instance!.volume.Weight);
        run.Host.Click("ConfirmButton");
        Assert.False(first.optionPanel.ActiveSelf);
        Assert.Equal(1f, run.World.Time.Scale);
        Assert.Equal(0.5f, run.Settings.GetFloat("bloom"));

        // From here the title is loaded a second time. The first manager must remain the only one
        // and must now point at the new title's option panel, with the confirmed 0.5 still on its
        // slider.
        GlobalSettings.instance!.OptionBackToIndexScene();
        run.Step(2);
        Assert.Equal(GameScenes.TitleIndex, run.World.Scenes.ActiveIndex);
        Assert.Same(first, OptionManager.Instance);
        Assert.Single(run.All<OptionManager>());
        Assert.Same(run.Object("OptionPanel"), first.optionPanel);
        Assert.Equal(0.5f, first.bloomStrength.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_text_element_of_both_scenes_has_both_languages_in_the_table(bool inRun)
    {
        using var run = new TitleRun();
        if (inRun) run.Click("StartButton");
        // Taken after the optional click, so the list belongs to the title or to the run, as inRun
        // says.
        var elements = run.All<LanguageElement>();
        Assert.NotEmpty(elements);
        foreach (var e in elements)
        {
            // An element may write to either of two text fields; at least one of them must be set.
            Assert.True(e.contentProUI != null || e.content != null, $"element {e.key} has no text to write");
            // The languages come from the dropdown's own dictionary, so an entry added there is
            // checked here without a change to the test.
            foreach (var language in run.Options.languageDic.Values)
                Assert.True(run.Options.LanguageText(e.key, language) != null, $"no {language} text for {e.key}");
        }
    }

    [Fact]
    public void A_run_started_without_the_title_has_no_options_column()
    {
        // PlayRun goes straight into play, so no title has created an OptionManager and the
        // controls column has nothing to serve it.
        using var run = new Support.PlayRun();
        Assert.Null(OptionManager.LiveIn(run.World));
        Assert.False(run.Named("OptionControls").Single().ActiveSelf);
        var managers = new List<OptionManager>();
        run.World.FindAll(managers);
        Assert.Empty(managers);
    }

    /// <summary>
    /// One case per level: the root, the value of a key, the text of a language, and a file that
    /// breaks off.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]", "one object of keys")]
    [InlineData("{ \"start_game\": \"开始\" }", "\"start_game\" must be an object")]
    [InlineData("{ \"start_game\": { \"English\": 3 } }", "\"start_game\".\"English\" must be a text")]
    [InlineData("{ \"start_game\": ", "not valid JSON")]
    public void A_broken_language_table_stops_the_scene_with_a_line_naming_the_file(string table, string reason)
    {
        // The table is read while TitleRun is being constructed, so the construction itself has to
        // sit inside the lambda. Dispose is reached only if nothing was thrown.
        var e = Assert.Throws<AssetException>(() => new TitleRun(assets: a => a.Add("Jsons/lang.json", table)).Dispose());
        Assert.Contains("lang", e.Message);
        Assert.Contains(reason, e.Message);
    }
}
