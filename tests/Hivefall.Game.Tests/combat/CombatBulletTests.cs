/*
 * Exercises pooled bullets from launch to release: expiry, colours and trail, which side they
 * hurt, how many monsters they pass, and the homing and decoy variants. Most tests take a
 * motionless bullet from Still and then either step the run, so that time and physics act on it,
 * or call OnTriggerEnter directly to study a single contact. A bullet put away with SetDisactive
 * can be handed out again by the pool, and several tests depend on getting the same object back.
 * Each run is disposed at the end of its test, because the pool and the managers are reached
 * through static instances.
 */
using System.Numerics;
using Hivefall.Engine.Physics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Combat;

public class CombatBulletTests
{
    /// <summary>
    /// A still bullet told with a two-second life that stops at the first monster; the template's own life
    /// time and pierce count are the scene's to tune.
    /// </summary>
    private static Bullet Still(PlayRun run, int side = 1, Bullet.bullettype kind = Bullet.bullettype.normal, int damage = 1, Vector3? at = null)
    {
        // Side 1 hurts monsters and caves, side 2 the player. The life and pierce count are
        // written after NewBullet so that they replace whatever the launch set up.
        var b = run.Pool.NewBullet(at ?? CombatFixtures.Away, Vector3.Zero, 20f, damage, kind, side);
        b.hideTime = 2f;
        b.throughEnamyCount = 0;
        return b;
    }

