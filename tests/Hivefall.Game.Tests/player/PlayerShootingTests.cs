/*
 * Checks shooting, recoil, the aim line, contact damage and the per-step skill calls. Most
 * shooting cases set the aim stick's fields directly through Hold and Release, so no frames pass
 * unnoticed, and count shots with a probe skill. The controller adds game time to invokeTime while
 * the stick is held, fires once that exceeds one period of the attack speed, then resets it to 0.
 * Recoil, flash and shove are tweens, so those cases step on until the tweens have run out.
 */
using System.Numerics;
using Hivefall.Engine.Input;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Player;

public class PlayerShootingTests
{
    /// <summary>
    /// Writes the fields a drag would set, without pointer events or a frame passing. They stay in
    /// force until Release, and dir is used as given, so callers pass a unit vector or zero.
    /// </summary>
    private static void Hold(PlayRun run, Vector2 dir)
    {
        var stick = run.Pc.androidAim!;
        stick.dir = dir;
        stick.shooting = true;
    }

    /// <summary>
    /// Leaves the stick as the end of a drag does; the shot timer is not touched.
    /// </summary>
    private static void Release(PlayRun run)
    {
        var stick = run.Pc.androidAim!;
        stick.dir = Vector2.Zero;
        stick.shooting = false;
    }

    /// <summary>The held frames (1 = the first) on which a shot left.</summary>
    private static List<int> ShotFrames(PlayRun run, CombatProbeSkill probe, int frames)
    {
        var fired = new List<int>();
        for (var f = 1; f <= frames; f++)
        {
            // Compared per frame so that two shots within one step fail, even if the list of
            // frames would still match.
            var before = probe.Shots.Count;
            run.Step(1, 0.1f);
            if (probe.Shots.Count > before) fired.Add(f);
            Assert.InRange(probe.Shots.Count - before, 0, 1);
        }
        return fired;
    }

    [Theory]
    // Frames of 0.1 s against a third of a second: the first held frame fires, then every fourth.
    [InlineData(3f, 1f, 12, new[] { 1, 5, 9 })]
    // Frames exactly one period long: not strictly more, so every second frame.
    [InlineData(10f, 1f, 6, new[] { 1, 3, 5 })]
    [InlineData(10f, 0.99f, 6, new[] { 1, 3, 5 })]
    // Slightly longer than the period, or far longer: one shot per frame, never more.
    [InlineData(10f, 1.01f, 4, new[] { 1, 2, 3, 4 })]
    [InlineData(3f, 5f, 4, new[] { 1, 2, 3, 4 })]
    // The attack speed is read rounded to two decimals: 10.004 shoots like 10.
    [InlineData(10.004f, 1f, 6, new[] { 1, 3, 5 })]
    public void Shots_come_once_more_than_a_period_of_held_aim_has_passed(float attackSpeed, float timeScale, int frames, int[] expected)
    {
        // At 3 shots a second the period is 0.333 s. The timer starts at 3, so frame 1 fires and
        // resets it; frames 2 to 4 bring it to 0.3, and frame 5 reaches 0.4 and fires. With a time
        // scale of 5 each frame adds 0.5 s, but the excess is dropped, not saved for a second
        // shot.
        using var run = new PlayRun();
        var probe = CombatFixtures.Probe(run);
        // Rounding decides the 10.004 row: the raw value gives a period of 0.09996 s, which a 0.1
        // s frame exceeds, so it would fire every frame.
        run.Player.attackspeed = attackSpeed;
        run.World.Time.Scale = timeScale;
        Hold(run, new Vector2(1, 0));

        Assert.Equal(expected, ShotFrames(run, probe, frames));
    }

