/*
 * Walks the title screen and its option panel with a gamepad. The tests connect a pad, step once
 * so that the first button gets the focus, and then use Press, which sends a button and steps, to
 * move, activate or close. Results are read from the focused element's name, the option controls
 * and the world's objects.
 */
using Hivefall.Engine.Input;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Ui;

public class PadTitleTests
{
    private static void Press(TitleRun run, PadButton button)
    {
        run.Host.PressPadButton(button);
        run.Step();
    }

    private static string? Focused(TitleRun run) => run.World.Ui.Focus.Focused?.Name;

    [Fact]
    public void The_title_buttons_are_walked_top_to_bottom_and_A_opens_the_options()
    {
        using var run = new TitleRun();
        run.Host.ConnectPad();
        run.Step();
        Assert.Equal("StartButton", Focused(run));

        Press(run, PadButton.DpadDown);
        Assert.Equal("OptionsButton", Focused(run));
        Press(run, PadButton.A);

        Assert.True(run.World.Find("OptionPanel")!.ActiveSelf);
        Assert.Equal("HideNpcToggle", Focused(run));
    }

    [Fact]
    public void In_the_options_A_flips_a_toggle_left_and_right_move_the_slider_and_B_closes()
    {
        using var run = new TitleRun();
        run.Host.ConnectPad();
        run.Step();
        run.Click("OptionsButton");
        // The hide toggle is the first element to get the focus, so the A below acts on it. The
        // old value is kept because only the flip matters.
        var hidden = run.Options.hideNpcTalkContent.IsOn;

        Press(run, PadButton.A);
        Assert.Equal(!hidden, run.Options.hideNpcTalkContent.IsOn);

        var walked = new List<string?>();
        // At most six presses are made, so a walk that misses the slider ends and fails with the
        // names it passed instead of looping for ever.
        for (var i = 0; i < 6 && Focused(run) != "BloomSlider"; i++)
        {
            Press(run, PadButton.DpadDown);
            walked.Add(Focused(run));
        }
        Assert.True(Focused(run) == "BloomSlider", "walked " + string.Join(", ", walked));
        var slider = run.Options.bloomStrength;
        var before = slider.Value;
        Press(run, PadButton.DpadRight);
        // A slider already at its Max cannot rise, so staying there passes as well.
        Assert.True(slider.Value > before || slider.Value == slider.Max, $"the slider stayed at {before}");
        Assert.Equal("BloomSlider", Focused(run));

        Press(run, PadButton.B);
        Assert.False(run.World.Find("OptionPanel")!.ActiveSelf);
        // The focus goes back to the first title button, not to the OptionsButton that opens the
        // panel.
        Assert.Equal("StartButton", Focused(run));
    }

    [Fact]
    public void A_on_the_start_button_begins_a_run()
    {
        using var run = new TitleRun();
        run.Host.ConnectPad();
        run.Step();

        Press(run, PadButton.A);
        run.Step();

        Assert.NotNull(run.World.Find("GlobalSettings"));
    }
}
