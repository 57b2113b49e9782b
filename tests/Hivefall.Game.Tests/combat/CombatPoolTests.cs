/*
 * Checks how the object pool hands out bullets, monster bodies, explosions, life items and
 * effects, and when it takes a hidden object back instead of making another. The usual path is to
 * ask the pool for an object, hide it, ask again, and then compare identity, list length and
 * state. A test works on a run of its own, so the pool's lists, templates and counters are not
 * shared between tests. Templates a test needs must be put into the pool before the first request
 * that copies them. Two tests also step a warmed-up run to show that steady use makes no garbage
 * or no further bullets.
 */
using System.Numerics;
using Hivefall.Engine.Audio;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Tests;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Combat;

public class CombatPoolTests
{
    /// <summary>
    /// Fixes position, damage 1, the normal type and target side 1, so that a test varies only
    /// direction and speed.
    /// </summary>
    private static Bullet Shoot(PlayRun run, Vector3 dir, float speed = 10f) =>
        run.Pool.NewBullet(CombatFixtures.Away, dir, speed, 1, Bullet.bullettype.normal, 1);

    [Fact]
    public void A_free_bullet_is_reused_first_in_the_order_made_and_a_new_one_only_when_none_is_free()
    {
        using var run = new PlayRun();
        var pool = run.Pool;
        var a = Shoot(run, Vector3.UnitX);
        var b = Shoot(run, Vector3.UnitX);
        var c = Shoot(run, Vector3.UnitX);
        Assert.Equal(3, pool.Bullets.Count);
        Assert.Equal(3, new HashSet<Bullet> { a, b, c }.Count);

        // c is freed before b, yet b comes back first: the place in the pool's list decides, not
        // which bullet was freed earlier.
        c.SetDisactive();
        b.SetDisactive();
        Assert.Same(b, Shoot(run, Vector3.UnitY));
        Assert.Same(c, Shoot(run, Vector3.UnitY));
        // a, b and c are all in flight again, so this request finds nothing free and appends a
        // fourth bullet at index 3.
        var d = Shoot(run, Vector3.UnitY);

        Assert.Equal(4, pool.Bullets.Count);
        Assert.Same(d.GameObject, pool.Bullets[3]);
        Assert.All(pool.Bullets, o =>
        {
            Assert.True(o.ActiveSelf);
            Assert.Same(pool.transGroups[2].Transform, o.Transform.Parent);
            Assert.Equal("Bullet(Clone)", o.Name);
        });
    }

    [Fact]
    public void A_reused_bullet_is_prepared_afresh_but_keeps_its_pierce_count_and_hold()
    {
        using var run = new PlayRun();
        var first = run.Pool.NewBullet(CombatFixtures.Away, Vector3.UnitX, 12f, 3, Bullet.bullettype.bait, 2);
        // Leaves traces of an earlier flight on the bullet, each unlike what a fresh shot would
        // carry, so the asserts below can tell which fields NewBullet resets and which it leaves.
        first.throughEnamyCount = -2;
        first.throughEnamy = first.GameObject;
        first.hasHit = true;
        first.keepActive = true;
        first.GameObject.SetActive(false); // gone without SetDisactive, as a homing bullet hides itself

        var again = run.Pool.NewBullet(new Vector3(5, 6, 0), new Vector3(0, 2, 0), 7f, 9, Bullet.bullettype.child, 1);

        Assert.Same(first, again);
        Assert.Equal((9, Bullet.bullettype.child, 1, 7f), (again.damage, again.type, again.targetType, again.flySpeed));
        Assert.Null(again.throughEnamy);
        Assert.False(again.hasHit);
        Assert.Equal(new Vector3(5, 6, 0), again.Transform.Position);
        // The direction (0, 2, 0) has length 2 and is cut to (0, 1) before the speed 7 is applied,
        // which gives (0, 7) and not (0, 14).
        Assert.Equal(new Vector2(0, 7), again.rb!.Velocity);
        // Reuse does not touch these two, so a value set during one flight carries over into the
        // next unless the caller writes it again after NewBullet.
        Assert.Equal(-2, again.throughEnamyCount);
        Assert.True(again.keepActive);
        // A new bullet carries the template's values.
        Assert.Equal(CombatTemplates.BulletThroughEnamyCount, Shoot(run, Vector3.UnitX).throughEnamyCount);
    }

