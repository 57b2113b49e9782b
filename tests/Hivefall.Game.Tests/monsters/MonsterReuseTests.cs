/*
 * Checks that a monster can serve a second time without carrying anything over from its first
 * life. One test compares a renewed monster with a new one by reflection; the others go through
 * MonsterFactory and the pool. The factory hands a dead monster out again only after its body has
 * been bound to another one, so the death tests share an order: spawn, kill, let the fade end,
 * spawn a second monster, then ask the factory once more. The last test recycles bodies directly
 * and checks that the loop allocates nothing.
 */
using System.Numerics;
using System.Reflection;
using Hivefall.Engine.Tests;
using Hivefall.Game.Tests.Support;
using static Hivefall.Game.Tests.Support.SkillRig;

namespace Hivefall.Game.Tests.Monsters;

public class MonsterReuseTests
{
    private static readonly Vector3 FarAway = new(12f, 0f, 0f);
    /// <summary>
    /// The value itself is free, but the same one must precede both the renewal and the making, or
    /// their random fields would differ.
    /// </summary>
    private const int DrawSeed = 5;

    /// <summary>
    /// Ids 7 and 8 are elites, which are not handed out again, so they are left out.
    /// </summary>
    public static TheoryData<int> PlainKinds => new() { 1, 2, 3, 4, 5, 6 };

    /// <summary>
    /// Every field of a used monster, its kind's included, set to something no kind starts with, then renewed:
    /// it must read as a new one made from the same random draws, so a field a renewal forgets shows here.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlainKinds))]
    public void A_renewed_monster_reads_field_for_field_as_a_new_one(int id)
    {
        using var run = MonstersRig.QuietRun();
        var used = Make(id);
        MonstersRig.Spawn(run, used, FarAway);
        Scribble(used);

        // Renewing and making both take random draws. Reseeding before each gives them the same
        // sequence, so a random field such as dropitem can be compared for equality.
        run.World.Rand.Reseed(DrawSeed);
        used.Renew();
        run.World.Rand.Reseed(DrawSeed);
        var fresh = Make(id);

        foreach (var field in Fields(fresh.GetType()))
        {
            // The marks are two separate lists, so they are compared by content. Other fields go
            // through Equals, which for a class without its own equality means the same object or
            // null on both sides.
            var (expected, actual) = (field.GetValue(fresh), field.GetValue(used));
            if (expected is List<string> marks) Assert.Equal(marks, (List<string>)actual!);
            else Assert.True(Equals(expected, actual), $"{field.Name}: {expected} after a renewal reads {actual}");
        }
    }

    [Theory]
    [MemberData(nameof(PlainKinds))]
    public void A_dead_monster_comes_back_once_its_body_shows_another(int id)
    {
        using var run = MonstersRig.QuietRunWithoutLevels();
        var first = MonsterFactory.GetMonster(id);
        var body = MonstersRig.Spawn(run, first, FarAway);
        // A guardian circles the cave it came from.
        (first as Monster006)?.OnBorn(new MonsterCave(50, new Vector3(30f, 30f, 0f)));
        Kill(run, body);

        // Its body still shows it until the body is bound again: the next monster is a new one.
        var second = MonsterFactory.GetMonster(id);
        Assert.NotSame(first, second);
        // Spawning the second monster takes the same pooled body. This rebinding is what lets go
        // of the first monster, so the next request may return it.
        Assert.Same(body, MonstersRig.Spawn(run, second, FarAway));

        var third = MonsterFactory.GetMonster(id);
        Assert.Same(first, third);
        var again = MonstersRig.Spawn(run, third, FarAway);
        Assert.Same(again, third.bindobj);
        Assert.Contains(third, run.Gs.aliveMonsters);
        Assert.True(third.life >= 1);
    }

