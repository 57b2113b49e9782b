/*
 * Checks what losing the window focus does to a run: during play it opens the option panel and
 * stops time, while with a pausing panel already open, or after the run has ended, it opens
 * nothing. The tests build their own PlayRun, report the loss through the host and read the panels
 * only after the next step.
 */
using Hivefall.Engine.Input;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Ui;

public class FocusPauseTests
{
    [Fact]
    public void Losing_the_window_focus_during_play_opens_the_option_panel_and_pauses()
    {
        using var run = new PlayRun();

        run.Host.LoseFocus();
        run.Step();

        Assert.True(run.Gs.optionPanel.ActiveSelf);
        Assert.True(run.Gs.gamePause);
        Assert.Equal(0f, run.World.Time.Scale);
        // Escape then closes it and play goes on, as after Escape.
        run.Press(Key.Escape);
        Assert.False(run.Gs.optionPanel.ActiveSelf);
        Assert.Equal(1f, run.World.Time.Scale);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.G)]
    public void With_a_pausing_panel_already_open_a_focus_loss_changes_nothing(Key opener)
    {
        using var run = new PlayRun();
        run.Press(opener);
        // Both states are taken before the loss, so the same checks serve Escape, which opens the
        // options, and G, which opens the skills.
        var options = run.Gs.optionPanel.ActiveSelf;
        var skills = run.Gs.levelskillchosepanel.ActiveSelf;

        run.Host.LoseFocus();
        run.Step();

        Assert.Equal(options, run.Gs.optionPanel.ActiveSelf);
        Assert.Equal(skills, run.Gs.levelskillchosepanel.ActiveSelf);
        Assert.Equal(0f, run.World.Time.Scale);
    }

    [Fact]
    public void After_the_run_has_ended_a_focus_loss_opens_nothing()
    {
        using var run = new PlayRun();
        run.Gs.GameOver("胜利！");
        run.Step();

        run.Host.LoseFocus();
        run.Step();

        Assert.False(run.Gs.optionPanel.ActiveSelf);
    }
}
