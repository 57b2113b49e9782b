/*
 * Checks the keys, wheel and panel calls that pause, resume and end a run. Escape and G toggle the
 * option and skill panels, and the game is paused, with a time scale of 0, as long as one of them
 * is open. Input is still handled while paused, but GameOver shuts it off for good: afterwards
 * neither keys nor direct calls may resume play or buy a skill. Tests press keys through PlayRun
 * or call the global settings object directly.
 */
using Hivefall.Engine.Input;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Ui;

public class PauseTests
{
    /// <summary>
    /// In "GEH", G opens the skills, Escape swaps them for the options and H closes those; the
    /// skills do not come back and play resumes. "H" alone closes a panel that is not open and must
    /// leave time running.
    /// </summary>
    [Theory]
    // steps: E = Escape, G = G, H = the option panel's close button; opening one panel closes the other
    [InlineData("E", true, false, true)]
    [InlineData("EE", false, false, false)]
    [InlineData("G", false, true, true)]
    [InlineData("GG", false, false, false)]
    [InlineData("EG", false, true, true)]
    [InlineData("EGE", true, false, true)]
    [InlineData("EGG", false, false, false)]
    [InlineData("GEH", false, false, false)]
    [InlineData("EH", false, false, false)]
    [InlineData("H", false, false, false)]
    public void Panels_pause_while_any_of_them_is_open(string steps, bool optionOpen, bool skillOpen, bool paused)
    {
        using var run = new PlayRun();
        var gs = run.Gs;
        foreach (var step in steps)
        {
            if (step == 'H') gs.HideOptionPanel();
            else run.Press(step == 'E' ? Key.Escape : Key.G);
        }

        Assert.Equal(optionOpen, gs.optionPanel.ActiveSelf);
        Assert.Equal(skillOpen, gs.levelskillchosepanel.ActiveSelf);
        Assert.Equal(paused, gs.gamePause);
        Assert.Equal(paused ? 0f : 1f, run.World.Time.Scale);
    }

    [Fact]
    public void Tab_toggles_the_player_information()
    {
        using var run = new PlayRun();
        var info = run.Gs.baseInfo;
        // The starting state is read and not assumed; the test asks only that one Tab flips it and
        // a second restores it.
        var shown = info.ActiveSelf;

        run.Press(Key.Tab);
        Assert.Equal(!shown, info.ActiveSelf);
        run.Press(Key.Tab);
        Assert.Equal(shown, info.ActiveSelf);
    }

    /// <summary>
    /// The view starts at 60 and moves by 0.5 per frame against the sign of the delta; its size
    /// does not count. One frame of -40 gives 60.5, 200 frames of 1 give 60 - 100 = -40, and 400
    /// frames of -1 give 260.
    /// </summary>
    [Theory]
    [InlineData(-1f, 3, 61.5f)]
    [InlineData(-40f, 1, 60.5f)]
    [InlineData(1f, 200, -40f)]
    [InlineData(-1f, 400, 260f)]
    [InlineData(0f, 5, 60f)]
    public void Wheel_moves_the_field_of_view_half_a_degree_per_frame_without_bounds(float delta, int frames, float fov)
    {
        using var run = new PlayRun();
        for (var i = 0; i < frames; i++)
        {
            run.Host.Scroll(delta);
            run.Step();
        }

        // Exact comparison holds because multiples of 0.5 in this range have exact float values.
        Assert.Equal(fov, run.Gs.cvcamera.FieldOfView);
    }

    [Fact]
    public void Keys_and_wheel_work_while_paused()
    {
        using var run = new PlayRun();
        run.Press(Key.Escape);
        run.Host.Scroll(-1f);
        // Two keys and the wheel share this one step: G replaces the options with the skills, and
        // the view still moves by half a degree.
        run.Press(Key.G, Key.Tab);

        Assert.True(run.Gs.levelskillchosepanel.ActiveSelf);
        Assert.Equal(60.5f, run.Gs.cvcamera.FieldOfView);
        Assert.Equal(0f, run.World.Time.Scale);
    }

    [Fact]
    public void Once_over_keys_wheel_cards_and_buttons_cannot_resume_play()
    {
        using var run = new PlayRun();
        var gs = run.Gs;
        var card = gs.levelSkills[0];
        // The card costs 1 and the player has 5 points, so a lack of points cannot be what stops
        // the purchase; the unchanged 5 and the empty skill list show that the ended run did.
        card.SetSkill(new ProbeSkill("贯穿", cost: 1));
        run.Player.skillpoints = 5;
        var infoShown = gs.baseInfo.ActiveSelf;

        gs.GameOver("失败！");
        run.Press(Key.Escape, Key.G, Key.R, Key.Tab);
        run.Host.Scroll(-1f);
        run.Step();
        // These two calls go past the key handling, so the methods themselves have to refuse to
        // resume.
        gs.HideOptionPanel();
        gs.ChoseLevel(card);
        run.Step();

        Assert.True(gs.gameisover);
        Assert.Equal(0f, run.World.Time.Scale);
        Assert.False(gs.optionPanel.ActiveSelf);
        Assert.False(gs.levelskillchosepanel.ActiveSelf);
        Assert.Equal(infoShown, gs.baseInfo.ActiveSelf);
        Assert.Equal(60f, gs.cvcamera.FieldOfView);
        Assert.Equal(5, run.Player.skillpoints);
        Assert.Empty(run.Player.skills);
    }

    [Fact]
    public void GameOver_shows_the_text_and_restart_button_and_closes_the_skill_panel_only()
    {
        using var run = new PlayRun();
        var gs = run.Gs;
        run.Press(Key.G);
        // Set directly, since Escape would close the skill panel and the test needs both open.
        gs.optionPanel.SetActive(true);

        gs.GameOver("胜利！");
        // A second call is not ignored: its text replaces the first.
        gs.GameOver("失败！");

        Assert.True(gs.gameovertext.ActiveSelf);
        Assert.Equal("失败！", gs.gameovertext.GetComponent<Hivefall.Engine.Ui.UiText>()!.Text);
        Assert.True(gs.restartbutton.ActiveSelf);
        Assert.False(gs.levelskillchosepanel.ActiveSelf);
        Assert.True(gs.optionPanel.ActiveSelf);
        Assert.Equal(0f, run.World.Time.Scale);
    }
}
