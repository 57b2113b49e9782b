/*
 * Covers the Utils helpers for weighted picks, shot leading, firing rows, curved flights, hit
 * feedback and telling monsters apart. Helpers that only compute are called with plain values.
 * Those that draw random numbers need a World built first, even if it is then dropped, and those
 * that tween or read the player need a PlayRun. Flights and flashes are stepped by hand in short
 * frames, so that a test can look at the middle as well as the end.
 */
using System.Numerics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Core;

public class UtilsTests
{
    /// <summary>
    /// Each value equals its own index, so a drawn value can also index the tally in the random
    /// test. Weights pair with values by position.
    /// </summary>
    private static readonly int[] Values = { 0, 1, 2 };
    private static readonly float[] ZeroInTheMiddle = { 1f, 0f, 1f };

    /// <summary>
    /// The walk takes each weight off the draw and stops once nothing is left. A draw of 1 is used
    /// up by the first weight, while 1.0001 leaves 0.0001, which the zero weight cannot absorb, so
    /// it ends on value 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 0)]
    [InlineData(1f, 0)]
    [InlineData(1.0001f, 2)]
    [InlineData(2f, 2)]
    [InlineData(2.5f, 2)] // beyond the total, as rounding can leave it: the last value
    public void A_weighted_walk_stops_where_the_draw_runs_out(float draw, int expected)
    {
        Assert.Equal(expected, Utils.PickWeighted(Values, ZeroInTheMiddle, draw));
    }

    [Fact]
    public void A_draw_of_exactly_zero_takes_the_first_value_even_with_no_weight()
    {
        // With a draw of 0 nothing is left before the first weight is even counted, so 7 is taken;
        // 1e-6 is enough to pass it.
        Assert.Equal(7, Utils.PickWeighted(new[] { 7, 8 }, new[] { 0f, 1f }, 0f));
        Assert.Equal(8, Utils.PickWeighted(new[] { 7, 8 }, new[] { 0f, 1f }, 1e-6f));
    }

    [Fact]
    public void A_value_without_weight_is_never_drawn_while_the_others_are()
    {
        // The world is built for its seed and then dropped: the draws come from a shared random
        // source, and a fixed seed makes the tally repeatable.
        _ = new World(11);
        var seen = new int[3];
        for (var i = 0; i < 3000; i++) seen[Utils.GetRandWeightInt(Values, ZeroInTheMiddle)]++;

        Assert.Equal(0, seen[1]);
        // Equal weights give about 1500 of the 3000 draws each, with a standard deviation near 27,
        // so a margin of 200 allows for chance but not for a skewed pick.
        Assert.InRange(seen[0], 1300, 1700);
        Assert.InRange(seen[2], 1300, 1700);
    }

    /// <summary>
    /// Columns are player, its direction, its speed, spawn point, bullet speed and expected
    /// direction. In the first row the player is 5 units away at (3, 4), which gives (0.6, 0.8).
    /// </summary>
    public static TheoryData<Vector2, Vector2, float, Vector2, float, Vector2> LeadCases => new()
    {
        // Standing still: straight at the player.
        { new Vector2(3, 4), Vector2.Zero, 5f, Vector2.Zero, 10f, new Vector2(0.6f, 0.8f) },
        // On top of the spawn point and still: no direction at all.
        { new Vector2(2, 2), Vector2.Zero, 5f, new Vector2(2, 2), 10f, Vector2.Zero },
        // t = 10 / (5 + 5) = 1, so the player is expected one unit up (the direction is not scaled by its speed).
        { new Vector2(10, 0), new Vector2(0, 1), 5f, Vector2.Zero, 5f, Vector2.Normalize(new Vector2(10, 1)) },
    };

    [Theory]
    [MemberData(nameof(LeadCases))]
    public void Shots_lead_the_player_by_the_time_to_close_in(Vector2 player, Vector2 moveDir, float moveSpeed, Vector2 spawn, float bulletSpeed, Vector2 expected)
    {
        var d = Utils.CalculateBulletDirection(player, moveDir, moveSpeed, spawn, bulletSpeed);

        Assert.Equal(expected.X, d.X, 5);
        Assert.Equal(expected.Y, d.Y, 5);
    }