    [Fact]
    public void A_reused_bullet_has_its_velocity_before_it_is_prepared_and_a_new_one_after()
    {
        using var run = new PlayRun();
        // The prefab has to be swapped before the first shot, since the pool copies it when it
        // makes a bullet and the casts below rely on that type.
        run.Pool.bulletprefab = CombatFixtures.BulletOf<VelocityAtInitBullet>();

        var made = (VelocityAtInitBullet)Shoot(run, Vector3.UnitX, 10f);
        // A new bullet is initialised while its body still stands still; the velocity of 10 is set
        // only afterwards. Initialisation code that reads the velocity therefore sees zero here.
        Assert.Equal(Vector2.Zero, made.VelocityAtInit);
        Assert.Equal(new Vector2(10, 0), made.rb!.Velocity);

        made.SetDisactive();
        var reused = (VelocityAtInitBullet)Shoot(run, Vector3.UnitY, 4f);
        Assert.Same(made, reused);
        // On reuse the order is turned round: the 4 units upwards are already set when the bullet
        // is initialised.
        Assert.Equal(new Vector2(0, 4), reused.VelocityAtInit);
    }

    /// <summary>
    /// Rows hold direction, speed and expected velocity. (3, 4) has length 5, so it becomes (0.6,
    /// 0.8) and, times 10, (6, 8). The second row has length 0.005 and still counts as a direction,
    /// while 0.000005 does not, so the cut-off lies between them. In the last row y is 3 / 5 * 5 =
    /// 3, and the z share is dropped.
    /// </summary>
    public static TheoryData<Vector3, float, Vector2> Velocities => new()
    {
        { new Vector3(3, 4, 0), 10f, new Vector2(6, 8) },
        { new Vector3(0.003f, -0.004f, 0), 10f, new Vector2(6, -8) },
        { Vector3.Zero, 20f, Vector2.Zero },
        { new Vector3(0.000005f, 0, 0), 20f, Vector2.Zero }, // too short to be a direction
        { new Vector3(0, 3, 4), 5f, new Vector2(0, 3) },     // normalised with z, only x and y drive
    };

    [Theory]
    [MemberData(nameof(Velocities))]
    public void The_velocity_is_the_normalised_direction_times_the_speed(Vector3 dir, float speed, Vector2 expected)
    {
        using var run = new PlayRun();

        var b = Shoot(run, dir, speed);

        Assert.Equal(expected.X, b.rb!.Velocity.X, 4);
        Assert.Equal(expected.Y, b.rb.Velocity.Y, 4);
    }

    [Fact]
    public void A_bullet_faces_its_direction()
    {
        using var run = new PlayRun();

        var b = Shoot(run, new Vector3(-1, 1, 0));

        // The bullet's Up axis is what points along its flight: (-1, 1) normalised is about
        // (-0.7071, 0.7071).
        Assert.Equal(-MathF.Sqrt(0.5f), b.Transform.Up.X, 4);
        Assert.Equal(MathF.Sqrt(0.5f), b.Transform.Up.Y, 4);
    }

