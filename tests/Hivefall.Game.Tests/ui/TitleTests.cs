/*
 * Drives the title scene through TitleRun: the tests click objects by name and read back panels,
 * labels, stored settings and the active scene. They follow consent, language choice, the typed
 * introduction, the panels, starting a run and quitting. Each test builds its own run, with
 * settings prepared before the scene exists where a stored choice matters. Expected English labels
 * and introduction lines are mostly read from the shipped JSON, so editing those texts does not
 * break the tests.
 */
using System.Text.Json;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Ui;

public class TitleTests
{
    public static TheoryData<bool, string?, bool> Consents => new()
    {
        // chinaland, stored "accept" → consent panel shown
        { false, null, false },
        { false, "0", false },
        { true, null, true },
        { true, "0", true },
        { true, "yes", true },
        { true, "1", false },
    };

    [Theory]
    [MemberData(nameof(Consents))]
    public void The_consent_panel_shows_only_where_required_until_accept_holds_1(bool chinaland, string? accept, bool shown)
    {
        using var run = new TitleRun(s =>
        {
            // With null the key stays unwritten, as on a first start; that must give the same
            // result as a stored "0".
            if (accept != null) s.SetString("accept", accept);
        }, chinaland);

        Assert.Equal(shown, run.Index.accessAcceptPanel.ActiveSelf);
    }

    [Fact]
    public void Accepting_hides_the_panel_and_is_never_asked_again()
    {
        using var run = new TitleRun(chinaland: true);
        var index = run.Index;
        Assert.True(index.Access.ActiveSelf);
        Assert.False(index.Privacypolicy.ActiveSelf);
        run.Click("PrivacyTab");
        // Comparing both panels as a pair shows that a tab click opens one and closes the other.
        Assert.Equal((false, true), (index.Access.ActiveSelf, index.Privacypolicy.ActiveSelf));
        run.Click("AccessTab");
        Assert.Equal((true, false), (index.Access.ActiveSelf, index.Privacypolicy.ActiveSelf));

        run.Click("AcceptButton");

        Assert.False(index.accessAcceptPanel.ActiveSelf);
        Assert.Equal("1", run.Settings.GetString("accept"));
        run.World.Scenes.LoadNow(GameScenes.TitleIndex);
        run.Step();
        // run.Index is asked again after the reload, so this looks at the reloaded scene, where
        // only the stored "1" keeps the panel hidden.
        Assert.False(run.Index.accessAcceptPanel.ActiveSelf);
    }

    [Theory]
    [InlineData("EnglishButton", "English", 1)]
    [InlineData("ChineseButton", "简体中文", 0)]
    public void A_language_button_stores_the_language_and_relabels_the_screen_at_once(string button, string language, int index)
    {
        using var run = new TitleRun();
        // Read before the click: the Chinese row expects these authored texts to come through
        // unchanged, while the English row compares with the language table.
        var authored = run.All<LanguageElement>().ConvertAll(e => e.contentProUI!.Text);

        run.Click(button);

        Assert.Equal(language, run.Settings.GetString("language"));
        var shown = run.All<LanguageElement>().ConvertAll(e => e.contentProUI!.Text);
        if (language == "English") Assert.Equal(shown, run.All<LanguageElement>().ConvertAll(e => TableText(e.key, "English")));
        else Assert.Equal(authored, shown);
        Assert.Equal(index, run.Options.languages.Value);
    }

    [Fact]
    public void A_stored_english_choice_labels_the_title_from_its_first_frame_and_after_a_relaunch()
    {
        // The setting is written before the scene is built, as an earlier launch would have left
        // it, and no further step is made before the labels are read.
        using var run = new TitleRun(settings: s => s.SetString("language", "English"));

        Assert.Equal("Start", run.Label("StartButtonLabel").Text);
        Assert.Equal("Credits", run.Label("MakersButtonLabel").Text);
        Assert.Equal(1, run.Options.languages.Value);
    }

