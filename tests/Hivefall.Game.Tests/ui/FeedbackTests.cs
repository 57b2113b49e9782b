/*
 * Checks what the screen tells the player during a run: level banner, low-life edges, hit ring,
 * card prices, hive life bars, hive pointers and the dialogue box, and also the arrow keys. The
 * tests change the game state directly, step the run so the components on the canvas or the hive
 * can react, and then read what they show. That step is needed because the display follows the
 * state frame by frame. Durations are turned into steps at 60 a second, with two more as margin.
 */
using System.Numerics;
using Hivefall.Engine.Input;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Ui;

public class FeedbackTests
{
    /// <summary>
    /// The component sits on the object named "Canvas", so renaming that object in the scene breaks
    /// these tests.
    /// </summary>
    private static RunFeedback Feedback(PlayRun run) => run.Named("Canvas")[0].GetComponent<RunFeedback>()!;

    [Fact]
    public void A_level_up_shows_a_banner_with_the_new_level_that_goes_after_a_while_also_when_paused()
    {
        using var run = new PlayRun();
        var feedback = Feedback(run);
        Assert.False(feedback.BannerShown);
        // Read before stepping, because the step raises the level the banner is compared with.
        var next = run.Pc.level + 1;

        run.Pc.exp = run.Pc.nextlevelexp;
        run.Step();

        Assert.True(feedback.BannerShown);
        Assert.Equal("升级！ 等级 " + next, feedback.levelBannerText.Text);
        // With the time scale at 0 the banner must still expire, so its countdown cannot depend on
        // scaled game time.
        run.World.Time.Scale = 0f;
        run.Step((int)(RunFeedback.BannerSeconds * 60) + 2);
        Assert.False(feedback.BannerShown);
    }

    [Fact]
    public void The_end_of_the_run_takes_the_banner_away()
    {
        using var run = new PlayRun();
        var feedback = Feedback(run);
        run.Pc.exp = run.Pc.nextlevelexp;
        run.Step();
        // Makes sure the banner is up first; without this the final check would pass even if it
        // had not appeared.
        Assert.True(feedback.BannerShown);

        run.Gs.GameOver(GlobalSettings.DefeatText);
        run.Step();

        Assert.False(feedback.BannerShown);
    }