    [Fact]
    public void A_body_is_reused_only_for_its_own_list_number_and_binds_the_monster()
    {
        using var run = new PlayRun();
        var pool = run.Pool;
        var n0 = CombatFixtures.AddBodyTemplate(run, n => "Enamy" + n);
        var n1 = CombatFixtures.AddBodyTemplate(run, n => "Enamy" + n);
        // Counted before the first request because the run may already hold bodies; only the
        // growth from here on matters.
        var before = pool.Enamies.Count;
        var m0 = new Monster { size = 1f };
        var body0 = pool.NewEnamy(CombatFixtures.Away, n0, m0);
        // NewEnamy does more than place a body: it hangs it under group 1, aims the monster at the
        // player, lists the monster as alive and links it to the body's controller.
        Assert.Same(pool.transGroups[1].Transform, body0.Transform.Parent);
        Assert.Same(run.Pc.GameObject, m0.aim);
        Assert.Contains(m0, run.Gs.aliveMonsters);
        Assert.Same(body0.GetComponent<EnamyController>(), m0.bindobj);
        // Recycling takes the monster off the alive list and hides the body, but the body stays in
        // Enamies, which is what lets a later request find it.
        pool.RecycleEnamy(body0.GetComponent<EnamyController>()!);
        Assert.DoesNotContain(m0, run.Gs.aliveMonsters);
        Assert.False(body0.ActiveSelf);

        // The free body of number 0 is skipped for number 1 ...
        var body1 = pool.NewEnamy(CombatFixtures.Away, n1, new Monster { size = 1f });
        Assert.NotSame(body0, body1);
        Assert.Equal("Enamy" + n1.ToString("000") + "(Clone)", body1.Name);

        // ... and taken again for number 0, moved and bound to the new monster.
        var m2 = new Monster { size = 1f };
        var at = new Vector3(250, 40, 0);
        var again = pool.NewEnamy(at, n0, m2);
        Assert.Same(body0, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(at, again.Transform.Position);
        Assert.Equal(new Vector2(250, 40), m2.pos);
        Assert.Same(m2, again.GetComponent<EnamyController>()!.monster);
        // Three requests made only two bodies, one for each number.
        Assert.Equal(before + 2, pool.Enamies.Count);
    }

    [Fact]
    public void A_body_whose_name_starts_with_its_number_is_never_reused()
    {
        using var run = new PlayRun();
        var pool = run.Pool;
        // With the number at the very start of the name, the search that begins after the first
        // character misses it. The freed body is never recognised, so the next request makes
        // another and the list grows by one.
        var n = CombatFixtures.AddBodyTemplate(run, number => number + "Enamy");
        var first = pool.NewEnamy(CombatFixtures.Away, n, new Monster { size = 1f });
        pool.RecycleEnamy(first.GetComponent<EnamyController>()!);
        var made = pool.Enamies.Count;

        var second = pool.NewEnamy(CombatFixtures.Away, n, new Monster { size = 1f });

        Assert.NotSame(first, second);
        Assert.Equal(made + 1, pool.Enamies.Count);
    }

    /// <summary>
    /// "E003" is the earliest place a match can start, index 1. "Enamy013" fails because "013" does
    /// not contain "003", and number 30 is looked up as "030", which "Enamy003" lacks.
    /// </summary>
    [Theory]
    [InlineData("Enamy003(Clone)", 3, true)]
    [InlineData("E003(Clone)", 3, true)]
    [InlineData("003Enamy(Clone)", 3, false)]
    [InlineData("Enamy013(Clone)", 3, false)]
    [InlineData("Enamy0003(Clone)", 3, true)] // "003" is in there after the first character
    [InlineData("Enamy003(Clone)", 30, false)]
    [InlineData("Enamy112(Clone)", 112, true)]
    public void The_body_name_test_looks_for_the_three_digit_number_after_the_first_character(string name, int number, bool matches)
    {
        // A bare world is enough: the test needs an object with a name, not a pool or a run.
        var obj = new World().CreateObject(name);

        Assert.Equal(matches, ObjectPool.IsBodyOf(obj, number.ToString("000")));
    }

    [Fact]
    public void Recycling_tells_the_monster_it_died_before_it_leaves_the_field()
    {
        using var run = new PlayRun();
        var monster = new DeathProbe { size = 1f };
        var n = CombatFixtures.AddBodyTemplate(run, number => "Enamy" + number);
        var body = run.Pool.NewEnamy(CombatFixtures.Away, n, monster).GetComponent<EnamyController>()!;

        // RecycleEnamy calls OnDeath first and removes the monster from aliveMonsters after it.
        // Death code that looks through the list still finds its own monster there.
        run.Pool.RecycleEnamy(body);

        Assert.True(monster.StillListedAtDeath);
        Assert.DoesNotContain(monster, run.Gs.aliveMonsters);
    }

    /// <summary>
    /// Records, at the moment of death, whether the monster is still listed. The flag starts false,
    /// so the test also fails if OnDeath is not called at all.
    /// </summary>
    private sealed class DeathProbe : Monster
    {
        public bool StillListedAtDeath;

        public override void OnDeath() => StillListedAtDeath = GlobalSettings.instance!.aliveMonsters.Contains(this);
    }

    /// <summary>
    /// Takes the audio source from the caller, so a test can choose the clip name and look for it
    /// among the plays the host recorded.
    /// </summary>
    private static Template BoomTemplate(AudioSource sound) => new("TestBoom", w =>
    {
        var root = w.CreateObject("TestBoom");
        var boom = root.AddComponent<Boom>();
        boom.sr = root.AddComponent<SpriteRenderer>();
        boom.boomClip = sound;
        return root;
    });

    [Fact]
    public void A_new_explosion_stands_alone_and_is_silent_and_a_reused_one_plays_its_sound()
    {
        using var run = new PlayRun();
        var sound = run.World.CreateObject("boomsound").AddComponent<AudioSource>();
        sound.Clip = "boom";
        run.Pool.boomobj = BoomTemplate(sound);

        run.Pool.SetBoom(new Vector3(200, 0, 0), 2f, 7);
        var made = Assert.Single(run.Pool.Booms);
        var boom = made.GetComponent<Boom>()!;
        // Unlike bullets and bodies, an explosion is not hung under any group.
        Assert.Null(made.Transform.Parent);
        Assert.Equal((2f, 7), (boom.boomScale, boom.boomHurt));
        // 30 steps of 0.02 make 0.6 seconds, enough for the explosion to end and hide itself,
        // which frees it for the second SetBoom.
        run.Step(30, 0.02f);
        Assert.False(made.ActiveSelf);
        Assert.DoesNotContain(run.Host.AudioPlays, p => p.Clip == "boom");

        run.Pool.SetBoom(new Vector3(210, 5, 0), 3f, 4);

        Assert.Single(run.Pool.Booms);
        Assert.True(made.ActiveSelf);
        Assert.Equal(new Vector3(210, 5, 0), made.Transform.Position);
        Assert.Equal((3f, 4), (boom.boomScale, boom.boomHurt));
        // The host's record covers the whole run, so a single entry means the first showing added
        // none and the reuse exactly one.
        Assert.Single(run.Host.AudioPlays, p => p.Clip == "boom");
    }

    private static Template LifeItemTemplate() => new("TestLife", w =>
    {
        var root = w.CreateObject("TestLife");
        root.AddComponent<SpriteRenderer>();
        root.AddComponent<IteminObj>();
        return root;
    });

    [Fact]
    public void A_reused_life_item_is_moved_and_hides_itself_again()
    {
        using var run = new PlayRun();
        run.Pool.lifeitem = LifeItemTemplate();
        var item = run.Pool.NewLifeItem(new Vector3(200, 0, 0));
        Assert.Same(run.Pool.Transform, item.Transform.Parent);
        item.SetActive(false);

        var again = run.Pool.NewLifeItem(new Vector3(220, 0, 0));
        Assert.Same(item, again);
        Assert.Equal(new Vector3(220, 0, 0), again.Transform.Position);

        // 60 steps of 0.1 make six seconds, past the five seconds an item lies still plus its
        // short blinking. A reused item must count its time from the start again for this to hold.
        run.Step(60, 0.1f);
        Assert.False(again.ActiveSelf);
        Assert.Single(run.Pool.LifeItems);
    }

    [Fact]
    public void A_life_item_blinks_out_after_five_seconds_and_showing_one_again_makes_no_garbage()
    {
        using var run = new PlayRun();
        run.Pool.lifeitem = LifeItemTemplate();
        run.Pool.NewLifeItem(new Vector3(200, 0, 0));
        run.Step();
        // Hiding the item at once frees it for the next round.
        void ShowAndTake(int _) => run.Pool.NewLifeItem(new Vector3(200, 0, 0)).SetActive(false);
        // The item shown above is still visible, so the first round makes a second one and the
        // later rounds reuse it. That cost has to fall before the measured window.
        for (var i = 0; i < 3; i++) ShowAndTake(i);

        Assert.Equal(0, Allocations.InSteadyWindow(100, ShowAndTake));

        var shown = run.Pool.NewLifeItem(new Vector3(200, 0, 0));
        // 330 frames are 5.5 seconds, inside the blinking; the 20 frames after that bring it to
        // about 5.8 seconds, past its end.
        run.Step(5 * 60 + 30);
        Assert.True(shown.ActiveSelf, "still blinking half a second after its five seconds");
        run.Step(20);
        Assert.False(shown.ActiveSelf);
    }

    /// <summary>
    /// Copies of these templates carry nothing but a name, so nothing else on them tells one kind
    /// of effect from another.
    /// </summary>
    private static Template Named(string name) => new(name, w => w.CreateObject(name));

    [Fact]
    public void Frozen_items_and_particle_effects_share_the_effect_group_but_never_stand_in_for_each_other()
    {
        using var run = new PlayRun();
        var pool = run.Pool;
        // FrozenSkillItem copies the entry at index 2, so the two before it only fill the places.
        pool.skillItems = new[] { Named("Chitui"), Named("Buhuo"), Named("Frozen") };
        pool.particles = new[] { Named("Spark"), Named("Smoke") };
        var group = pool.transGroups[3].Transform;

        var spark = pool.SetParticle(new Vector3(1, 1, 0), 0);
        // Each object is hidden before one of another kind is asked for. A pool that took any free
        // child of the group would hand back the wrong one here, and the group would hold fewer
        // than three children.
        spark.SetActive(false);
        var frozen = pool.FrozenSkillItem(new Vector3(2, 2, 0), new Vector3(1, 0, 0), 1.5f);
        Assert.NotSame(spark, frozen);
        frozen.SetActive(false);
        var smoke = pool.SetParticle(new Vector3(3, 3, 0), 1);
        Assert.NotSame(frozen, smoke);
        Assert.Equal(3, group.ChildCount);

        Assert.Same(spark, pool.SetParticle(new Vector3(4, 4, 0), 0));
        Assert.Equal(new Vector3(4, 4, 0), spark.Transform.Position);
        var again = pool.FrozenSkillItem(new Vector3(5, 5, 0), new Vector3(0, -1, 0), 0.5f);
        Assert.Same(frozen, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(new Vector3(5, 5, 0), again.Transform.Position);
        // The single size is applied to all three axes, replacing the 1.5 left over from the first
        // use.
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), again.Transform.LocalScale);
        Assert.Equal(-1f, again.Transform.Up.Y, 4);
        Assert.Equal(3, group.ChildCount);
    }

