/*
 * Checks the skills that act on the player's shots: covering fire, pierce, split and the decoy.
 * Most tests call a hook (OnPlayerShot, Player.OnShot or OnBulletHit) on a bullet made straight
 * from the pool and look at the result without stepping; the in-play ones step the run so that
 * movement, collisions and timers take part. New bullets are found by taking SkillRig.Flying
 * before the action and passing it to FiredSince, so that snapshot must come after the triggering
 * shot is made and before the hook is called.
 */
using System.Numerics;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Skills;

public class ShotSkillTests
{
    /// <summary>
    /// Away from the origin, so bullets placed around world zero instead of the player fail the
    /// position checks.
    /// </summary>
    private static readonly Vector2 PlayerAt = new(3f, 4f);

    /// <summary>The player stands at <see cref="PlayerAt"/> aiming along the direction; the run is not stepped again.</summary>
    private static PlayRun Aiming(Vector2 aim)
    {
        var run = SkillRig.Run();
        run.Player.pos = PlayerAt;
        // The stored aim is 1000 long, so code that takes a direction from it has to normalise it
        // before applying a speed.
        run.Pc.mouseDir = aim * 1000f;
        return run;
    }

    /// <summary>
    /// Taken straight from the pool, so a test that wants the shot skills to see this bullet calls
    /// the hook itself.
    /// </summary>
    private static Bullet MainShot(PlayRun run, Vector2 aim, float speed = 20f, Bullet.bullettype kind = Bullet.bullettype.normal) =>
        run.Pool.NewBullet(new Vector3(PlayerAt, 0f), new Vector3(aim, 0f), speed, 1, kind, 1);

    /// <summary>
    /// N purchases give N + 1 bullets, 0.5 apart and centred on zero. Seven give eight lanes from
    /// -1.75 to 1.75; an even number of purchases puts one lane at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1, new[] { -0.25f, 0.25f })]
    [InlineData(1f, 0f, 1, new[] { -0.25f, 0.25f })]
    [InlineData(-0.6f, 0.8f, 2, new[] { -0.5f, 0f, 0.5f })]
    [InlineData(0f, -1f, 7, new[] { -1.75f, -1.25f, -0.75f, -0.25f, 0.25f, 0.75f, 1.25f, 1.75f })]
    public void Covering_fire_adds_a_row_of_parallel_bullets_centred_on_the_player(float ax, float ay, int purchases, float[] offsets)
    {
        var aim = new Vector2(ax, ay);
        using var run = Aiming(aim);
        var skill = SkillRig.Buy<skill_huolifugai>(run, "火力覆盖", purchases);
        var shot = MainShot(run, aim, speed: 17f);
        // Taken after the main shot exists, so that shot is not counted among the added bullets.
        var before = SkillRig.Flying(run);

        skill.OnPlayerShot(shot);

        var fired = SkillRig.FiredSince(run, before);
        Assert.Equal(offsets.Length, fired.Count);
        // Lanes lie along the aim's right-hand side.
        var side = new Vector2(aim.Y, -aim.X);
        var lanes = new List<float>();
        foreach (var b in fired)
        {
            var rel = SkillRig.Flat(b.Transform.Position) - PlayerAt;
            // No component along the aim means the bullets start level with the player, neither
            // ahead nor behind.
            Assert.Equal(0f, Vector2.Dot(rel, aim), 4);
            lanes.Add(MathF.Round(Vector2.Dot(rel, side), 4));
            SkillRig.Near(aim, b.Transform.Up);
            // The main shot flies at 17 instead of the helper's usual 20, so this shows that the
            // added bullets take over its speed.
            SkillRig.Near(aim * 17f, b.rb!.Velocity);
            Assert.Equal((skill.damage, Bullet.bullettype.normal, 1), (b.damage, b.type, b.targetType));
        }
        // Sorted so that the order in which the lanes are fired does not matter.
        lanes.Sort();
        Assert.Equal(offsets, lanes);
    }