    [Fact]
    public void A_dead_monster_frozen_during_its_fade_is_never_handed_out_again()
    {
        using var run = MonstersRig.QuietRunWithoutLevels();
        var freeze = Own<skill_bingdong>();
        freeze.frozenRate = 2f;
        var first = MonsterFactory.GetMonster(2);
        var body = MonstersRig.Spawn(run, first, FarAway);
        // The kill is not followed by a step here, so the freezing bullet below hits a monster
        // that is dead but still fading.
        body.Hurt(100);
        freeze.OnBulletHit(CombatFixtures.ParkedBullet(run, direction: new Vector3(1f, 0f, 0f)), first);
        run.Step(30);
        // Binds the body to another monster, the step that would otherwise free the first one. The
        // freeze skill still lists the first, and handing it out would put one object in two
        // roles.
        MonstersRig.Spawn(run, MonsterFactory.GetMonster(2), FarAway);

        Assert.Contains(first, freeze.FrozenMonsters);
        Assert.NotSame(first, MonsterFactory.GetMonster(2));
    }

    [Fact]
    public void Elites_are_never_handed_out_again()
    {
        using var run = MonstersRig.QuietRunWithoutLevels();
        var first = MonsterFactory.GetEliet(1);
        var body = MonstersRig.Spawn(run, first, FarAway);
        Kill(run, body);
        // Repeats the sequence that brings a plain monster back, so a different object on the next
        // request comes from the elite rule and not from a missing step.
        MonstersRig.Spawn(run, MonsterFactory.GetEliet(1), FarAway);

        Assert.NotSame(first, MonsterFactory.GetEliet(1));
    }

    [Fact]
    public void A_spawn_from_a_warm_pool_allocates_nothing()
    {
        using var run = MonstersRig.QuietRunWithoutLevels();
        var pool = run.Pool;
        void SpawnAndRecycle()
        {
            var body = pool.NewEnamy(FarAway, 1, MonsterFactory.GetMonster(2));
            pool.RecycleEnamy(body.GetComponent<EnamyController>()!);
        }
        // Warm-up rounds fill the pools and get first-use allocations out of the way before the
        // measured window.
        for (var i = 0; i < 3; i++) SpawnAndRecycle();

        Assert.Equal(0, Allocations.InSteadyWindow(100, _ => SpawnAndRecycle()));
    }

    /// <summary>
    /// Goes to the kind table directly because GetMonster may return a used monster. Ids start at 1
    /// and the table at 0, so id 6 reads entry 5.
    /// </summary>
    private static Monster Make(int id) => MonsterFactory.KindTable[id - 1].Make();

    /// <summary>
    /// The damage is far above any plain kind's life, and 30 frames outlast the fade. The assertion
    /// stops a test early if the body was not taken back.
    /// </summary>
    private static void Kill(PlayRun run, EnamyController body)
    {
        body.Hurt(1000);
        run.Step(30);
        Assert.False(body.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Walks from the concrete type up to, but not including, object. GetFields does not return a
    /// base type's private fields, so each level is asked for its own; DeclaredOnly keeps inherited
    /// ones from appearing twice.
    /// </summary>
    private static IEnumerable<FieldInfo> Fields(Type type)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // The level growth's delegate is made once per monster and stays with it on purpose.
                if (f.Name != "_levelGrowth") yield return f;
            }
        }
    }

    /// <summary>Sets every field to a value unlike any a kind starts with; the marks list keeps its identity.</summary>
    private static void Scribble(Monster m)
    {
        foreach (var f in Fields(m.GetType()))
        {
            // A value type without an arm of its own reaches the throwing arm, so a new kind of
            // field must be given a junk value here before the comparison can cover it. The known
            // types have to stay above that arm.
            object? junk = f.FieldType switch
            {
                var t when t == typeof(int) => 4321,
                var t when t == typeof(float) => 98.5f,
                var t when t == typeof(bool) => !(bool)f.GetValue(m)!,
                var t when t == typeof(string) => "junk",
                var t when t == typeof(Vector2) => new Vector2(7f, -7f),
                var t when t == typeof(Vector3) => new Vector3(7f, -7f, 7f),
                var t when t.IsEnum => Enum.ToObject(t, 1),
                var t when t == typeof(List<string>) => null,
                var t when t.IsValueType => throw new InvalidOperationException($"no junk for {f.Name}"),
                _ => null,
            };
            // The list is added to in place because a renewal is expected to empty the list it
            // already has, not to find it replaced.
            if (f.FieldType == typeof(List<string>)) ((List<string>)f.GetValue(m)!).Add("junk");
            else f.SetValue(m, junk);
        }
    }
}