    [Fact]
    public void A_new_frozen_item_is_turned_and_sized()
    {
        using var run = new PlayRun();
        run.Pool.skillItems = new[] { Named("Chitui"), Named("Buhuo"), Named("Frozen") };

        var item = run.Pool.FrozenSkillItem(new Vector3(2, 2, 0), new Vector3(1, 0, 0), 1.5f);

        Assert.Equal("Frozen(Clone)", item.Name);
        Assert.Same(run.Pool.transGroups[3].Transform, item.Transform.Parent);
        Assert.Equal(new Vector3(2, 2, 0), item.Transform.Position);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), item.Transform.LocalScale);
        Assert.Equal(1f, item.Transform.Up.X, 4);
    }

    [Fact]
    public void A_player_attachment_keeps_its_own_placement_under_the_player()
    {
        using var run = new PlayRun();
        var template = new Template("Ring", w =>
        {
            var root = w.CreateObject("Ring");
            root.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
            return root;
        });

        var copy = run.Pool.AddObjToPlayerTrs(template);

        Assert.Same(run.Pc.Transform, copy.Transform.Parent);
        // Compared as a local position: the copy keeps the template's offset, so the ring sits 1.5
        // above the player wherever the player stands.
        Assert.Equal(new Vector3(0, 1.5f, 0), copy.Transform.LocalPosition);
    }

    [Fact]
    public void After_warm_up_shooting_makes_no_new_bullets()
    {
        // No caves: shooting monsters arriving later would rightly need bullets of their own.
        using var run = MonstersRig.QuietRun();
        var probe = CombatFixtures.Probe(run);
        run.Player.attackspeed = 12f;
        // The stick keeps its direction and its trigger until told otherwise, so the player goes
        // on firing through both stretches of steps.
        var stick = run.Pc.androidAim!;
        stick.dir = new Vector2(0, 1);
        stick.shooting = true;

        run.Step(150, 0.05f); // longer than a bullet lives
        var made = run.Pool.Bullets.Count;
        var shots = probe.Shots.Count;
        run.Step(150, 0.05f);

        // Without this check the test would pass for a player who never fires, as the bullet count
        // would not change then either.
        Assert.True(probe.Shots.Count - shots > 50, "the player stopped shooting");
        Assert.Equal(made, run.Pool.Bullets.Count);
    }
}