    /// <summary>
    /// The count equals the number of purchases, 1 + levelUps. The child row keeps its 0 although
    /// pierce was bought three times.
    /// </summary>
    [Theory]
    [InlineData(0, Bullet.bullettype.normal, 1)]
    [InlineData(3, Bullet.bullettype.normal, 4)]
    [InlineData(1, Bullet.bullettype.bait, 2)]
    [InlineData(2, Bullet.bullettype.child, 0)]
    public void Pierce_sets_the_count_on_every_shot_but_a_child(int levelUps, Bullet.bullettype kind, int expected)
    {
        using var run = Aiming(Vector2.UnitY);
        SkillRig.Buy<skill_guanchuan>(run, "贯穿", 1 + levelUps);
        var shot = MainShot(run, Vector2.UnitY, kind: kind);
        // Cleared first, so a non-zero count afterwards was written by the hook and did not come
        // from the bullet template.
        shot.throughEnamyCount = 0;

        run.Player.OnShot(shot);

        Assert.Equal(expected, shot.throughEnamyCount);
    }

    [Fact]
    public void Covering_fire_bullets_skip_the_shot_hooks_so_pierce_never_reaches_them()
    {
        // Both skills are owned and the call goes through the player, so the hooks run as a chain:
        // the main shot gets pierce 3, while the bullets that covering fire adds on the way do not
        // pass through OnShot again.
        using var run = Aiming(Vector2.UnitY);
        SkillRig.Buy<skill_huolifugai>(run, "火力覆盖");
        SkillRig.Buy<skill_guanchuan>(run, "贯穿", 3);
        var shot = MainShot(run, Vector2.UnitY);
        var before = SkillRig.Flying(run);

        run.Player.OnShot(shot);

        Assert.Equal(3, shot.throughEnamyCount);
        // They keep the bullet template's own count, which is the scene's to tune.
        Assert.All(SkillRig.FiredSince(run, before), b => Assert.Equal(CombatTemplates.BulletThroughEnamyCount, b.throughEnamyCount));
    }