    [Fact]
    public void Held_time_is_kept_while_the_stick_is_released()
    {
        using var run = new PlayRun();
        var probe = CombatFixtures.Probe(run);
        Hold(run, new Vector2(0, 1));
        run.Step(3, 0.1f); // a shot, then 0.2 s of held aim
        Assert.Single(probe.Shots);
        Assert.Equal(0.2f, run.Pc.invokeTime, 4);

        Release(run);
        // A full second passes, three periods' worth, but time without held aim is neither added
        // nor cleared.
        run.Step(10, 0.1f);
        Assert.Single(probe.Shots);
        Assert.Equal(0.2f, run.Pc.invokeTime, 4);

        // Another 0.133 s of held aim is owed, not a full period: 0.3 is not enough, 0.4 is.
        Hold(run, new Vector2(0, 1));
        run.Step(1, 0.1f);
        Assert.Single(probe.Shots);
        run.Step(1, 0.1f);
        Assert.Equal(2, probe.Shots.Count);
    }

    [Fact]
    public void A_shot_is_a_player_bullet_from_the_controller_along_the_aim_with_recoil_and_sound()
    {
        using var run = new PlayRun();
        var probe = CombatFixtures.Probe(run);
        run.Player.damagebase = 4;
        run.Gs.PlayerObj!.Transform.Position = new Vector3(3, -2, 0);
        Hold(run, new Vector2(0.6f, 0.8f));

        // The frame is shorter than a physics step, so the bullet is still where it was spawned
        // when its position is checked.
        run.Step(1, 0.01f);

        var bullet = Assert.Single(probe.Shots);
        Assert.True(bullet.GameObject.ActiveSelf);
        Assert.Same(run.Pool.transGroups[2].Transform, bullet.Transform.Parent);
        Assert.Equal(new Vector3(3, -2, 0), bullet.Transform.Position);
        // The aim (0.6, 0.8) times the fly speed 20 gives (12, 16).
        Assert.Equal(12f, bullet.rb!.Velocity.X, 4);
        Assert.Equal(16f, bullet.rb.Velocity.Y, 4);
        Assert.Equal(0.6f, bullet.Transform.Up.X, 4);
        Assert.Equal(0.8f, bullet.Transform.Up.Y, 4);
        Assert.Equal((4, 20f, Bullet.bullettype.normal, 1), (bullet.damage, bullet.flySpeed, bullet.type, bullet.targetType));
        Assert.Equal(new Color(0, 33, 255, 1), bullet.sp!.Color);
        Assert.Equal("shot", run.Host.AudioPlays[^1].Clip);
        Assert.Equal(0f, run.Pc.invokeTime);

        // Without the release a second shot would leave during the half second below and start the
        // pulse again.
        Release(run);
        var widest = 0f;
        for (var i = 0; i < 25; i++)
        {
            run.Step(1, 0.02f);
            // Keeps the largest deviation from the rest scale, since the pulse peaks at some frame
            // in between and is gone at the end.
            widest = MathF.Max(widest, MathF.Abs(run.Pc.Transform.LocalScale.X - 1f));
            Assert.Equal(run.Pc.Transform.LocalScale.X, run.Pc.Transform.LocalScale.Y);
            Assert.Equal(1f, run.Pc.Transform.LocalScale.Z);
        }
        Assert.InRange(widest, 0.2f, 0.55f);
        Assert.Equal(Vector3.One, run.Pc.Transform.LocalScale);
    }

    [Fact]
    public void Each_shot_restarts_the_recoil_from_the_rest_scale()
    {
        using var run = new PlayRun();
        // The period is 0.025 s: one frame of 0.02 s is too short, two are enough.
        run.Player.attackspeed = 40f;
        Hold(run, new Vector2(1, 0));

        // Shots every other frame cut each pulse short; the rewind keeps the scale from creeping.
        run.Step(40, 0.02f);
        Release(run);
        // 0.4 s without shots lets the last pulse finish, so any scale left over would be lasting
        // drift.
        run.Step(20, 0.02f);

        Assert.Equal(1f, run.Pc.Transform.LocalScale.X, 5);
        Assert.Equal(1f, run.Pc.Transform.LocalScale.Y, 5);
    }

