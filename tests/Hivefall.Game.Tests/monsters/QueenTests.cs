/*
 * Covers the queen, a monster that ignores the player, walks to a chosen free cell and dies there
 * to found a cave. The tests overwrite cavePos before the first step, start her a known distance
 * away and step long enough for her to arrive at the fixed walking speed. They then compare the
 * caves standing, caveNums and the experience with values noted before. Whatever happens on the
 * cell, she must die once and pay once; a cave appears only if she arrives alive and the cell is
 * free.
 */
using System.Numerics;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Monsters;

public class QueenTests
{
    /// <summary>
    /// Returns the first cell from x = 6 rightwards that caveDic does not hold. The search has no
    /// upper bound and relies on the row having a gap.
    /// </summary>
    private static Vector2 FreeCell(PlayRun run, int y)
    {
        for (var x = 6; ; x++)
        {
            if (!run.Gs.caveDic.ContainsKey(new Vector2(x, y))) return new Vector2(x, y);
        }
    }

    /// <summary>The walks here are timed at this base speed; the scene's own base speed is its to tune.</summary>
    private const float WalkSpeed = 1.5f;

    /// <summary>
    /// Sets the base speed before a queen is spawned, so the distances below turn into known frame
    /// counts.
    /// </summary>
    private static PlayRun Quiet()
    {
        var run = MonstersRig.QuietRunWithoutLevels();
        run.Gs.EnamyMoveSpeed_base = WalkSpeed;
        return run;
    }

    /// <summary>
    /// Looks at cave objects and not at caveDic, which can hold an entry for a cell while this list
    /// is empty.
    /// </summary>
    private static List<MonsterCaveInObj> Standing(PlayRun run) => MonstersRig.Caves(run);

    [Fact]
    public void A_queen_is_made_with_a_target_cell_that_has_no_cave()
    {
        using var run = Quiet();
        // Crowd the field so a clash with a standing cave would be likely if the draw ignored the map.
        for (var x = -15; x < 15; x++)
            for (var y = -15; y < 13; y++)
                run.Gs.caveDic.TryAdd(new Vector2(x, y), run.Gs.caveDic.Values.First());

        for (var i = 0; i < 20; i++)
        {
            var q = (Monster003)MonsterFactory.GetMonster(3);
            // The loops fill x from -15 to 14 and y from -15 to 12, so in the expected range only
            // rows 13 and 14 stay free. TryAdd passes over cells already taken.
            Assert.InRange(q.cavePos.Y, 13f, 14f);
            Assert.InRange(q.cavePos.X, -15f, 14f);
            Assert.Equal(0f, q.cavePos.Z);
            Assert.False(q.HasBuild);
        }
    }

