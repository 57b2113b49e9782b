/*
 * Checks how the panels and screens of the game give way to one another: the end screen over the
 * play buttons, the skill panel over the options, and the change between title and run. Screen
 * cover is tested by asking the UI which element a point hits, not only by active flags. The later
 * tests follow the dialogue across scene changes and hold the English plot lines to their typing
 * time, including a plot file with a wrong value.
 */
using System.Text.Json;
using Hivefall.Engine.Input;
using Hivefall.Engine.Ui;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Ui;

public class PanelsTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_end_of_a_run_covers_the_screen_with_restart_and_back_to_title_and_takes_every_press(bool won)
    {
        using var run = new PlayRun();
        var gs = run.Gs;

        gs.GameOver(won ? GlobalSettings.VictoryText : GlobalSettings.DefeatText);
        run.Step();

        Assert.True(gs.restartbutton.ActiveSelf);
        Assert.True(run.Named("EndBackToTitleButton")[0].ActiveInHierarchy);
        Assert.True(run.Named("EndOfRunExtras")[0].ActiveInHierarchy);
        // The option button under the backdrop can no longer be reached.
        var option = run.Named("OptionButton")[0].GetComponent<RectTransform>()!.GetScreenRect();
        Assert.Equal("EndOfRunBackdrop", run.World.Ui.HitTest(option.Center)!.Name);

        run.Host.Click("EndBackToTitleButton");
        run.Step();
        Assert.Equal(GameScenes.TitleName, run.World.Scenes.ActiveName);
    }

    [Fact]
    public void Before_the_end_the_end_screen_takes_no_press()
    {
        using var run = new PlayRun();
        // The counterpart to the test above: the same point must hit the button itself while the
        // run goes on.
        var option = run.Named("OptionButton")[0].GetComponent<RectTransform>()!.GetScreenRect();

        Assert.Equal("OptionButton", run.World.Ui.HitTest(option.Center)!.Name);
        Assert.False(run.Named("EndOfRunBackdrop")[0].ActiveSelf);
    }

    [Fact]
    public void Opening_the_skill_panel_closes_the_option_and_difficulty_panels_and_the_game_stays_paused()
    {
        using var run = new PlayRun();
        var gs = run.Gs;
        run.Press(Key.Escape);
        // Both panels are now open, the difficulty panel on top of the options, so that G has two
        // of them to close.
        run.Host.Click("DifficultyButton");

        run.Press(Key.G);

        Assert.False(gs.optionPanel.ActiveSelf);
        Assert.False(run.Ui.difficultyAdjustPanel.ActiveSelf);
        Assert.True(gs.levelskillchosepanel.ActiveSelf);
        Assert.Equal(0f, run.World.Time.Scale);
    }

    [Fact]
    public void Back_to_the_title_from_a_paused_run_leaves_time_running_so_the_introduction_types_and_offers_the_replay()
    {
        using var run = new TitleRun();
        run.Click("StartButton");
        run.Host.PressKey(Key.Escape);
        run.Step();
        Assert.Equal(0f, run.World.Time.Scale);

        run.Click("BackToTitleButton");

        Assert.Equal(GameScenes.TitleName, run.World.Scenes.ActiveName);
        // Had the pause been carried over, time would stand still on the title and the
        // introduction could not be typed.
        Assert.Equal(1f, run.World.Time.Scale);
        var npc = NpcPlotManager.Instance!;
        run.Step(60);
        Assert.NotEqual("", npc.textPro.Text);
        // Forty seconds in steps of 0.05 s let the introduction play to its end; the replay button
        // is expected only then.
        run.Host.Run(40f, 0.05f);
        Assert.True(npc.replayBtn!.ActiveSelf);
    }

    [Fact]
    public void A_run_started_from_the_title_opens_with_the_training_line_then_the_opening_lines()
    {
        using var run = new TitleRun(settings: s => s.SetInt("npc", 1));
        var title = NpcPlotManager.Instance!;

        // Clicks through the host without stepping, so the title's text can still be read before
        // the scene changes.
        run.Host.Click("StartButton");
        // The start button shows the line on the title as the run loads.
        Assert.Equal(NpcPlotManager.StartGameText, title.textPro.Text);
        run.Step(2);

        var npc = NpcPlotManager.Instance!;
        // The run has its own dialogue manager, so Instance must be read again after the load; the
        // old reference belongs to the title.
        Assert.NotSame(title, npc);
        Assert.True(npc.npctalkBackground.ActiveSelf);
        Assert.Equal(NpcPlotManager.StartGameText, npc.textPro.Text);
        // At 60 frames a second this waits out the training line and half a second more, enough
        // for the first opening line to have begun.
        run.Step((int)(NpcPlotManager.StartLineSeconds * 60) + 30);
        Assert.StartsWith("<color=green>[A·I]</color>", npc.textPro.Text);
        Assert.NotEqual(NpcPlotManager.StartGameText, npc.textPro.Text);
    }

    /// <summary>
    /// The two files are typed at different speeds: a text of 60 characters needs more than 6 s in
    /// plot_title but only more than 3.6 s in plot_game.
    /// </summary>
    [Theory]
    [InlineData("plot_title", 0.1f)]
    [InlineData("plot_game", 0.06f)]
    public void Every_english_line_is_typed_out_before_the_next_one(string file, float secondsPerChar)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(ShippedData.File(file)));
        foreach (var line in doc.RootElement.GetProperty("Plot")[1].GetProperty("content").EnumerateArray())
        {
            var text = "<color=green>[" + line.GetProperty("name").GetString() + "]</color>" + line.GetProperty(NpcPlotManager.EnglishContent).GetString();
            // The English keep time is optional; a line without one is held to the common
            // keeptime, which must then be long enough for the English text too.
            var keep = line.TryGetProperty(NpcPlotManager.EnglishKeepTime, out var k) ? k.GetSingle() : line.GetProperty("keeptime").GetSingle();
            Assert.True(keep > text.Length * secondsPerChar, $"\"{text}\" is cut off after {keep} s");
        }
    }

    [Fact]
    public void An_english_plot_line_of_the_wrong_kind_stops_the_scene_with_a_line_naming_the_file()
    {
        // Only content_en has the wrong kind, a number where a text belongs, so the message can
        // name no other field for a good reason.
        const string plot = """{ "Plot": [ {}, { "content": [ { "id": 0, "name": "A", "content": "x", "content_en": 3, "keeptime": 1 } ] } ] }""";
        var e = Assert.ThrowsAny<Exception>(() => new TitleRun(assets: a => a.Add("Jsons/plot_title.json", plot)));
        Assert.Contains("plot_title", e.Message);
        Assert.Contains("content_en", e.Message);
    }
}