    [Fact]
    public void A_drag_at_the_very_centre_fires_with_no_direction()
    {
        using var run = new PlayRun();
        var probe = CombatFixtures.Probe(run);
        // The shooting flag alone triggers the shot; a zero direction does not hold it back, it
        // just gives the bullet no speed.
        Hold(run, Vector2.Zero);

        run.Step(1, 0.02f);

        var bullet = Assert.Single(probe.Shots);
        Assert.Equal(Vector2.Zero, run.Pc.mouseDir);
        Assert.Equal(Vector2.Zero, bullet.rb!.Velocity);
    }

    /// <summary>
    /// The three rows are: option on with an aim, option on with no direction, option off with an
    /// aim. Only the first draws a line.
    /// </summary>
    [Theory]
    [InlineData(1, 0.6f, 0.8f, false)]
    [InlineData(1, 0f, 0f, true)]
    [InlineData(0, 0.6f, 0.8f, true)]
    public void The_aim_line_reaches_a_thousand_units_out_unless_released_or_switched_off(int aimline, float x, float y, bool collapsed)
    {
        using var run = new PlayRun(settings: s => s.SetInt("aimline", aimline));
        var probe = CombatFixtures.Probe(run);
        run.Gs.PlayerObj!.Transform.Position = new Vector3(3, -2, 0);
        Hold(run, new Vector2(x, y));

        run.Step(1, 0.02f);

        var lr = run.Pc.lr!;
        var at = run.Pc.Transform.Position;
        Assert.Equal(at, lr.GetPosition(0));
        // The far end is the aim times 1000, measured from the world origin and not from the
        // player at (3, -2). A collapsed line has both ends at the controller.
        Assert.Equal(collapsed ? at : new Vector3(600, 800, 0), lr.GetPosition(1));
        // The option only hides the line: the shot still flies along the aim.
        var shot = Assert.Single(probe.Shots);
        Assert.Equal(new Vector2(x, y) * 20f, shot.rb!.Velocity);
    }

    [Fact]
    public void While_paused_nothing_is_aimed_or_fired_and_play_picks_up_afterwards()
    {
        using var run = new PlayRun(settings: s => s.SetInt("aimline", 1));
        var probe = CombatFixtures.Probe(run);
        run.Press(Key.Escape);
        Hold(run, new Vector2(1, 0));

        run.Step(10, 0.1f);
        Assert.Empty(probe.Shots);
        Assert.Equal(Vector2.Zero, run.Pc.mouseDir);
        // The timer keeps its starting value of 3 through the pause, which is why the first frame
        // after it can fire.
        Assert.Equal(3f, run.Pc.invokeTime);

        run.Press(Key.Escape);
        run.Step(1, 0.02f); // the controller ticks before the frame that lifts the pause ends
        Assert.Single(probe.Shots);
        Assert.Equal(new Vector3(1000, 0, 0), run.Pc.lr!.GetPosition(1));
    }

    [Fact]
    public void After_the_run_is_over_no_shot_is_fired_and_the_aim_line_stays()
    {
        using var run = new PlayRun(settings: s => s.SetInt("aimline", 1));
        var probe = CombatFixtures.Probe(run);
        run.Gs.GameOver("胜利！");
        Hold(run, new Vector2(0, 1));

        run.Step(10, 0.1f);

        Assert.Empty(probe.Shots);
        // Both ends coincide: the held aim is no longer applied to the line once the run is over.
        Assert.Equal(run.Pc.lr!.GetPosition(0), run.Pc.lr.GetPosition(1));
    }

