/*
 * Checks the on-screen sticks through pointer input: a drag moves the knob and sets dir and
 * shooting, a lift resets them. The helpers in Sticks press, move and step the run, so results can
 * be read straight after Drag or Lift. Offsets are screen pixels from the stick's centre with y
 * down, while dir and knob use y up, so vertical signs flip between input and expectation.
 */
using System.Numerics;
using Hivefall.Engine.Input;
using Hivefall.Engine.Ui;
using Hivefall.Game.Tests.Support;
using static Hivefall.Game.Tests.Support.Sticks;

namespace Hivefall.Game.Tests.Player;

public class PlayerSticksTests
{
    /// <summary>
    /// Measured from the stick's centre, so zero means the knob is at rest.
    /// </summary>
    private static Vector2 Knob(Yaogan stick) => stick.image!.GetComponent<RectTransform>()!.LocalPosition;

    [Theory]
    [InlineData(3f, 0f)]
    [InlineData(0f, -2f)]
    [InlineData(-50f, 40f)]
    [InlineData(700f, -400f)] // far outside the frame: the knob goes along
    public void A_drag_gives_a_full_length_direction_and_the_knob_follows_the_finger(float dx, float dy)
    {
        using var run = new PlayRun();
        var aim = run.Pc.androidAim!;

        Drag(run, aim, new Vector2(dx, dy));

        // Screen y runs down, the stick's y up; the canvas is at its reference size here.
        var local = new Vector2(dx, -dy);
        Assert.Equal(local.X, Knob(aim).X, 3);
        Assert.Equal(local.Y, Knob(aim).Y, 3);
        // The knob keeps the full offset while dir is reduced to length 1: a finger 3 pixels out
        // aims as firmly as one 700 pixels out.
        var unit = Vector2.Normalize(local);
        Assert.Equal(unit.X, aim.dir.X, 4);
        Assert.Equal(unit.Y, aim.dir.Y, 4);
        Assert.True(aim.shooting);
        // The controller has already picked the aim up in the frame stepped by Drag and scaled it
        // by 1000.
        Assert.Equal(aim.dir * 1000f, run.Pc.mouseDir);
    }

    [Fact]
    public void A_drag_onto_the_centre_points_nowhere_but_still_fires()
    {
        using var run = new PlayRun();
        var aim = run.Pc.androidAim!;
        // Starts off centre so that a drag is under way and dir is not zero; otherwise the zero
        // below would prove nothing.
        Drag(run, aim, new Vector2(20, 0));

        // A zero offset cannot be normalised, so dir becomes zero, while the running drag keeps
        // shooting set.
        run.Host.PointerMove(Centre(aim));
        run.Step();

        Assert.Equal(Vector2.Zero, aim.dir);
        Assert.True(aim.shooting);
    }

    [Fact]
    public void Ending_the_drag_recentres_the_knob_and_stops_firing()
    {
        using var run = new PlayRun();
        var aim = run.Pc.androidAim!;
        Drag(run, aim, new Vector2(30, 30));

        Lift(run, aim);

        Assert.Equal(Vector2.Zero, Knob(aim));
        Assert.Equal(Vector2.Zero, aim.dir);
        Assert.False(aim.shooting);
    }

    [Fact]
    public void A_press_without_a_drag_changes_nothing()
    {
        using var run = new PlayRun();
        var aim = run.Pc.androidAim!;

        // The point is on the stick but off its centre, so reacting to the press alone would move
        // the knob and set a direction.
        run.Host.Tap(Centre(aim) + new Vector2(25, 10));

        Assert.Equal(Vector2.Zero, aim.dir);
        Assert.False(aim.shooting);
        Assert.Equal(Vector2.Zero, Knob(aim));
    }

    [Fact]
    public void The_move_stick_steers_but_never_fires()
    {
        using var run = new PlayRun();
        var move = run.Gs.playerMove.androidControll!;

        Drag(run, move, new Vector2(0, -40));

        Assert.Equal(new Vector2(0, 1), move.dir);
        // Both sticks are of the same type, yet only the aim stick raises shooting.
        Assert.False(move.shooting);
        Assert.False(run.Pc.androidAim!.shooting);
    }

    [Fact]
    public void A_position_that_cannot_be_placed_on_the_stick_changes_nothing()
    {
        using var run = new PlayRun();
        var aim = run.Pc.androidAim!;
        // A zero scale has no inverse, so a screen point cannot be turned into a local one.
        aim.Transform.LocalScale = Vector3.Zero; // nothing to convert into

        // Called directly, without the pointer pipeline. The handler must give up before it writes
        // dir or shooting.
        aim.OnDrag(new PointerEventData());

        Assert.Equal(Vector2.Zero, aim.dir);
        Assert.False(aim.shooting);
    }

    [Fact]
    public void Both_sticks_work_at_once_with_two_fingers()
    {
        using var run = new PlayRun();
        var move = run.Gs.playerMove.androidControll!;
        var aim = run.Pc.androidAim!;

        // Separate pointer ids keep the two drags apart; the first must stay in force while the
        // second begins.
        Drag(run, move, new Vector2(30, 0), pointer: 1);
        Drag(run, aim, new Vector2(0, 30), pointer: 2);

        Assert.Equal(new Vector2(1, 0), move.dir);
        Assert.Equal(new Vector2(0, -1), aim.dir);
        Assert.True(aim.shooting);
    }
}