    [Fact]
    public void A_queen_walks_at_the_base_speed_whatever_holds_others_and_builds_one_cave_of_50_where_it_arrives()
    {
        using var run = Quiet();
        var cell = FreeCell(run, 0);
        var queen = (Monster003)MonsterFactory.GetMonster(3);
        queen.cavePos = new Vector3(cell, 0f);
        var start = cell - new Vector2(3f, 0f);
        var body = MonstersRig.Spawn(run, queen, start);
        // Neither setting may matter: at speed 10 she would arrive within 60 frames, and if
        // canMove held her she would not leave the start.
        queen.moveSpeed = 10f;
        queen.canMove = false;
        var caves = run.Gs.caveNums;
        var exp = run.Pc.exp;

        run.Step(60);

        // One second at 1.5 covers half of the 3 units, so nothing is built yet. The next 120
        // frames are twice what the other half needs.
        Assert.Equal(start.X + WalkSpeed, MonstersRig.At(body).X, 3);
        Assert.Equal(start.Y, MonstersRig.At(body).Y, 5);
        Assert.Empty(Standing(run));

        run.Step(120);

        var built = Assert.Single(Standing(run));
        Assert.Equal(new Vector3(cell, 0f), built.Transform.Position);
        Assert.Equal(MonsterCaveInObj.LaterCavesLife, built.monsterCave!.caveLife);
        Assert.Equal(caves + 1, run.Gs.caveNums);
        // Arriving counts as a death, so the player gets her experience without a shot being
        // fired.
        Assert.Equal(exp + queen.dropExp, run.Pc.exp);
        Assert.True(queen.HasBuild);
        Assert.False(body.GameObject.ActiveSelf);

        // Long after, still the one cave and the one payment.
        run.Step(120);
        Assert.Single(Standing(run));
        Assert.Equal(caves + 1, run.Gs.caveNums);
        Assert.Equal(exp + queen.dropExp, run.Pc.exp);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_queen_arriving_on_a_taken_cell_still_dies_and_pays_but_builds_nothing(bool caveMaxReached)
    {
        using var run = Quiet();
        var cell = FreeCell(run, 2);
        var queen = (Monster003)MonsterFactory.GetMonster(3);
        queen.cavePos = new Vector3(cell, 0f);
        // One unit at 1.5 takes 40 frames, so the 90 below cover the walk and the fade.
        var body = MonstersRig.Spawn(run, queen, cell - new Vector2(0f, 1f));
        // The cell is taken while the queen is on its way; the cave cap never stops a queen already out.
        run.Gs.caveDic.Add(cell, run.Gs.caveDic.Values.First());
        if (caveMaxReached) run.Gs.caveMax = run.Gs.caveNums;
        var caves = run.Gs.caveNums;
        var exp = run.Pc.exp;

        run.Step(90);

        Assert.Empty(Standing(run));
        Assert.Equal(caves, run.Gs.caveNums);
        Assert.Equal(exp + queen.dropExp, run.Pc.exp);
        Assert.True(queen.HasBuild);
        Assert.False(body.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_queen_with_the_cap_reached_meanwhile_still_builds_on_a_free_cell()
    {
        using var run = Quiet();
        var cell = FreeCell(run, 3);
        var queen = (Monster003)MonsterFactory.GetMonster(3);
        queen.cavePos = new Vector3(cell, 0f);
        MonstersRig.Spawn(run, queen, cell - new Vector2(0f, 1f));
        // The cap is reached after she has set out. Unlike the taken cell, it must not stop the
        // building.
        run.Gs.caveMax = run.Gs.caveNums;

        run.Step(90);

        Assert.Single(Standing(run));
    }

    [Fact]
    public void A_frozen_queen_waits_and_then_goes_on_to_the_same_cell()
    {
        using var run = Quiet();
        var cell = FreeCell(run, 4);
        var queen = (Monster003)MonsterFactory.GetMonster(3);
        queen.cavePos = new Vector3(cell, 0f);
        var body = MonstersRig.Spawn(run, queen, cell + new Vector2(0f, 2f));
        run.Step(30);
        var at = MonstersRig.At(body);

        queen.debuff.Add("frozen");
        // Five seconds would be ample to finish the walk: after 30 frames she has gone 0.75 of 2
        // units. The last 1.25 take 50 frames once she thaws, within the 90 given.
        run.Step(300);

        Assert.Equal(at, MonstersRig.At(body));
        Assert.Empty(Standing(run));

        queen.debuff.Remove("frozen");
        run.Step(90);

        var built = Assert.Single(Standing(run));
        Assert.Equal(new Vector3(cell, 0f), built.Transform.Position);
    }

    [Fact]
    public void A_queen_shot_down_on_its_cell_dies_once_and_builds_nothing()
    {
        using var run = Quiet();
        var cell = FreeCell(run, 5);
        var queen = (Monster003)MonsterFactory.GetMonster(3);
        queen.cavePos = new Vector3(cell, 0f);
        var body = MonstersRig.Spawn(run, queen, cell);
        var exp = run.Pc.exp;
        var caves = run.Gs.caveNums;

        // She stands on her target and is killed before the first step. The 30 frames that follow
        // would let a dead queen still arrive, which would build a cave or pay twice.
        body.Hurt(1000);
        run.Step(30);

        Assert.Empty(Standing(run));
        Assert.Equal(caves, run.Gs.caveNums);
        Assert.Equal(exp + queen.dropExp, run.Pc.exp);
    }
}
