/*
 * Drives a simulated gamepad through a PlayRun's host and checks what reaches the game. Stick
 * readings end up in the same objects that on-screen drags write, androidControll for moving and
 * androidAim for shooting, so the assertions read dir and shooting there. Buttons are checked by
 * the panels, cards and key states they produce. Input set on the host takes effect only with the
 * next Step, so each case sets input, steps, then asserts. The last case runs with no pad
 * connected.
 */
using System.Numerics;
using Hivefall.Engine.Input;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Player;

public class GamepadTests
{
    /// <summary>
    /// One frame passes after connecting, so cases start with the pad already seen by the game. The
    /// caller owns the run and disposes it.
    /// </summary>
    private static PlayRun PadRun()
    {
        var run = new PlayRun();
        run.Host.ConnectPad();
        run.Step();
        return run;
    }

    [Theory]
    [InlineData(0.8f, 0f)]
    [InlineData(0f, -1f)]
    [InlineData(-0.3f, 0.3f)] // past the dead zone, however little: a full-length direction, as a drag gives
    [InlineData(3f, 4f)] // a reading beyond the rim counts as a full push
    public void The_sticks_steer_and_aim_like_the_on_screen_sticks(float x, float y)
    {
        using var run = PadRun();
        var start = run.Pc.player!.pos;

        // Both sticks get the same reading, so one expected unit vector serves for moving and
        // aiming.
        run.Host.PadStick(PadStick.Left, new Vector2(x, y));
        run.Host.PadStick(PadStick.Right, new Vector2(x, y));
        run.Step(30);

        // (3, 4) has length 5 and gives (0.6, 0.8); (-0.3, 0.3) gives about (-0.707, 0.707). Only
        // the direction of the push survives, not its strength.
        var unit = Vector2.Normalize(new Vector2(x, y));
        var move = run.Gs.playerMove.androidControll!;
        var aim = run.Pc.androidAim!;
        Assert.Equal(unit.X, move.dir.X, 4);
        Assert.Equal(unit.Y, move.dir.Y, 4);
        Assert.Equal(unit.X, aim.dir.X, 4);
        Assert.Equal(unit.Y, aim.dir.Y, 4);
        Assert.True(aim.shooting);
        var moved = run.Pc.player.pos - start;
        // The dot product is the distance covered along the push, so movement in a wrong direction
        // cannot pass.
        Assert.True(Vector2.Dot(moved, unit) > 1f, $"the player moved {moved}, not along {unit}");
        Assert.Contains(run.Pool.Bullets, b => b.ActiveSelf);
    }

    [Fact]
    public void Letting_go_of_the_sticks_stops_as_the_end_of_a_drag_does()
    {
        using var run = PadRun();
        run.Host.PadStick(PadStick.Left, new Vector2(1f, 0f));
        run.Host.PadStick(PadStick.Right, new Vector2(0f, 1f));
        run.Step(5);

        run.Host.PadStick(PadStick.Left, Vector2.Zero);
        // This reading is about 0.14 long, so it must count as a release just like the exact zero
        // on the left stick.
        run.Host.PadStick(PadStick.Right, new Vector2(0.1f, 0.1f)); // inside the dead zone
        run.Step();

        var aim = run.Pc.androidAim!;
        Assert.Equal(Vector2.Zero, run.Gs.playerMove.androidControll!.dir);
        Assert.Equal(Vector2.Zero, aim.dir);
        Assert.False(aim.shooting);
        Assert.Equal(Vector2.Zero, aim.image!.GetComponent<Engine.Ui.RectTransform>()!.LocalPosition);
    }

    [Fact]
    public void A_stick_resting_inside_the_dead_zone_leaves_a_mouse_drag_alone()
    {
        using var run = PadRun();
        var aim = run.Pc.androidAim!;
        Sticks.Drag(run, aim, new Vector2(40f, 0f));

        // About 0.18 long and pointing elsewhere: if a resting stick wrote to androidAim each
        // frame, it would end the drag or turn it within these three frames.
        run.Host.PadStick(PadStick.Right, new Vector2(0.15f, -0.1f));
        run.Step(3);

        Assert.True(aim.shooting);
        Assert.Equal(1f, aim.dir.X, 4);
    }

    [Fact]
    public void A_pad_pulled_out_mid_push_lets_go_of_both_sticks()
    {
        using var run = PadRun();
        run.Host.PadStick(PadStick.Left, new Vector2(1f, 0f));
        run.Host.PadStick(PadStick.Right, new Vector2(1f, 0f));
        run.Step(3);

        // The sticks are never returned to zero here, so only the disconnection can clear the
        // pushes.
        run.Host.ConnectPad(false);
        run.Step();

        Assert.Equal(Vector2.Zero, run.Gs.playerMove.androidControll!.dir);
        Assert.False(run.Pc.androidAim!.shooting);
        Assert.Null(run.World.Ui.Focus.Focused);
    }

    [Theory]
    [InlineData(PadButton.Start, "OptionPanel")]
    [InlineData(PadButton.Back, "LevelSkillChosePanel")]
    public void Start_and_Back_open_the_panels_as_Escape_and_G_do(PadButton button, string panel)
    {
        using var run = PadRun();

        run.Host.PressPadButton(button);
        run.Step();

        Assert.True(run.Named(panel)[0].ActiveSelf);
        // Either panel stops play while it is open, which shows as a time scale of 0.
        Assert.Equal(0f, run.World.Time.Scale);
    }

    [Fact]
    public void Y_deals_new_cards_as_R_does()
    {
        using var run = PadRun();
        // ToList takes the snapshot before the deal; a lazy query would read the new cards on both
        // sides.
        var before = run.Gs.levelSkills.Select(c => c.skill).ToList();

        run.Host.PressPadButton(PadButton.Y);
        run.Step();

        var after = run.Gs.levelSkills.Select(c => c.skill).ToList();
        // Cards are compared slot by slot and by reference, so each position must hold a different
        // skill object than before.
        Assert.All(after.Zip(before), pair => Assert.NotSame(pair.Second, pair.First));
    }

    [Fact]
    public void Held_Back_counts_as_a_held_G_and_pressing_it_again_closes_the_panel()
    {
        using var run = PadRun();
        run.Host.HoldPadButton(PadButton.Back);
        run.Step(3);
        Assert.True(run.World.Input.IsKeyHeld(Key.G));
        Assert.True(run.Gs.levelskillchosepanel.ActiveSelf);

        // Release and new press fall into the same frame. The press must still register as a fresh
        // one, and it leaves G unheld after the step.
        run.Host.ReleasePadButton(PadButton.Back);
        run.Host.PressPadButton(PadButton.Back);
        run.Step();

        Assert.False(run.World.Input.IsKeyHeld(Key.G));
        Assert.False(run.Gs.levelskillchosepanel.ActiveSelf);
    }

    [Fact]
    public void Without_a_pad_the_run_sees_no_focus_and_no_pad_input()
    {
        using var run = new PlayRun();
        // The skill panel is open at this point, so the missing focus is not merely for want of
        // something to select.
        run.Press(Key.G);

        Assert.Null(run.World.Ui.Focus.Focused);
        Assert.Equal(Vector2.Zero, run.World.Input.Pad.LeftStick);
    }
}
