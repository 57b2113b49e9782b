/*
 * Checks the play scene's interface through PlayRun: the cave slider, the difficulty panel, skill
 * icons, the version label and pausing after the end. The tests act on the controls or on a skill,
 * then compare what is shown with the state in run.Gs.
 */
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Ui;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Ui;

public class UIManagerTests
{
    [Theory]
    [InlineData(3.7f, 3, "3.7")]
    [InlineData(10f, 10, "10")]
    [InlineData(5.25f, 5, "5.25")]
    [InlineData(14f, 10, "10")]
    public void The_cave_slider_sets_the_cap_truncated_and_shows_its_value(float value, int cap, string shown)
    {
        using var run = new PlayRun();

        // Assigning Value is enough to update both cap and label. 3.7 gives a cap of 3 but still
        // shows 3.7, while 14 is held at 10 before either is set.
        run.Ui.maxCaveSlider.Value = value;

        Assert.Equal(cap, run.Gs.caveMax);
        Assert.Equal(shown, run.Ui.maxCaveText.Text);
    }

    [Fact]
    public void The_cave_slider_stops_at_its_lowest_cap()
    {
        using var run = new PlayRun();

        // Half a unit below the minimum; both the cap and the label must show the minimum, not the
        // value assigned.
        run.Ui.maxCaveSlider.Value = PlayHud.CaveSliderMin - 0.5f;

        Assert.Equal((int)PlayHud.CaveSliderMin, run.Gs.caveMax);
        Assert.Equal(PlayHud.CaveSliderMin.ToString(System.Globalization.CultureInfo.InvariantCulture), run.Ui.maxCaveText.Text);
    }

    [Fact]
    public void Difficulty_panel_opens_from_the_options_and_closes()
    {
        using var run = new PlayRun();
        run.Host.Click("OptionButton");
        run.Host.Click("DifficultyButton");
        Assert.True(run.Ui.difficultyAdjustPanel.ActiveSelf);

        run.Host.Click("DifficultyClose");

        Assert.False(run.Ui.difficultyAdjustPanel.ActiveSelf);
        // Opening and closing the panel must leave the scene's own cap in place.
        Assert.Equal(SampleScene.CaveMax, run.Gs.caveMax);
    }

    [Fact]
    public void A_bought_skill_gets_an_icon_by_its_number_and_a_level_text()
    {
        // The icon file carries the kind number padded to three digits, so kind 12 is looked up as
        // 012. The sprite's path leaves out the extension.
        using var run = new PlayRun(assets: a => a.Add("SkillIcons/012.svg", "<svg/>"));
        var skill = new ProbeSkill("冰冻", kindId: 12);

        skill.OnChosed();

        var icon = Assert.Single(run.Ui.skillIconParent.Transform.Children).GameObject;
        Assert.Equal("SkillIcons/012", icon.Transform.GetChild(0).GameObject.GetComponent<UiImage>()!.Sprite!.Path);
        var level = icon.Transform.GetChild(1).GameObject.GetComponent<UiText>()!;
        Assert.Equal("1", level.Text);
        // skillTexts is keyed by the kind number and holds the very label in the icon, which is
        // why levelling up changes the text already on screen.
        Assert.Same(level, run.Ui.skillTexts[12]);
        Assert.Equal(3, skill.CostSkillPoints);

        skill.OnLevelUp();
        Assert.Equal("2", level.Text);
    }

    [Fact]
    public void A_missing_icon_leaves_the_picture_empty()
    {
        using var run = new PlayRun();

        // No picture is added for kind 11, yet the icon object and its level text must still be
        // made.
        new ProbeSkill("贯穿", kindId: 11).OnChosed();

        var icon = run.Ui.skillIconParent.Transform.GetChild(0).GameObject;
        Assert.Null(icon.Transform.GetChild(0).GameObject.GetComponent<UiImage>()!.Sprite);
        Assert.Equal("1", run.Ui.skillTexts[11].Text);
    }

    [Fact]
    public void The_version_label_shows_the_build()
    {
        // The run is built unstarted so that the version is in place before the first step fills
        // the label.
        using var run = new PlayRun(start: false);
        run.World.Version = "2.4.1";
        run.Step();

        Assert.Equal("demo_2.4.1", run.Ui.versionText.Text);
    }

    [Fact]
    public void PauseActive_does_nothing_once_the_run_is_over()
    {
        using var run = new PlayRun();
        run.Gs.GameOver("失败！");
        // Cleared by hand so that a PauseActive which still worked would be seen setting it again.
        run.Gs.gamePause = false;

        run.Ui.PauseActive();

        Assert.False(run.Gs.gamePause);
        Assert.Equal(0f, run.World.Time.Scale);
    }
}