    [Fact]
    public void A_bullet_expires_only_once_its_time_is_past_the_life_time()
    {
        using var run = new PlayRun();
        var b = Still(run);
        run.World.Time.Scale = 5f; // frames of 0.5 s of play

        // Four steps add 4 x 0.5 = 2.0 s, exactly the life time, and the bullet must still fly.
        // The fifth makes it 2.5 s and hides it, so the comparison has to be strictly greater.
        run.Step(4, 0.1f);
        Assert.Equal(2f, b.LifeTime);
        Assert.True(b.GameObject.ActiveSelf);

        run.Step(1, 0.1f);
        Assert.False(b.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_held_bullet_never_expires_and_a_new_flight_starts_the_clock_again()
    {
        using var run = new PlayRun();
        var b = Still(run);
        b.keepActive = true;
        // Four seconds of play, twice the life time Still gives, so only the hold can keep the
        // bullet active.
        run.Step(40, 0.1f);
        Assert.True(b.GameObject.ActiveSelf);

        b.keepActive = false;
        b.SetDisactive();
        // The pool returns the very same component, so anything a new flight fails to reset would
        // leak in from the old one.
        Assert.Same(b, Still(run));
        Assert.Equal(0f, b.LifeTime);
        Assert.False(b.keepActive);
    }

    /// <summary>
    /// Only side 2 gets its own colour; 0 and 3 share the colour of side 1. The trail must start in
    /// the same colour as the sprite.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 33f, 255f)]
    [InlineData(2, 1f, 0f, 0f)]
    [InlineData(0, 0f, 33f, 255f)]
    [InlineData(3, 0f, 33f, 255f)]
    public void Bullets_are_coloured_by_the_side_they_hurt(int side, float r, float g, float b)
    {
        using var run = new PlayRun();

        var bullet = Still(run, side);

        Assert.Equal(new Color(r, g, b, 1f), bullet.sp!.Color);
        Assert.Equal(bullet.sp.Color, bullet.tr!.StartColor);
    }

    [Fact]
    public void The_first_flight_trails_into_opaque_white_and_later_ones_into_clear_white()
    {
        using var run = new PlayRun();
        var b = Still(run);
        Assert.Equal(new Color(1, 1, 1, 0), b.tr!.EndColor);

        run.Step(); // the first tick comes after the pool prepared the flight
        Assert.Equal(Color.White, b.tr.EndColor);
        Assert.Equal(b.sp!.Color, b.tr.StartColor);

        // The component's first tick happens once in its life, not once per flight. On reuse
        // nothing overwrites the clear white again, so it is still there after a step.
        b.SetDisactive();
        Still(run);
        run.Step();
        Assert.Equal(new Color(1, 1, 1, 0), b.tr.EndColor);
    }

    private enum Target { Player, Monster, Cave }

    [Theory]
    [InlineData(Target.Player, 2, true)]
    [InlineData(Target.Player, 1, false)]
    [InlineData(Target.Monster, 1, true)]
    [InlineData(Target.Monster, 2, false)]
    [InlineData(Target.Cave, 1, true)]
    [InlineData(Target.Cave, 2, false)]
    public void A_bullet_hurts_only_the_other_side(object targetKind, int side, bool hurts)
    {
        // Target is a private enum, which a public method may not name in its signature, so the
        // case arrives as object and is cast here.
        var target = (Target)targetKind;
        using var run = new PlayRun();
        // Gives the opening caves their first tick before a cave's life is read.
        run.Step();
        var probe = CombatFixtures.Probe(run);
        var monster = CombatFixtures.Body(run, CombatFixtures.Away, life: 50);
        var cave = run.Named("monsterCave(Clone)")[0].GetComponent<MonsterCaveInObj>()!;
        var caveLife = cave.monsterCave!.caveLife;
        var at = target switch
        {
            Target.Player => run.Pc.Transform.Position,
            Target.Monster => monster.Transform.Position,
            _ => cave.Transform.Position,
        };

        var b = Still(run, side, damage: 3, at: at);
        // Three short frames let physics report the overlap. They add up to 0.06 s, far below the
        // two-second life, so an inactive bullet here means a hit and not an expiry.
        run.Step(3, 0.02f);

        Assert.Equal(target == Target.Player && hurts ? 97 : 100, run.Pc.life);
        Assert.Equal(target == Target.Monster && hurts ? 47 : 50, monster.monster!.life);
        Assert.Equal(target == Target.Cave && hurts ? caveLife - 3 : caveLife, cave.monsterCave.caveLife);
        Assert.Equal(!hurts, b.GameObject.ActiveSelf);
        // Only monster hits run the skills' hit hooks; a cave hit never does.
        Assert.Equal(target == Target.Monster && hurts ? 2 : 0, probe.Hits.Count);
    }

    [Fact]
    public void A_normal_hit_runs_both_hit_hooks_of_every_skill_in_order()
    {
        using var run = new PlayRun();
        var first = CombatFixtures.Probe(run);
        var second = CombatFixtures.Probe(run);
        var body = CombatFixtures.Body(run, CombatFixtures.Away);
        var b = Still(run, kind: Bullet.bullettype.normal);
        // A count above zero keeps the bullet flying after this contact, so the checks below look
        // at a hit that did not end the flight.
        b.throughEnamyCount = 5;

        b.OnTriggerEnter(CombatFixtures.Area(body));

        // Each skill is told twice per hit, first with the monster's game object and then with its
        // Monster data.
        Assert.Equal(new object[] { body.GameObject, body.monster! }, first.Hits.Select(h => h.Hit));
        Assert.Equal(new object[] { body.GameObject, body.monster! }, second.Hits.Select(h => h.Hit));
        Assert.All(first.Hits, h => Assert.Same(b, h.Bullet));
        Assert.Same(body.GameObject, b.throughEnamy);
    }

    /// <summary>
    /// Each monster passed uses up one of the count, and a hit at zero or below ends the flight.
    /// With a count of 1, the first hit leaves 0 and the second ends it, so two monsters are hurt.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(3, 4)]
    [InlineData(-3, 1)] // left over from an earlier flight: the next monster ends it
    public void A_bullet_passes_through_as_many_monsters_as_its_count_and_ends_at_the_next(int count, int hit)
    {
        using var run = new PlayRun();
        run.Step();
        var row = new List<EnamyController>();
        // Five bodies are one more than the largest case hits, so a bullet that went too far would
        // be noticed.
        for (var i = 0; i < 5; i++) row.Add(CombatFixtures.Body(run, CombatFixtures.Away + new Vector3(4 * i, 0, 0)));
        var probe = CombatFixtures.Probe(run);
        var b = run.Pool.NewBullet(CombatFixtures.Away - new Vector3(3, 0, 0), Vector3.UnitX, 20f, 1, Bullet.bullettype.normal, 1);
        b.throughEnamyCount = count;

        // 1.2 s at speed 20 covers 24 units, while the last body stands 19 from the start, so the
        // bullet has time to reach the whole row.
        run.Step(60, 0.02f);

        Assert.Equal(hit, row.Count(m => m.monster!.life == 99));
        Assert.All(row.Take(hit), m => Assert.Equal(99, m.monster!.life));
        Assert.False(b.GameObject.ActiveSelf);
        // The hooks fire for the last hit too.
        Assert.Equal(2 * hit, probe.Hits.Count);
    }

    [Fact]
    public void A_split_bullet_spares_its_parents_monster_from_the_count_but_not_from_the_hurt()
    {
        using var run = new PlayRun();
        var body = CombatFixtures.Body(run, CombatFixtures.Away);
        var other = CombatFixtures.Body(run, CombatFixtures.Away + new Vector3(10, 0, 0));
        var parent = Still(run);
        // A hit records its monster in throughEnamy; setting it by hand stands for the parent
        // having just struck this body.
        parent.throughEnamy = body.GameObject;
        var child = Still(run, kind: Bullet.bullettype.child);
        child.parent = parent;
        var probe = CombatFixtures.Probe(run);

        child.OnTriggerEnter(CombatFixtures.Area(body));
        Assert.Equal(99, body.monster!.life);
        // The count was already 0, where a counted hit would have ended the bullet. Staying active
        // shows that the parent's monster was left out of the count, while the other monster below
        // ends the flight.
        Assert.Equal(0, child.throughEnamyCount);
        Assert.True(child.GameObject.ActiveSelf);

        child.OnTriggerEnter(CombatFixtures.Area(other));
        Assert.Equal(99, other.monster!.life);
        Assert.False(child.GameObject.ActiveSelf);
        Assert.Empty(probe.Hits);
    }

    [Fact]
    public void A_decoy_bullet_hurts_twice_and_runs_only_the_object_hit_hook()
    {
        using var run = new PlayRun();
        var body = CombatFixtures.Body(run, CombatFixtures.Away);
        var probe = CombatFixtures.Probe(run);
        var b = Still(run, kind: Bullet.bullettype.bait, damage: 4);
        b.throughEnamyCount = 3;

        b.OnTriggerEnter(CombatFixtures.Area(body));

        // Damage 4 lands twice, taking 100 to 92, yet the pierce count drops only once, from 3 to
        // 2.
        Assert.Equal(92, body.monster!.life);
        Assert.Equal(new object[] { body.GameObject }, probe.Hits.Select(h => h.Hit));
        Assert.Equal(2, b.throughEnamyCount);
        Assert.True(b.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_tracking_bullet_with_a_parent_elsewhere_hurts_again_and_ends()
    {
        using var run = new PlayRun();
        var body = CombatFixtures.Body(run, CombatFixtures.Away);
        var parent = Still(run);
        var b = Still(run, kind: Bullet.bullettype.track, damage: 2);
        b.throughEnamyCount = 3;
        b.parent = parent;
        var probe = CombatFixtures.Probe(run);

        b.OnTriggerEnter(CombatFixtures.Area(body));

        // Damage 2 lands twice, taking 100 to 96. The flight ends although the count of 3 would
        // have let a normal bullet pass, and no skill hook runs.
        Assert.Equal(96, body.monster!.life);
        Assert.False(b.GameObject.ActiveSelf);
        Assert.Null(b.parent);
        Assert.Empty(probe.Hits);
    }

    [Fact]
    public void Ending_a_flight_tells_every_standing_flower_and_lets_go_of_holds()
    {
        using var run = new PlayRun();
        var flowers = new List<CombatProbeFlower>();
        for (var i = 0; i < 3; i++)
        {
            var f = run.World.CreateObject("probe flower").AddComponent<CombatProbeFlower>();
            f.lifemax = 10;
            run.Pool.flowers.Add(f);
            flowers.Add(f);
        }
        run.Step();
        var b = Still(run);
        b.parent = Still(run);
        b.keepActive = true;
        b.becatch = run.World.CreateObject("orbit").AddComponent<Flower005>();
        // The bullet has to move to lay down a trail; the check below makes sure there is one, or
        // the final count of zero would prove nothing.
        b.rb!.Velocity = new Vector2(0, 5);
        run.Step(3, 0.05f);
        Assert.True(b.tr!.PointCount > 0, "no trail to clear");

        // One goes at once, one at the end of the frame: neither is told afterwards.
        flowers[0].life = 0;
        run.World.Destroy(flowers[2].GameObject);
        // This step lets both flowers leave the pool's list before the flight is ended.
        run.Step();
        b.SetDisactive();

        Assert.DoesNotContain(flowers[0], run.Pool.flowers);
        Assert.DoesNotContain(flowers[2], run.Pool.flowers);
        // Exactly one notice, for the bullet itself: letting go of the parent does not end the
        // parent's flight as well.
        Assert.Equal(new[] { b }, flowers[1].Gone);
        Assert.Empty(flowers[0].Gone);
        Assert.Empty(flowers[2].Gone);
        Assert.Null(b.parent);
        Assert.Null(b.becatch);
        Assert.False(b.keepActive);
        Assert.False(b.GameObject.ActiveSelf);
        Assert.Equal(0, b.tr.PointCount);
    }

    /// <summary>
    /// Guards the walk over the pool's flowers against changes made by the flowers themselves. If
    /// the leaving flower at index 0 is removed during its own notice, the staying one slides from
    /// 1 to 0, and a plain forward index loop would step over it.
    /// </summary>
    [Fact]
    public void A_flower_that_goes_while_being_told_does_not_make_the_next_one_miss_out()
    {
        using var run = new PlayRun();
        var before = run.Pool.flowers.Count;
        var leaving = run.World.CreateObject("leaving").AddComponent<LeavingFlower>();
        leaving.lifemax = 10;
        var staying = run.World.CreateObject("staying").AddComponent<CombatProbeFlower>();
        staying.lifemax = 10;
        run.Pool.flowers.Insert(0, leaving);
        run.Pool.flowers.Insert(1, staying);
        run.Step();

        var b = Still(run);
        b.SetDisactive();

        Assert.Equal(new[] { b }, staying.Gone);
        // Two flowers were added and one left, hence one more than before.
        Assert.Equal(before + 1, run.Pool.flowers.Count);
    }

    /// <summary>
    /// Drops its life to zero inside the notice, which takes it off the pool's list while that list
    /// is being worked through.
    /// </summary>
    private sealed class LeavingFlower : Flower
    {
        public override void OnBulletDisappear(Bullet bullet) => life = 0;
    }

    /// <summary>
    /// Velocity is direction times speed: (0.3, 0.4) at 10 gives (3, 4), where a normalised
    /// direction would give (6, 8).
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 2f, 6f, 8f)]
    [InlineData(0.3f, 0.4f, 10f, 3f, 4f)] // the direction is not normalised
    [InlineData(0f, 0f, 5f, 0f, 0f)]
    public void A_new_flying_direction_sets_the_velocity_from_the_direction_as_given(float x, float y, float speed, float vx, float vy)
    {
        using var run = new PlayRun();
        var b = run.Pool.NewBullet(CombatFixtures.Away, Vector3.UnitX, speed, 1, Bullet.bullettype.normal, 1);

        b.SetFlyDir(new Vector2(x, y));

        Assert.Equal(vx, b.rb!.Velocity.X, 4);
        Assert.Equal(vy, b.rb.Velocity.Y, 4);
        // A zero direction has no heading, so the bullet keeps facing along X as it was launched.
        // Its Up axis is the one that points along the flight.
        var facing = x == 0f && y == 0f ? new Vector2(1, 0) : Vector2.Normalize(new Vector2(x, y));
        Assert.Equal(facing.X, b.Transform.Up.X, 4);
        Assert.Equal(facing.Y, b.Transform.Up.Y, 4);
    }

    [Fact]
    public void A_homing_bullet_with_no_monster_about_keeps_its_straight_flight()
    {
        using var run = new PlayRun();
        // The prefab must be swapped before NewBullet, or the bullet handed out would not be a
        // Bullet_follow and the cast would fail.
        run.Pool.bulletprefab = CombatFixtures.BulletOf<Bullet_follow>();

        var b = (Bullet_follow)run.Pool.NewBullet(CombatFixtures.Away, Vector3.UnitX, 10f, 1, Bullet.bullettype.normal, 1);
        run.Step();

        Assert.Null(b.target);
        // The launch asked for damage 1 and the normal kind; the homing component replaces both.
        Assert.Equal((5, Bullet.bullettype.track), (b.damage, b.type));
        Assert.Equal(new Vector2(10, 0), b.rb!.Velocity);
        Assert.Equal(0, run.World.Tweens.CountOf(b.GameObject));
    }

    [Fact]
    public void A_homing_bullet_bends_toward_a_live_monster_and_hides_itself_after_five_seconds()
    {
        using var run = new PlayRun();
        // A hideTime of 100 s rules out ordinary expiry, so the hiding after five seconds can only
        // come from the homing component.
        run.Pool.bulletprefab = CombatFixtures.BulletOf<Bullet_follow>(hideTime: 100f);
        var monster = CombatFixtures.Body(run, CombatFixtures.Away + new Vector3(0, 20, 0)).monster!;
        var first = (Bullet_follow)run.Pool.NewBullet(CombatFixtures.Away, Vector3.Zero, 10f, 1, Bullet.bullettype.normal, 1);
        // Puts the first flight away so that the next launch reuses the component. The target and
        // flight path can then be checked straight after NewBullet, without a step.
        first.SetDisactive();
        var flower = run.World.CreateObject("probe flower").AddComponent<CombatProbeFlower>();
        flower.lifemax = 10;
        run.Pool.flowers.Add(flower);

        var b = (Bullet_follow)run.Pool.NewBullet(CombatFixtures.Away, Vector3.Zero, 10f, 1, Bullet.bullettype.normal, 1);
        Assert.Same(first, b);
        Assert.Same(monster, b.target);
        Assert.Equal(monster.pos, b.aimPos);
        Assert.Equal(Bullet.bullettype.track, b.type);
        Assert.True(run.World.Tweens.CountOf(b.GameObject) > 0, "no flight path");
        // first and b are the same object, so the bullet becomes its own parent. It serves only as
        // a mark that SetDisactive would have cleared.
        b.parent = first;

        // 49 steps make 4.9 s and two more make 5.1 s, which brackets the limit without resting on
        // rounding at exactly five.
        run.Step(49, 0.1f);
        Assert.True(b.GameObject.ActiveSelf);
        run.Step(2, 0.1f);

        // Hidden directly: the flowers are not told and the parent stays.
        Assert.False(b.GameObject.ActiveSelf);
        Assert.Empty(flower.Gone);
        Assert.Same(first, b.parent);
    }

    [Fact]
    public void A_decoy_component_never_counts_down()
    {
        using var run = new PlayRun();
        run.Pool.bulletprefab = CombatFixtures.BulletOf<Bullet_bait>(hideTime: 0.5f);

        var b = Still(run);
        // Still has raised hideTime to 2 s, and these steps make 3 s. LifeTime staying at zero
        // shows that the clock itself does not run.
        run.Step(30, 0.1f);

        Assert.True(b.GameObject.ActiveSelf);
        Assert.Equal(0f, b.LifeTime);
    }
}
