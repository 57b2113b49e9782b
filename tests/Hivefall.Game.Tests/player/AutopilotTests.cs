/*
 * Runs the autopilot's policies in full seeded games and judges them by what they do over many
 * frames. Play attaches a pilot, steps the run and calls a watcher after each frame; the watchers
 * count into captured locals, which the tests check at the end. Limits are loose on purpose of the
 * statistics: they separate the policies' behaviour without fixing exact numbers. A run can end
 * early at game over, so several tests first demand enough frames to make a ratio mean something.
 */
using System.Numerics;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Player;

public class AutopilotTests
{
    private const float Frame = 1f / 30f;

    /// <summary>A play run with an autopilot at the sticks; <paramref name="watch"/> sees every frame.</summary>
    private static void Play(string policy, int seed, double seconds, Action<PlayRun> watch)
    {
        using var run = new PlayRun(seed);
        var pilot = Autopilot.Attach(run.World, policy);
        try
        {
            // Game over ends the loop too, so a watcher may see fewer frames than the seconds
            // suggest.
            while (run.World.Time.Now < seconds && !run.Gs.gameisover)
            {
                run.Step(1, Frame);
                watch(run);
            }
        }
        finally
        {
            // Runs even when a watcher throws, and before the run itself is disposed, since the
            // pilot lives in that run's world.
            run.World.DestroyImmediate(pilot.GameObject);
        }
    }

    private static float NearestMonsterDistance(PlayRun run)
    {
        var view = new FieldView();
        view.Refresh(run.Gs, run.Pc);
        // NaN stands for an empty field. Comparisons with it are false, so such a frame does not
        // count as close.
        return view.NearestMonster() is { } m ? Vector2.Distance(m.Pos, view.Me) : float.NaN;
    }

    [Theory]
    [InlineData("idle")]
    [InlineData("kite")]
    [InlineData("hunter")]
    public void Every_policy_plays_a_seeded_run_through_the_sticks_and_fires(string policy)
    {
        var shots = 0;
        var aimHeld = 0;
        Play(policy, 5, 40, run =>
        {
            if (run.Pc.androidAim!.shooting) aimHeld++;
            // Recounts the whole record each frame, so the value left at the end is the total.
            shots = run.Host.AudioPlays.Count(p => p.Clip == "shot");
        });

        Assert.True(aimHeld > 300, $"the aim stick was held for only {aimHeld} frames");
        // Three shots a second while the aim is held.
        Assert.True(shots > aimHeld / 30 * 2, $"only {shots} shots were fired in {aimHeld} frames of held aim");
    }

    [Fact]
    public void Idle_stands_still_and_aims_at_the_nearest_monster()
    {
        var moved = 0;
        var aimed = 0;
        var checks = 0;
        Play("idle", 4, 20, run =>
        {
            if (run.Gs.playerMove.androidControll!.dir != Vector2.Zero) moved++;
            var view = new FieldView();
            view.Refresh(run.Gs, run.Pc);
            // Frames without a monster or a held aim are skipped before checks is raised, so they
            // do not lower the share.
            if (view.NearestMonster() is not { } m || !run.Pc.androidAim!.shooting) return;
            checks++;
            // The fingers act on the frame after they look, so allow for a frame of monster movement.
            var want = view.Toward(m.Pos);
            // For directions of length 1, a dot product of 0.95 allows about 18 degrees between
            // them.
            if (Vector2.Dot(want, run.Pc.androidAim.dir) > 0.95f) aimed++;
        });

        Assert.Equal(0, moved);
        Assert.True(checks > 100, $"only {checks} frames with a monster and the aim held");
        Assert.True(aimed > checks * 0.9, $"aimed at the nearest monster in {aimed} of {checks} frames");
    }