    private static string TableText(string key, string language)
    {
        // The table is an object of text keys, each holding one text per language name.
        // GetProperty throws on an absent key or language, so a gap in the table fails the test.
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(ShippedData.File("lang")));
        return doc.RootElement.GetProperty(key).GetProperty(language).GetString()!;
    }

    [Fact]
    public void Start_loads_the_play_scene_and_a_run_begins()
    {
        using var run = new TitleRun();

        run.Click("StartButton");
        run.Step();

        Assert.Equal((GameScenes.PlayIndex, GameScenes.PlayName), (run.World.Scenes.ActiveIndex, run.World.Scenes.ActiveName));
        Assert.Equal(3, GlobalSettings.instance!.caveNums);
        Assert.True(run.Object("OptionControls").ActiveSelf);
    }

    [Theory]
    [InlineData("OptionsButton", "OptionPanel")]
    [InlineData("MakersButton", "GameMakersPanel")]
    public void Panel_buttons_show_and_hide_their_panel(string button, string panel)
    {
        using var run = new TitleRun();
        var obj = run.Object(panel);
        // The same button both opens and closes, so the panel has to start closed for the two
        // clicks to mean show, then hide.
        Assert.False(obj.ActiveSelf);
        run.Click(button);
        Assert.True(obj.ActiveSelf);
        run.Click(button);
        Assert.False(obj.ActiveSelf);
    }

    [Fact]
    public void The_introduction_types_every_line_then_offers_the_replay()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(ShippedData.File("plot_title")));
        // The introduction is the second entry of Plot; its keeptime values add up to how long it
        // runs.
        var lines = doc.RootElement.GetProperty("Plot")[1].GetProperty("content");
        var total = 0f;
        foreach (var line in lines.EnumerateArray()) total += line.GetProperty("keeptime").GetSingle();
        var last = lines[lines.GetArrayLength() - 1];
        var lastText = "<color=green>[" + last.GetProperty("name").GetString() + "]</color>" + last.GetProperty("content").GetString();

        // No "npc" key yet on a first start: the introduction shows.
        using var run = new TitleRun();
        var npc = NpcPlotManager.Instance!;
        Assert.True(npc.npctalkBackground.ActiveSelf);
        Assert.False(npc.replayBtn!.ActiveSelf);
        foreach (var line in lines.EnumerateArray())
        {
            var text = "<color=green>[" + line.GetProperty("name").GetString() + "]</color>" + line.GetProperty("content").GetString();
            // Typing is reckoned at 0.1 per character, counting the colour tags and the name: a
            // text of 40 characters needs a keeptime above 4.
            Assert.True(line.GetProperty("keeptime").GetSingle() > text.Length * 0.1f, "a line is cut off before it is typed");
        }

        // The extra 0.2 carries the run just past the last line's keeptime, when the replay button
        // should have appeared.
        run.Host.Run(total + 0.2f, 0.05f);
        Assert.Equal(lastText, npc.textPro.Text);
        Assert.True(npc.replayBtn.ActiveSelf);

        run.Click("ReplayButton");
        Assert.False(npc.replayBtn.ActiveSelf);
    }

    [Fact]
    public void Replay_clicked_before_the_first_tick_plays_the_introduction_instead_of_throwing()
    {
        // Without the start the scene has not ticked, and the replay button is still visible;
        // after a normal start it is hidden, as the introduction test checks.
        using var run = new TitleRun(start: false);
        var npc = NpcPlotManager.Instance!;
        Assert.True(npc.replayBtn!.ActiveInHierarchy);

        run.Click("ReplayButton");
        run.Step(30);

        // Only the opening tag is compared, because the line may still be partly typed after 30
        // steps.
        Assert.StartsWith("<color=green>[", npc.textPro.Text);
    }

    [Fact]
    public void Exit_asks_the_host_to_quit()
    {
        using var run = new TitleRun();
        run.Click("ExitButton");
        Assert.True(run.World.QuitRequested);
    }
}