    [Theory]
    [InlineData(100, false)]
    [InlineData(25, false)]
    [InlineData(24, true)]
    [InlineData(1, true)]
    public void The_red_edge_shows_only_below_a_quarter_of_the_starting_life(int life, bool shown)
    {
        using var run = new PlayRun();
        var feedback = Feedback(run);

        // The limit is strict: with a starting life of 100, a life of 25 shows no edge and 24
        // does.
        run.Pc.life = life;
        run.Step();

        Assert.Equal(shown, feedback.LowLifeShown);
        Assert.All(feedback.lowLifeEdges, e => Assert.Equal(shown, e.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_hit_puts_a_red_ring_on_the_ship_that_fades_out()
    {
        using var run = new PlayRun();
        var feedback = Feedback(run);
        Assert.False(feedback.HitRingShown);

        // Life is lowered directly with no bullet involved, so the ring has to follow from the
        // drop in life itself.
        run.Pc.life -= 5;
        run.Step();

        Assert.True(feedback.HitRingShown);
        Assert.True(feedback.hitRing.Color.R > 0.9f && feedback.hitRing.Color.B < 0.2f, "the ring must be red, not the bullets' blue");
        run.Step((int)(RunFeedback.HitRingSeconds * 60) + 2);
        Assert.False(feedback.HitRingShown);
    }

    [Fact]
    public void Cards_the_points_cannot_pay_for_are_dimmed_with_a_red_price_and_a_refused_click_says_why()
    {
        using var run = new PlayRun();
        var gs = run.Gs;
        run.Press(Key.G);
        // The cards deal themselves on their first shown frame.
        run.Step();
        // Set after the panel has dealt, since that first deal would replace these cards. With 1
        // point held, the price of 1 can be paid and the price of 3 cannot.
        gs.levelSkills[0].SetSkill(new ProbeSkill("cheap", 1));
        gs.levelSkills[1].SetSkill(new ProbeSkill("dear", 3));
        run.Player.skillpoints = 1;
        run.Step();

        Assert.Equal(RunFeedback.Affordable, gs.levelSkills[0].GetComponent<UiImage>()!.Color);
        Assert.Equal(RunFeedback.Unaffordable, gs.levelSkills[1].GetComponent<UiImage>()!.Color);
        Assert.Equal(RunFeedback.PriceShort, gs.levelSkills[1].costpoint!.Color);
        var refusal = Feedback(run).refusalText;
        Assert.False(refusal.GameObject.ActiveSelf);

        // Object names count from 1 and the array from 0, so "LevelSkill2" is levelSkills[1], the
        // dear card.
        run.Host.Click("LevelSkill2");
        run.Step();

        Assert.Equal(1, run.Player.skillpoints);
        Assert.True(refusal.GameObject.ActiveSelf);
        Assert.Equal("技能点不足：需要 3", refusal.Text);

        // An affordable card is bought and says nothing; the card dealt in its place is judged afresh.
        refusal.GameObject.SetActive(false);
        run.Host.Click("LevelSkill1");
        run.Step();
        Assert.Equal(0, run.Player.skillpoints);
        Assert.False(refusal.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_hive_life_bar_shrinks_with_its_life()
    {
        using var run = MonstersRig.Run();
        var cave = MonstersRig.Caves(run)[0];
        var bar = cave.GetComponent<CaveLifeBar>()!;
        Assert.Equal(1f, bar.Shown);

        cave.monsterCave!.caveLife /= 2;
        run.Step();

        Assert.Equal(0.5f, bar.Shown, 0.02f);
        var track = bar.track;
        var left = track.GetPosition(0);
        var right = track.GetPosition(1);
        // The fill ends at the shown fraction of the track: at 0.5 its second point is the
        // midpoint between the track's ends.
        Assert.Equal(Vector3.Lerp(left, right, bar.Shown), bar.fill.GetPosition(1));
    }

    [Theory]
    [InlineData(40f, 0f, "→ 40")]
    [InlineData(-40f, 0f, "← 40")]
    [InlineData(0f, -30f, "↓ 30")]
    [InlineData(30f, 30f, "↗ 42")]
    public void Hives_off_screen_get_an_edge_pointer_toward_them_with_their_distance_and_hives_on_screen_none(float dx, float dy, string shown)
    {
        using var run = MonstersRig.Run();
        var pointers = run.Named("Canvas")[0].GetComponent<HivePointers>()!;
        var caves = MonstersRig.Caves(run);
        // One hive far off, the others right beside the ship.
        var ship = run.Gs.PlayerPos;
        // World y grows upward, so dy = -30 expects a down arrow. The number is the straight
        // distance: 30 across and 30 up is about 42.4, shown as 42.
        caves[0].monsterCave!.pos = ship + new Vector2(dx, dy);
        // One unit above the ship is well on screen, so these hives must get no pointer and the
        // count stays at 1.
        for (var i = 1; i < caves.Count; i++) caves[i].monsterCave!.pos = ship + new Vector2(0f, 1f);
        run.Step();

        Assert.Equal(1, pointers.ShownCount);
        var marker = pointers.markers[0];
        Assert.True(marker.GameObject.ActiveSelf);
        Assert.Equal(shown, pointers.distances[0].Text);
        Assert.All(pointers.markers.Skip(1), m => Assert.False(m.GameObject.ActiveSelf));
        // On the screen's edge, on the side of the hive.
        var size = run.Named("Canvas")[0].GetComponent<Canvas>()!.Size;
        var at = marker.AnchoredPosition;
        // One coordinate within a unit of its edge is enough. The top has an inset of its own; the
        // other three sides share EdgeInset.
        var onEdge = MathF.Abs(at.X - HivePointers.EdgeInset) < 1f || MathF.Abs(at.X - (size.X - HivePointers.EdgeInset)) < 1f
            || MathF.Abs(at.Y - HivePointers.EdgeInset) < 1f || MathF.Abs(at.Y - (size.Y - HivePointers.TopInset)) < 1f;
        Assert.True(onEdge, $"marker at {at} is not on the edge");
        // Rounding first turns a tiny offset from the centre into 0, so a hive straight above or
        // below matches Sign(0) = 0.
        Assert.Equal(MathF.Sign(dx), MathF.Sign(MathF.Round(at.X - size.X / 2f)));
        Assert.Equal(MathF.Sign(dy), MathF.Sign(MathF.Round(at.Y - size.Y / 2f)));

        run.Gs.GameOver(GlobalSettings.VictoryText);
        run.Step();
        Assert.Equal(0, pointers.ShownCount);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void Hives_in_about_the_same_direction_get_markers_side_by_side_on_the_edge(float dx, float dy)
    {
        using var run = MonstersRig.Run();
        var pointers = run.Named("Canvas")[0].GetComponent<HivePointers>()!;
        var caves = MonstersRig.Caves(run);
        var ship = run.Gs.PlayerPos;
        // Swapping the components gives the perpendicular for these two directions: (0, 1) becomes
        // (1, 0) and the reverse.
        var across = new Vector2(dy, dx);
        // The hives lie 40 and 70 units out and one unit to either side, about two degrees apart
        // as seen from the ship, so unadjusted markers would nearly coincide.
        caves[0].monsterCave!.pos = ship + new Vector2(dx, dy) * 40f + across;
        caves[1].monsterCave!.pos = ship + new Vector2(dx, dy) * 70f - across;
        for (var i = 2; i < caves.Count; i++) caves[i].monsterCave!.pos = ship + new Vector2(0f, 1f);
        run.Step();

        Assert.Equal(2, pointers.ShownCount);
        var a = pointers.markers[0].AnchoredPosition;
        var b = pointers.markers[1].AnchoredPosition;
        // A full marker span along one axis is enough to keep two boxes from overlapping; 0.01
        // allows for float error.
        var apart = MathF.Abs(a.X - b.X) >= HivePointers.MarkerSpan.X - 0.01f || MathF.Abs(a.Y - b.Y) >= HivePointers.MarkerSpan.Y - 0.01f;
        Assert.True(apart, $"markers at {a} and {b} overlap");
        // Moved along the edge they share, not off it.
        if (dy != 0f) Assert.Equal(a.Y, b.Y, 0.01f);
        else Assert.Equal(a.X, b.X, 0.01f);
    }

    [Fact]
    public void The_dialogue_box_is_clear_and_lets_presses_through_while_its_text_is_empty()
    {
        using var run = new PlayRun();
        var box = run.Npc.npctalkBackground.GetComponent<UiImage>()!;
        run.Npc.npctalkBackground.SetActive(true);

        run.Npc.textPro.Text = "";
        run.Step();
        Assert.Equal(0f, box.Color.A);
        Assert.False(box.RaycastTarget);

        run.Npc.StartGame();
        run.Step();
        // Checks the other state as well, so a box that stayed clear and let presses through for
        // good would fail.
        Assert.Equal(1f, box.Color.A);
        Assert.True(box.RaycastTarget);
    }

    [Theory]
    [InlineData(Key.Left, Key.A)]
    [InlineData(Key.Right, Key.D)]
    [InlineData(Key.Up, Key.W)]
    [InlineData(Key.Down, Key.S)]
    public void An_arrow_key_moves_like_its_letter_and_both_together_move_once(Key arrow, Key letter)
    {
        // Uses a new run for each set of keys, so the displacements over 30 steps are comparable
        // and no key stays held from an earlier call.
        Vector3 Moved(params Key[] keys)
        {
            using var run = new PlayRun();
            var body = run.Gs.PlayerObj!.Transform;
            var start = body.Position;
            foreach (var key in keys) run.Host.HoldKey(key);
            run.Step(30);
            return body.Position - start;
        }

        var byLetter = Moved(letter);
        // Rules out the empty case: if no key moved the ship, the equalities below would hold with
        // zero.
        Assert.True(byLetter.Length() > 1f);
        Assert.Equal(byLetter, Moved(arrow));
        Assert.Equal(byLetter, Moved(arrow, letter));
    }
}