    /// <summary>
    /// Columns are number of points, spacing, player, aim and expected points. Point i lies (i - (k
    /// - 1) / 2) x spacing from the player along the row: three points at 0.5 give -0.5, 0 and 0.5
    /// around x = 2.
    /// </summary>
    public static TheoryData<int, float, Vector2, Vector2, Vector3[]> RowCases => new()
    {
        { 3, 0.5f, new Vector2(2, 0), new Vector2(0, 1000), new[] { new Vector3(1.5f, 0, 0), new Vector3(2, 0, 0), new Vector3(2.5f, 0, 0) } },
        // Aiming right: the row runs from the left hand (up) to the right hand (down).
        { 2, 1f, new Vector2(-1, 3), new Vector2(1000, 0), new[] { new Vector3(-1, 3.5f, 0), new Vector3(-1, 2.5f, 0) } },
        { 1, 4f, new Vector2(5, 5), new Vector2(600, 800), new[] { new Vector3(5, 5, 0) } },
        // Not aiming: every point on the player.
        { 3, 0.5f, new Vector2(2, -1), Vector2.Zero, new[] { new Vector3(2, -1, 0), new Vector3(2, -1, 0), new Vector3(2, -1, 0) } },
    };

    [Theory]
    [MemberData(nameof(RowCases))]
    public void The_firing_row_lies_across_the_aim_centred_on_the_player(int k, float spacing, Vector2 player, Vector2 aim, Vector3[] expected)
    {
        using var run = new PlayRun();
        // The helper is given only count and spacing and reads position and aim from the running
        // game, so both are set first, with no step in between that might overwrite them.
        run.Player.pos = player;
        run.Pc.mouseDir = aim;

        var points = Utils.GetPointsOnLine2(k, spacing);

        Assert.Equal(expected.Length, points.Length);
        for (var i = 0; i < k; i++)
        {
            Assert.Equal(expected[i].X, points[i].X, 5);
            Assert.Equal(expected[i].Y, points[i].Y, 5);
            Assert.Equal(0f, points[i].Z);
        }
    }

    [Fact]
    public void The_control_point_is_a_tenth_along_and_pushed_sideways_by_one_of_four_amounts()
    {
        _ = new World(3);
        // Collects the sideways offsets: with a length of 10 the push is 3 x m, so m = -2 gives 6
        // and m = 1 gives -3. In 400 draws each of the four turns up almost surely, and comparing
        // whole sets also rules out a fifth.
        var seen = new HashSet<float>();
        for (var i = 0; i < 400; i++)
        {
            var c = Utils.GetMiddleControllPoint(Vector2.Zero, new Vector2(10, 0));
            Assert.Equal(1f, c.X, 5);
            // Rounded so that float noise does not make two entries out of one offset.
            seen.Add(MathF.Round(c.Y, 4));
        }
        // Across the segment is (0, -1); the push is L x 0.3 x m for m in -2..1.
        Assert.Equal(new HashSet<float> { 6f, 3f, 0f, -3f }, seen);
    }

    [Fact]
    public void The_control_point_of_a_point_with_itself_is_the_point()
    {
        _ = new World(5);
        // Both offsets scale with the length, which is 0 here, so whichever amount is drawn the
        // point must come back unchanged. Repeating covers the different draws.
        for (var i = 0; i < 20; i++) Assert.Equal(new Vector2(4, -2), Utils.GetMiddleControllPoint(new Vector2(4, -2), new Vector2(4, -2)));
    }

    [Fact]
    public void A_bezier_flight_starts_at_the_start_ends_at_the_end_and_faces_along_the_way()
    {
        using var run = new PlayRun();
        var obj = run.World.CreateObject("flier");
        var start = new Vector3(0, 0, 0);
        var control = new Vector3(0, 6, 0);
        var end = new Vector3(6, 6, 0);

        // The end comes before the control point in the arguments. The control lies straight above
        // the start and level with the end, so the path leaves upward and arrives heading right.
        Utils.MoveBezier(start, end, control, obj, 1f);
        Assert.Equal(start, obj.Transform.Position);
        run.Step(3, 0.1f);
        // Early on the curve climbs toward the control point.
        Assert.True(obj.Transform.Up.Y > 0.7f, $"facing {obj.Transform.Up} early in the flight");
        // Together with the first 3 frames this makes 1.1 s, just past the 1 s flight.
        run.Step(8, 0.1f);

        Assert.Equal(end, obj.Transform.Position);
        // At the end it arrives from the control point's side, heading right.
        Assert.True(obj.Transform.Up.X > 0.7f, $"facing {obj.Transform.Up} at the end of the flight");
    }