    [Fact]
    public void Kite_keeps_its_distance_from_the_monsters_where_idle_lets_them_come()
    {
        static (int Close, int Frames) Crowded(string policy)
        {
            var close = 0;
            var frames = 0;
            Play(policy, 6, 60, run =>
            {
                frames++;
                if (NearestMonsterDistance(run) < 3f) close++;
            });
            return (close, frames);
        }

        var idle = Crowded("idle");
        var kite = Crowded("kite");

        // Idle must be crowded often enough first; otherwise kite could pass merely because few
        // monsters came.
        Assert.True(idle.Close > 100, $"idle had a monster within 3 units in only {idle.Close} of {idle.Frames} frames");
        // Kite must have less than a quarter of idle's close frames: against 101, at most 25.
        Assert.True(kite.Close * 4 < idle.Close, $"frames with a monster within 3 units: kite {kite.Close} of {kite.Frames}, idle {idle.Close} of {idle.Frames}");
    }

    [Fact]
    public void Hunter_goes_for_a_hive_and_takes_life_off_it()
    {
        var lowest = new Dictionary<MonsterCave, int>();
        var start = new Dictionary<MonsterCave, int>();
        Play("hunter", 2, 120, run =>
        {
            foreach (var cave in run.Gs.caveDic.Values)
            {
                // TryAdd keeps the life at first sight, while the next line keeps the lowest. A
                // hive that leaves the map stays in both dictionaries, so its loss still counts.
                start.TryAdd(cave, cave.caveLife);
                lowest[cave] = Math.Min(lowest.GetValueOrDefault(cave, int.MaxValue), cave.caveLife);
            }
        });

        var worst = lowest.Max(c => start[c.Key] - c.Value);
        Assert.True(worst >= 30, $"the most any hive lost was {worst} life");
    }

    [Theory]
    [InlineData("kite")]
    [InlineData("hunter")]
    public void The_buying_policies_spend_points_through_the_card_panel_and_leave_it_closed(string policy)
    {
        var bought = 0;
        var panelOpen = 0;
        Play(policy, 3, 180, run =>
        {
            // Adds up skill levels, so a card that raises a skill already owned counts as well as
            // a new one.
            bought = run.Player.skills.Sum(s => s.level);
            if (run.Gs.levelskillchosepanel.ActiveSelf) panelOpen++;
        });

        Assert.True(bought >= 2, $"only {bought} cards bought in three minutes");
        // Each purchase takes a frame or two of the panel, never a long stay.
        Assert.True(panelOpen <= bought * 3 + 2, $"the panel stayed open {panelOpen} frames for {bought} cards");
    }

    [Fact]
    public void Hunter_deals_again_rather_than_spend_its_points_on_kinds_it_does_not_want()
    {
        using var run = new PlayRun(4);
        var pilot = Autopilot.Attach(run.World, "hunter");
        try
        {
            // Lets the scene and the pilot take a first frame before the deal is replaced by hand.
            run.Step(1, Frame);
            string[] unwanted = { "疾风步", "冰冻", "斥退" };
            for (var i = 0; i < unwanted.Length; i++) run.Gs.levelSkills[i].SetSkill(SkillFactory.GetSkill(unwanted[i])!);
            // Enough for any of them: 斥退 costs 1, the others 2.
            run.Player.skillpoints = 2;

            // One second for the pilot to act: long enough to buy an unwanted card if it were
            // going to.
            run.Step(30, Frame);

            Assert.DoesNotContain(run.Player.skills, s => unwanted.Contains(s.Name));
            // It did not sit on that deal either.
            Assert.NotEqual(unwanted, run.Gs.levelSkills.Select(c => c.skill?.Name));
        }
        finally
        {
            run.World.DestroyImmediate(pilot.GameObject);
        }
    }

    [Fact]
    public void An_unknown_policy_is_refused_by_name()
    {
        using var run = new PlayRun();
        var e = Assert.Throws<ArgumentException>(() => Autopilot.Attach(run.World, "lazy"));
        // The message must repeat the refused name, so a mistyped policy can be recognised from
        // the error.
        Assert.Contains("lazy", e.Message);
    }
}