    public static TheoryData<bool, int> Contacts => new()
    {
        { true, 7 },   // a monster costs its contact damage
        { false, 10 }, // anything else tagged as an enemy (a cave) costs 10
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void Enemy_contact_costs_life_once_flashes_the_body_and_shoves_it_away(bool monster, int damage)
    {
        using var run = new PlayRun();
        var body = run.Gs.PlayerObj!;
        var sprite = body.GetComponent<SpriteRenderer>()!;
        var at = body.Transform.Position;
        if (monster)
        {
            CombatFixtures.Body(run, at + new Vector3(1, 0, 0), hitDamage: damage);
        }
        else
        {
            // Only the tag makes this object harmful. It has no monster component, so the flat
            // cost of 10 applies.
            var cave = run.World.CreateObject("cave-like");
            cave.Tag = Tags.Enemy;
            cave.Layer = Layers.Cave;
            cave.Transform.Position = at + new Vector3(1, 0, 0);
            cave.AddComponent<Hivefall.Engine.Physics.CircleCollider2D>().Radius = 1f;
        }

        // The bodies overlap from the start and for several frames, yet life must drop only once.
        run.Step(3, 0.02f);
        Assert.Equal(100 - damage, run.Pc.life);
        // Contact lowers life without the jumping damage text that HurtAndJumpText shows.
        Assert.DoesNotContain(run.Pool.JumpTexts, o => o.GetComponent<WorldText>()!.Text == "-" + damage);
        // The resting colour has a green of 99, so a value under 0.9 is seen only during the
        // flash.
        Assert.True(sprite.Color.G < 0.9f, $"the body is not flashing: {sprite.Color}");

        // Another 0.3 s lets flash and shove finish, so the colour is back at rest and the body at
        // its final place.
        run.Step(15, 0.02f);
        Assert.Equal(100 - damage, run.Pc.life);
        Assert.Equal(new Color(0f, 99f, 255f, 1f), sprite.Color);
        // The contact lies on the right, so the body ends half a unit to the left.
        Assert.Equal(at.X - 0.5f, body.Transform.Position.X, 4);
        Assert.Equal(at.Y, body.Transform.Position.Y, 4);
    }

    [Fact]
    public void Objects_not_tagged_as_enemies_do_no_contact_damage()
    {
        using var run = new PlayRun();
        var other = run.World.CreateObject("bystander");
        // Placed right on the player so that the colliders surely overlap, leaving the missing tag
        // as the only difference.
        other.Transform.Position = run.Gs.PlayerObj!.Transform.Position;
        other.AddComponent<Hivefall.Engine.Physics.CircleCollider2D>().Radius = 1f;

        run.Step(5, 0.02f);

        Assert.Equal(100, run.Pc.life);
    }

    [Fact]
    public void A_hit_after_the_run_is_over_starts_no_flash_or_shove()
    {
        using var run = new PlayRun();
        run.Gs.GameOver("失败！");
        var body = run.Gs.PlayerObj!;

        run.Pc.BeHitAnim(body.Transform.Position + new Vector3(1, 0, 0));

        // Tweens are counted per target: the body carries the shove, its sprite renderer the
        // flash.
        Assert.Equal(0, run.World.Tweens.CountOf(body));
        Assert.Equal(0, run.World.Tweens.CountOf(body.GetComponent<SpriteRenderer>()!));
    }

    [Fact]
    public void Every_physics_step_runs_each_owned_skill_in_order()
    {
        using var run = new PlayRun();
        var log = new List<string>();
        run.Player.skills.Add(new StepSkill("a", log));
        run.Player.skills.Add(new StepSkill("b", log));

        run.Step(1, 0.04f); // two physics steps
        Assert.Equal(new[] { "a", "b", "a", "b" }, log);

        // With no game time there are no physics steps, so the log stays at four entries.
        run.World.Time.Scale = 0f;
        run.Step(5, 0.04f);
        Assert.Equal(4, log.Count);
    }

    /// <summary>
    /// Writes its name to a log shared with the other skills, which makes both the number and the
    /// order of calls visible.
    /// </summary>
    private sealed class StepSkill : Skill
    {
        private readonly List<string> _log;

        public StepSkill(string name, List<string> log)
        {
            Name = name;
            _log = log;
        }

        public override void OnPlayerUpdate() => _log.Add(Name);
    }
}