    [Fact]
    public void A_hit_flashes_red_and_back_and_shoves_half_a_unit_away()
    {
        using var run = new PlayRun();
        var obj = run.World.CreateObject("target");
        obj.Transform.Position = new Vector3(10, 10, 0);
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Color = new Color(0.2f, 0.4f, 0.6f, 1f);

        // The first argument is where the hit comes from. It lies 3 units below, so the push is
        // straight up by 0.5, from 10 to 10.5, and x stays put.
        Utils.BeHitAnim(new Vector3(10, 7, 0), obj);
        // Looks 0.12 s into the flash, while red is high; the ten frames after it reach 0.32 s,
        // when colour and shove have both finished.
        run.Step(6, 0.02f);
        Assert.True(sprite.Color.R > 0.5f, $"not flashing red: {sprite.Color}");
        run.Step(10, 0.02f);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), sprite.Color);
        Assert.Equal(10f, obj.Transform.Position.X, 4);
        Assert.Equal(10.5f, obj.Transform.Position.Y, 4);
    }

    [Fact]
    public void Overlapping_hits_each_end_on_the_colour_they_found_and_a_rewound_flash_restores_nothing()
    {
        using var run = new PlayRun();
        var obj = run.World.CreateObject("target");
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Color = new Color(0.2f, 0.4f, 0.6f, 1f);

        Utils.BeHitAnim(new Vector3(0, -3, 0), obj);
        run.Step(3, 0.02f);
        // The second hit lands mid-flash: it saves the half-red colour, and it ends last.
        var midFlash = sprite.Color;
        Utils.BeHitAnim(new Vector3(0, -3, 0), obj);
        run.Step(15, 0.02f);
        // The first flash has put the original colour back by now, but the second ends later and
        // writes the half-red one it saved.
        Assert.Equal(midFlash, sprite.Color);

        Utils.BeHitAnim(new Vector3(0, -3, 0), obj);
        run.Step(3, 0.02f);
        run.World.Tweens.Rewind(sprite);
        // Its restoring is gone with it: a colour set now stays past the time the flash would have ended.
        sprite.Color = Color.Green;
        run.Step(15, 0.02f);
        Assert.Equal(Color.Green, sprite.Color);
    }

    [Fact]
    public void A_hit_after_the_run_is_over_changes_nothing()
    {
        using var run = new PlayRun();
        var obj = run.World.CreateObject("target");
        obj.Transform.Position = new Vector3(10, 10, 0);
        var sprite = obj.AddComponent<SpriteRenderer>();
        run.Gs.GameOver("失败！");

        Utils.BeHitAnim(new Vector3(10, 7, 0), obj);

        // Time stands still after the end, so look for the tweens themselves.
        Assert.Equal(0, run.World.Tweens.CountOf(obj));
        // The shove runs on the object and the flash on its sprite, so each is counted on its own.
        Assert.Equal(0, run.World.Tweens.CountOf(sprite));
        Assert.Equal(Color.White, sprite.Color);
    }

    /// <summary>
    /// Both conditions have to hold: the Enamy tag and a layer other than 8. The Player row shows
    /// that a harmless layer is not enough without the tag.
    /// </summary>
    [Theory]
    [InlineData("Enamy", 0, true)]
    [InlineData("Enamy", 3, true)]
    [InlineData("Enamy", 8, false)]
    [InlineData("Player", 0, false)]
    [InlineData("Untagged", 8, false)]
    public void Only_enemy_bodies_off_the_cave_layer_count_as_monsters(string tag, int layer, bool monster)
    {
        var obj = new World().CreateObject("o");
        obj.Tag = tag;
        obj.Layer = layer;

        Assert.Equal(monster, Utils.isEnamyMonster(obj));
    }
}