    /// <summary>Holds the aim stick until the player's own next shot leaves; its pierce count as it leaves.</summary>
    private static int NextShotsPierce(PlayRun run)
    {
        var before = SkillRig.Flying(run);
        var aim = run.Pc.androidAim!;
        (aim.dir, aim.shooting) = (Vector2.UnitX, true);
        // Twenty frames of 0.05 s give the player one second to fire. Bullets already flying are
        // excluded by the snapshot, so a second call in the same run measures a new shot.
        for (var f = 0; f < 20; f++)
        {
            run.Step(1, 0.05f);
            var shot = SkillRig.FiredSince(run, before).Find(b => b.targetType == 1);
            if (shot != null) return shot.throughEnamyCount;
        }
        throw new Xunit.Sdk.XunitException("no shot left in a second of held aim");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void Buying_pierce_never_lowers_the_pierce_count_a_shot_leaves_with(int purchases)
    {
        using var run = SkillRig.Run();
        // Both counts come from the same run and the same player, so the purchase in between is
        // the only intended difference.
        var without = NextShotsPierce(run);
        SkillRig.Buy<skill_guanchuan>(run, "贯穿", purchases);

        var with = NextShotsPierce(run);

        Assert.True(with >= without, $"with the card bought {purchases} times a shot pierces {with}, without it {without}");
    }

    /// <summary>
    /// With a pierce count of N the shot hurts N + 1 monsters: it passes N and is spent on the next
    /// one.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 4)]
    public void In_play_a_pierced_shot_passes_its_count_of_monsters_and_ends_at_the_next(int purchases, int hit)
    {
        using var run = SkillRig.Run();
        SkillRig.Buy<skill_guanchuan>(run, "贯穿", purchases);
        var row = new List<EnamyController>();
        // The bodies stand 4 apart, the last 23 units from the muzzle. The shot could cover 20 *
        // 1.2 s = 24 units, so an unhurt body means the shot was stopped, not that it ran out of
        // time.
        for (var i = 0; i < 6; i++) row.Add(CombatFixtures.Body(run, CombatFixtures.Away + new Vector3(4 * i, 0, 0)));
        var shot = run.Pool.NewBullet(CombatFixtures.Away - new Vector3(3, 0, 0), Vector3.UnitX, 20f, 1, Bullet.bullettype.normal, 1);

        // Must come before the first step, because the pierce count has to be on the bullet when
        // it meets the first body.
        run.Player.OnShot(shot);
        run.Step(60, 0.02f);

        var hurt = new List<bool>();
        foreach (var body in row) hurt.Add(body.monster!.life < 100);
        for (var i = 0; i < row.Count; i++) Assert.Equal(i < hit, hurt[i]);
        Assert.False(shot.GameObject.ActiveSelf);
    }

    [Fact]
    public void In_play_a_split_burst_hurts_but_its_children_never_burst_again()
    {
        using var run = SkillRig.Run();
        // Bought once, split gives two children of damage 1, so the body should end at 100 - 5 - 2
        // = 93.
        var skill = SkillRig.Buy<skill_fenlie>(run, "分裂");
        var body = CombatFixtures.Body(run, CombatFixtures.Away);
        var shot = run.Pool.NewBullet(CombatFixtures.Away - new Vector3(3, 0, 0), Vector3.UnitX, 20f, 5, Bullet.bullettype.normal, 1);
        // Told with a shot that stops at its monster, whatever the template's pierce count.
        shot.throughEnamyCount = 0;

        run.Step(60, 0.02f);

        var children = 0;
        foreach (var obj in run.Pool.Bullets)
        {
            // Inactive bullets are counted as well, so children that are already spent still show
            // up in the total.
            var b = obj.GetComponent<Bullet>()!;
            if (b.type == Bullet.bullettype.child) children++;
        }
        // Children of children would show here as more than one ring.
        Assert.Equal(skill.childBulletCount, children);
        // The shot's 5, then each child born inside the monster strikes it once without being stopped.
        Assert.Equal(100 - 5 - skill.childBulletCount * skill.childBulletDamage, body.monster!.life);
        Assert.False(shot.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The first child leaves along the parent's right and the others follow at equal angles. Two
    /// level-ups give four children, so an upward parent yields right, up, left and down.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0, new[] { 1f, 0f, -1f, 0f })]
    [InlineData(1f, 0f, 0, new[] { 0f, -1f, 0f, 1f })]
    [InlineData(0f, 1f, 2, new[] { 1f, 0f, 0f, 1f, -1f, 0f, 0f, -1f })]
    public void A_split_rings_children_from_the_parents_right_hand_side(float ax, float ay, int levelUps, float[] directions)
    {
        var aim = new Vector2(ax, ay);
        using var run = Aiming(aim);
        var skill = SkillRig.Buy<skill_fenlie>(run, "分裂", 1 + levelUps);
        var parent = MainShot(run, aim);
        // Moved away from the player, so children born at the player's position instead of the
        // parent's would fail.
        parent.Transform.Position = new Vector3(-2f, 7f, 0f);
        var before = SkillRig.Flying(run);

        skill.OnBulletHit(parent, run.Gs.GameObject);

        var fired = SkillRig.FiredSince(run, before);
        var expected = new List<Vector2>();
        for (var i = 0; i < directions.Length; i += 2) expected.Add(new Vector2(directions[i], directions[i + 1]));
        Assert.Equal(expected.Count, fired.Count);
        foreach (var child in fired)
        {
            Assert.Contains(expected, d => Vector2.Distance(d, child.Transform.Up) < 1e-4f);
            SkillRig.Near(new Vector2(-2f, 7f), SkillRig.Flat(child.Transform.Position));
            SkillRig.Near(child.Transform.Up * 20f, child.rb!.Velocity);
            Assert.Same(parent, child.parent);
            Assert.Equal((skill.childBulletDamage, Bullet.bullettype.child, 1), (child.damage, child.type, child.targetType));
        }
        // The loop above accepts any listed direction, so two children sharing one would pass it;
        // counting distinct directions rules that out.
        var distinct = new HashSet<(float, float)>();
        foreach (var child in fired) distinct.Add((MathF.Round(child.Transform.Up.X, 3), MathF.Round(child.Transform.Up.Y, 3)));
        Assert.Equal(expected.Count, distinct.Count);
    }

    [Theory]
    [InlineData(Bullet.bullettype.normal, 2)]
    [InlineData(Bullet.bullettype.bait, 2)]
    [InlineData(Bullet.bullettype.child, 0)]
    public void Children_never_split_again_but_decoys_do(Bullet.bullettype kind, int children)
    {
        using var run = Aiming(Vector2.UnitY);
        var skill = SkillRig.Buy<skill_fenlie>(run, "分裂");
        var hit = MainShot(run, Vector2.UnitY, kind: kind);
        var before = SkillRig.Flying(run);

        skill.OnBulletHit(hit, run.Gs.GameObject);

        Assert.Equal(children, SkillRig.FiredSince(run, before).Count);
    }

    /// <summary>
    /// Children number 1 + purchases up to 12, and damage is 2 * purchases - 1. Thirteen purchases
    /// would make 14 children and are held at 12, while damage reaches 25.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 1)]
    [InlineData(2, 3, 3)]
    [InlineData(11, 12, 21)]
    [InlineData(13, 12, 25)]
    public void Split_grows_to_twelve_children_while_their_damage_keeps_rising(int purchases, int count, int damage)
    {
        using var run = SkillRig.Run();

        var skill = SkillRig.Buy<skill_fenlie>(run, "分裂", purchases);

        Assert.Equal((count, damage, purchases), (skill.childBulletCount, skill.childBulletDamage, skill.level));
    }

    [Fact]
    public void Choosing_the_decoy_registers_one_three_second_event_that_fires_a_bait_along_the_aim()
    {
        using var run = Aiming(new Vector2(0.6f, -0.8f));
        Assert.Contains(TimeEventManager.instance!.GameObject, run.World.Roots);
        var events = TimeEventManager.instance.events;
        var decoy = new skill_youerdan();
        run.Player.skillpoints = 10;
        // The decoy is put on the card by hand because SkillFactory.GetSkill does not know its
        // name.
        run.Gs.levelSkills[0].SetSkill(decoy);

        run.Gs.ChoseLevel(run.Gs.levelSkills[0]);
        decoy.OnLevelUp();
        decoy.OnLevelUp();

        // Choosing registers the event; the two level-ups after it must not add another, or the
        // decoy would fire several times a period.
        var registered = Assert.Single(events);
        Assert.Equal(3f, registered.triggerTime);
        Assert.Equal((2f, 5f, 2), (decoy.keepTime, decoy.waitTime, decoy.throughDamage));
        var before = SkillRig.Flying(run);
        // Firing the callback directly tests the shot without waiting for the timer. The speed of
        // 15 along (0.6, -0.8) gives a velocity of (9, -12).
        registered.onTrig!();
        var bait = Assert.Single(SkillRig.FiredSince(run, before));
        SkillRig.Near(PlayerAt, SkillRig.Flat(bait.Transform.Position));
        SkillRig.Near(new Vector2(0.6f, -0.8f) * 15f, bait.rb!.Velocity);
        Assert.Equal((2, Bullet.bullettype.bait, 1), (bait.damage, bait.type, bait.targetType));
    }

    [Fact]
    public void In_play_the_decoy_fires_every_three_seconds_of_game_time()
    {
        using var run = SkillRig.Run();
        run.Gs.PlayerObj!.Transform.Position = new Vector3(900f, 900f, 0f);
        var decoy = new skill_youerdan();
        run.Player.skillpoints = 10;
        run.Gs.levelSkills[0].SetSkill(decoy);
        run.Gs.ChoseLevel(run.Gs.levelSkills[0]);
        var chosenAt = run.World.Time.Now;
        var fresh = new List<int>();

        // The samples sit just before and just after 3 s and 6 s, so a shot that is early, late or
        // missing changes one of the counts.
        foreach (var at in new[] { 2.9, 3.1, 5.9, 6.1 })
        {
            while (run.World.Time.Now - chosenAt < at) run.Step(1, 0.05f);
            var count = 0;
            foreach (var obj in run.Pool.Bullets)
            {
                var b = obj.GetComponent<Bullet>()!;
                // The age limit keeps only baits fired within the last few 0.05 s steps; without
                // it the first bait could be counted again at 5.9 s.
                if (obj.ActiveSelf && b.type == Bullet.bullettype.bait && b.LifeTime <= 0.15f) count++;
            }
            fresh.Add(count);
        }

        Assert.Equal(new[] { 0, 1, 0, 1 }, fresh);
    }
}
