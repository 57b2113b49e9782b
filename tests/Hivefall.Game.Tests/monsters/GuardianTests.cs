/*
 * Checks Monster006, which leaves its cave up to the distance rotateDis, then circles it and heals
 * it at intervals. StillCave reduces the run to one silent cave, and Guard spawns the monster
 * there and hands it the cave's record through OnBorn. The tests first step until the gotodis
 * phase is over, so that measurements start on the circle. From there they compare positions
 * relative to the cave's centre and watch caveLife.
 */
using System.Numerics;
using Hivefall.Engine.Rendering;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Monsters;

public class GuardianTests
{
    /// <summary>One standing cave that neither spawns nor grows, so every change of its life is the guardian's.</summary>
    private static MonsterCaveInObj StillCave(PlayRun run)
    {
        var caves = MonstersRig.Caves(run);
        for (var i = 1; i < caves.Count; i++) caves[i].GameObject.SetActive(false);
        // Stops the cave's own spawning and growth, which run as routines.
        caves[0].StopAllRoutines();
        // Puts the next level out of reach, so the player does not level up during these long
        // runs.
        run.Pc.nextlevelexp = 100000;
        return caves[0];
    }

    private static (Monster006 Guard, EnamyController Body) Guard(PlayRun run, MonsterCaveInObj cave, float rotateDis, float speed)
    {
        var m = (Monster006)MonsterFactory.GetMonster(6);
        // The distance is set before the spawn, and the speed after it, so nothing done while the
        // body is bound can replace the test's speed. OnBorn comes last and ties the guardian to
        // its cave.
        m.rotateDis = rotateDis;
        var body = MonstersRig.Spawn(run, m, cave.monsterCave!.pos);
        m.moveSpeed = speed;
        m.OnBorn(cave.monsterCave);
        return (m, body);
    }

    [Theory]
    [InlineData(2f, 1f, 18f)]
    [InlineData(3.5f, 2f, 9f)]
    public void A_guardian_leaves_along_its_facing_then_circles_its_cave_counter_clockwise(float rotateDis, float speed, float turnSeconds)
    {
        using var run = MonstersRig.Run();
        var cave = StillCave(run);
        var centre = cave.monsterCave!.pos;
        var (m, body) = Guard(run, cave, rotateDis, speed);
        // Angle 0 faces up, so the guardian leaves along positive Y and X stays at 0.
        body.Transform.Angle = 0f;

        while (m.Phase == Monster006.State.gotodis) run.Step();

        var left = MonstersRig.At(body) - centre;
        Assert.Equal(0f, left.X, 4);
        // It stops at the first frame at or past rotateDis, so it may overshoot by one step, speed
        // / 60.
        Assert.InRange(left.Y, rotateDis, rotateDis + speed / 60f + 1e-4f);

        // turnSeconds is the time of a full turn, so 18 seconds give 270 frames for a quarter and
        // 9 give 135. Doubling the speed halves the time even though the second circle is wider.
        var frames = (int)MathF.Round(turnSeconds * 60f / 4f);
        run.Step(frames);

        var quarter = MonstersRig.At(body) - centre;
        // A quarter turn counter-clockwise takes (0, r) to (-r, 0), so X becomes minus the old Y.
        Assert.Equal(-left.Y, quarter.X, 2);
        Assert.Equal(0f, quarter.Y, 2);
        Assert.InRange(Vector2.Distance(centre, MonstersRig.At(body)), rotateDis, rotateDis + speed / 60f + 1e-3f);
        // Facing along the circle: a quarter turn counter-clockwise from outward.
        var outward = Vector2.Normalize(MonstersRig.At(body) - centre);
        // Turning (x, y) by a quarter counter-clockwise gives (-y, x), which is the direction of
        // travel on the circle.
        Assert.Equal(-outward.Y, body.Transform.Up.X, 3);
        Assert.Equal(outward.X, body.Transform.Up.Y, 3);
        Assert.Equal(MonstersRig.At(body), m.pos);

        // Three more quarters complete the turn, so the body must be back where it entered the
        // circle.
        run.Step(frames * 3);
        var round = MonstersRig.At(body) - centre;
        Assert.Equal(left.X, round.X, 2);
        Assert.Equal(left.Y, round.Y, 2);
    }

    [Fact]
    public void A_circling_guardian_heals_its_cave_by_one_every_three_seconds_even_when_others_are_held()
    {
        using var run = MonstersRig.Run();
        var cave = StillCave(run);
        var record = cave.monsterCave!;
        var (m, _) = Guard(run, cave, 2f, 1f);
        // Clearing canMove does not hold a guardian: it still has to reach its circle, or the loop
        // below would not end.
        m.canMove = false;
        while (m.Phase == Monster006.State.gotodis) run.Step();

        var heals = new List<int>();
        var life = record.caveLife;
        for (var frame = 1; frame <= 10 * 60; frame++)
        {
            run.Step();
            // Frames without a change are skipped. Any change must be exactly one point up, with
            // its text on show in the same frame.
            if (record.caveLife == life) continue;
            Assert.Equal(life + 1, record.caveLife);
            Assert.Contains(MonstersRig.Texts(run), t => t.Text == "+1" && t.Size == 4f && t.Colour == Color.Green);
            life = record.caveLife;
            heals.Add(frame);
        }

        // A heal once the timer has passed three seconds: every 181 frames at 60 a second.
        Assert.Equal(3, heals.Count);
        // The 0 put in front makes the first heal count from the start of the loop. Heals 181
        // frames apart fall near 181, 362 and 543, so 600 frames hold three.
        Assert.All(heals.Zip(heals.Prepend(0)), h => Assert.InRange(h.First - h.Second, 180, 181));
    }

    [Fact]
    public void A_guardian_whose_cave_falls_stands_where_it_is_and_never_heals_it()
    {
        using var run = MonstersRig.Run();
        var cave = StillCave(run);
        var record = cave.monsterCave!;
        var (m, body) = Guard(run, cave, 2f, 1f);
        while (m.Phase == Monster006.State.gotodis) run.Step();
        // A second on the circle is too short for a heal but puts the guardian in motion, so its
        // stop can be seen.
        run.Step(60);

        record.caveLife = 0;
        // One step lets the guardian notice the fall before its resting place is read.
        run.Step();
        var at = MonstersRig.At(body);
        run.Step(10 * 60);

        Assert.Equal(Monster006.State.idle, m.Phase);
        Assert.Equal(at, MonstersRig.At(body));
        Assert.Equal(0, record.caveLife);
    }

    [Fact]
    public void A_frozen_guardian_neither_moves_nor_heals()
    {
        using var run = MonstersRig.Run();
        var cave = StillCave(run);
        var (m, body) = Guard(run, cave, 2f, 1f);
        while (m.Phase == Monster006.State.gotodis) run.Step();
        var life = cave.monsterCave!.caveLife;
        var at = MonstersRig.At(body);

        m.debuff.Add("frozen");
        // Seven seconds would be enough for two heals, so an unchanged life shows that the heal
        // timer has no effect while frozen.
        run.Step(7 * 60);

        Assert.Equal(at, MonstersRig.At(body));
        Assert.Equal(life, cave.monsterCave.caveLife);
    }
}
