/*
 * Checks how held keys and the on-screen move stick turn into movement of the player's body. Keys
 * and stick each contribute a direction, the sum is scaled by the move speed and game time, and
 * the result is written to the body's Transform and mirrored in Player.pos. Most cases play ten
 * frames of 0.1 s, so the distance covered equals the speed. Starting positions are read after any
 * drag, because dragging already steps the run and may move the player.
 */
using System.Numerics;
using Hivefall.Engine.Input;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Player;

public class PlayerMoveTests
{
    /// <summary>
    /// Ten such frames make one second, so at speed 5 a single direction covers 5 units.
    /// </summary>
    private const float Frame = 0.1f;

    private static Vector3 BodyAt(PlayRun run) => run.Gs.PlayerObj!.Transform.Position;

    /// <summary>
    /// Three decimals absorb the rounding of ten added steps. Z is not compared.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    /// <summary>
    /// Each key adds its own unit vector and opposites cancel. The sum is not normalised: W and D
    /// together cover (5, 5), about 7.07 units.
    /// </summary>
    [Theory]
    [InlineData("W", 0f, 1f)]
    [InlineData("S", 0f, -1f)]
    [InlineData("A", -1f, 0f)]
    [InlineData("D", 1f, 0f)]
    [InlineData("WD", 1f, 1f)] // faster than the speed along the diagonal
    [InlineData("AD", 0f, 0f)]
    [InlineData("WSD", 1f, 0f)]
    public void Held_keys_add_up_at_the_move_speed(string keys, float x, float y)
    {
        using var run = new PlayRun();
        var start = BodyAt(run);
        // Each character is the name of a Key member, so "WSD" holds three keys at once.
        foreach (var k in keys) run.Host.HoldKey(Enum.Parse<Key>(k.ToString()));

        run.Step(10, Frame);

        // Speed 5 for a second of play.
        AssertNear(start + new Vector3(x, y, 0) * 5f, BodyAt(run));
        Assert.Equal(new Vector2(BodyAt(run).X, BodyAt(run).Y), run.Player.pos);
    }

    [Theory]
    [InlineData("D", 40f, 0f, 2f, 0f)]   // stick and key along the same axis: twice the speed
    [InlineData("D", 0f, -40f, 1f, 1f)]  // at right angles: both at once
    [InlineData("A", 40f, 0f, 0f, 0f)]   // against each other: standing still
    [InlineData("", -40f, 0f, -1f, 0f)]
    public void The_move_stick_and_the_keys_add_up(string key, float dx, float dy, float x, float y)
    {
        using var run = new PlayRun();
        var stick = run.Gs.playerMove.androidControll!;
        // Offsets are in screen pixels with y running down, so (0, -40) pushes the stick up. The
        // 40 does not scale the speed, as the stick gives a unit direction.
        Sticks.Drag(run, stick, new Vector2(dx, dy));
        var start = BodyAt(run);
        if (key.Length > 0) run.Host.HoldKey(Enum.Parse<Key>(key));

        run.Step(10, Frame);

        AssertNear(start + new Vector3(x, y, 0) * 5f, BodyAt(run));
    }

    [Fact]
    public void Releasing_the_stick_stops_at_once_and_the_keys_still_work()
    {
        using var run = new PlayRun();
        var stick = run.Gs.playerMove.androidControll!;
        Sticks.Drag(run, stick, new Vector2(40, 0));
        Sticks.Lift(run, stick);
        var start = BodyAt(run);

        run.Step(5, Frame);
        AssertNear(start, BodyAt(run));

        run.Host.HoldKey(Key.W);
        // Two frames of 0.1 s at speed 5 give the single unit expected below.
        run.Step(2, Frame);
        AssertNear(start + new Vector3(0, 1, 0), BodyAt(run));
    }

    [Fact]
    public void The_speed_follows_the_player_information()
    {
        using var run = new PlayRun();
        // The rounding has to happen before moving: the raw value would cover 8.004 units, which
        // differs at the three decimals compared.
        run.Player.movespeed = 8.004f; // read as 8.00
        var start = BodyAt(run);
        run.Host.HoldKey(Key.D);

        run.Step(10, Frame);

        Assert.Equal(8f, run.Gs.playerMove.moveSpeed);
        AssertNear(start + new Vector3(8, 0, 0), BodyAt(run));
    }

    [Fact]
    public void A_held_player_neither_moves_nor_refreshes_its_position()
    {
        using var run = new PlayRun();
        var stick = run.Gs.playerMove.androidControll!;
        Sticks.Drag(run, stick, new Vector2(40, 0));
        run.Host.HoldKey(Key.W);
        // Cleared only after stick and key are active, so canMove alone is what keeps the player
        // still.
        run.Player.canMove = false;
        // Taken before the shove, so body and pos now disagree, and any refresh of pos would show.
        var pos = run.Player.pos;
        // A shove by anything else shows only at the next write, which does not come.
        run.Gs.PlayerObj!.Transform.Position += new Vector3(3, 3, 0);
        var start = BodyAt(run);

        run.Step(10, Frame);

        AssertNear(start, BodyAt(run));
        Assert.Equal(pos, run.Player.pos);

        run.Player.canMove = true;
        // One free frame is enough to bring pos back in line with the shoved body.
        run.Step(1, Frame);
        Assert.Equal(new Vector2(BodyAt(run).X, BodyAt(run).Y), run.Player.pos);
    }

    [Fact]
    public void While_paused_the_stick_reads_the_finger_but_the_player_stays()
    {
        using var run = new PlayRun();
        run.Press(Key.Escape);
        var stick = run.Gs.playerMove.androidControll!;
        var start = BodyAt(run);
        run.Host.HoldKey(Key.D);

        Sticks.Drag(run, stick, new Vector2(0, 40));
        // A whole second of frames passes with key and stick both held, yet a time scale of 0
        // gives no distance.
        run.Step(10, Frame);

        Assert.Equal(new Vector2(0, -1), stick.dir);
        AssertNear(start, BodyAt(run));

        run.Press(Key.Escape); // the frame that resumes play had no game time yet
        run.Step(10, Frame);
        AssertNear(start + new Vector3(1, -1, 0) * 5f, BodyAt(run));
    }
}
