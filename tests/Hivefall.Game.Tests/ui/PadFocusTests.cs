/*
 * Plays the panels of a run with a gamepad and checks, by element name, where the focus stands.
 * SkillPanelByPad opens the skill panel with Back, Press sends one button and steps once so that
 * it takes effect, and Focused reads the result. From there the d-pad or left stick moves the
 * focus, A presses the focused element, B closes the panel and Start changes to the options. With
 * no panel shown the focus is expected to be null.
 */
using Hivefall.Engine.Input;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Ui;

public class PadFocusTests
{
    /// <summary>
    /// The caller owns the returned run and has to dispose it. The points are set before the panel
    /// opens.
    /// </summary>
    private static PlayRun SkillPanelByPad(int points = 0)
    {
        var run = new PlayRun();
        run.Pc.player!.skillpoints = points;
        run.Host.ConnectPad();
        run.Host.PressPadButton(PadButton.Back);
        run.Step();
        return run;
    }

    private static string? Focused(PlayRun run) => run.World.Ui.Focus.Focused?.Name;

    private static void Press(PlayRun run, PadButton button)
    {
        run.Host.PressPadButton(button);
        run.Step();
    }

    /// <summary>
    /// The focus starts on the first card, so "RRL" goes 1, 2, 3, 2. "DU" ends on the second card
    /// although it left from the first: the way back goes by position, not by where the focus came
    /// from.
    /// </summary>
    [Theory]
    [InlineData("", "LevelSkill1")]
    [InlineData("R", "LevelSkill2")]
    [InlineData("RR", "LevelSkill3")]
    [InlineData("RRR", "LevelSkill3")] // nothing further right: the focus stays
    [InlineData("RRL", "LevelSkill2")]
    [InlineData("D", "SkillPanelClose")]
    [InlineData("DU", "LevelSkill2")] // the card straight above the close button
    [InlineData("L", "LevelSkill1")]
    public void The_d_pad_walks_the_focus_over_the_cards_and_the_close_button(string moves, string expected)
    {
        using var run = SkillPanelByPad();
        foreach (var m in moves)
        {
            // R, L and U are matched by name; D falls to the default arm, as would any other
            // letter.
            Press(run, m switch { 'R' => PadButton.DpadRight, 'L' => PadButton.DpadLeft, 'U' => PadButton.DpadUp, _ => PadButton.DpadDown });
        }

        Assert.Equal(expected, Focused(run));
    }

    [Fact]
    public void A_left_stick_push_moves_the_focus_once_until_the_stick_comes_back()
    {
        using var run = SkillPanelByPad();

        run.Host.PadStick(PadStick.Left, new System.Numerics.Vector2(1f, 0f));
        // The stick is held for ten frames, yet the focus moves by one card; a repeating move
        // would go past LevelSkill2.
        run.Step(10);
        Assert.Equal("LevelSkill2", Focused(run));

        run.Host.PadStick(PadStick.Left, System.Numerics.Vector2.Zero);
        run.Step();
        // The centred frame before this lets the stick act again. A slanted push counts as right,
        // since its sideways part is the larger.
        run.Host.PadStick(PadStick.Left, new System.Numerics.Vector2(0.9f, 0.2f));
        run.Step();
        Assert.Equal("LevelSkill3", Focused(run));
    }

    [Fact]
    public void A_buys_the_focused_card()
    {
        using var run = SkillPanelByPad(points: 1);
        Press(run, PadButton.DpadRight);
        var card = run.Gs.levelSkills[1];
        var name = card.skill!.Name;
        var cost = card.skill.CostSkillPoints;
        // The cost is known only once the card holds a skill, so the points are now set to exactly
        // that cost, the least that can buy it.
        run.Pc.player!.skillpoints = cost;

        Press(run, PadButton.A);

        Assert.NotNull(run.Pc.player.GetSkill(name));
        Assert.False(run.Gs.levelskillchosepanel.ActiveSelf);
        Assert.Equal(1f, run.World.Time.Scale);
    }

    [Fact]
    public void B_closes_the_skill_panel_and_resumes()
    {
        using var run = SkillPanelByPad();

        Press(run, PadButton.B);

        Assert.False(run.Gs.levelskillchosepanel.ActiveSelf);
        Assert.False(run.Gs.gamePause);
        Assert.Null(Focused(run));
    }

    [Fact]
    public void Start_on_the_skill_panel_hands_the_focus_to_the_option_panel_and_B_resumes_play()
    {
        using var run = SkillPanelByPad();
        Press(run, PadButton.DpadRight);

        Press(run, PadButton.Start);
        Assert.Equal("SoundButton", Focused(run));

        // One B must lead back to play: the skill panel that was open before Start does not
        // return.
        Press(run, PadButton.B);
        Assert.False(run.Gs.optionPanel.ActiveSelf);
        Assert.False(run.Gs.levelskillchosepanel.ActiveSelf);
        Assert.Null(Focused(run));
        Assert.Equal(1f, run.World.Time.Scale);
    }

    [Fact]
    public void During_play_with_no_panel_shown_nothing_has_the_focus_and_A_does_nothing()
    {
        using var run = new PlayRun();
        run.Host.ConnectPad();
        run.Step();

        Press(run, PadButton.A);

        Assert.Null(Focused(run));
        Assert.False(run.Gs.gamePause);
    }

    [Fact]
    public void After_the_run_ends_the_pad_reaches_the_restart_button()
    {
        using var run = new PlayRun();
        run.Host.ConnectPad();
        // The run is ended by a direct call; the focus must land on the restart button without any
        // pad press.
        run.Gs.GameOver("失败！");
        run.Step();
        Assert.Equal("RestartButton", Focused(run));

        Press(run, PadButton.DpadRight);
        Assert.Equal("EndBackToTitleButton", Focused(run));
    }
}
