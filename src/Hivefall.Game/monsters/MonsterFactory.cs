using System.Globalization;
using Hivefall.Engine.Scene;
using static Hivefall.Game.Kind<Hivefall.Game.Monster>;

namespace Hivefall.Game;

/// <summary>
/// The registry of monster kinds, found by class name: "Monster" or "Elite" and the number in three digits.
/// The game controller makes one per run.
/// </summary>
public class MonsterFactory
{
    public static MonsterFactory? Instance;

    /// <summary>
    /// Every monster kind, one line each, in the order of their ids: a kind's place here is its enemy list
    /// number (id − 1), and its body sprite is its class name in lower case. Everything else is derived.
    /// </summary>
    public static readonly Kind<Monster>[] KindTable =
    {
        Of<Monster001>(),
        Of<Monster002>(),
        Of<Monster003>(),
        Of<Monster004>(),
        Of<Monster005>(),
        Of<Monster006>(),
        Of<Elite001>(),
        Of<Elite002>(),
    };

    /// <summary>The sprite of each kind's body, by enemy list number.</summary>
    public static readonly string[] BodySprites = KindTable.Select(k => k.Name.ToLowerInvariant()).ToArray();

    private static readonly Dictionary<string, Func<Monster>> Kinds = KindTable.ToDictionary(k => k.Name, k => k.Make, StringComparer.Ordinal);

    /// <summary>Every monster kind, in the order of their numbers.</summary>
    public List<Type> subTypesMonster = KindTable.Select(k => k.Type).ToList();

    private const int PlainKinds = 6;

    // Plain monsters nothing holds any more, by id − 1: a spawn renews one of these before it makes a new one.
    private readonly Stack<Monster>[] _free = Enumerable.Range(0, PlainKinds).Select(_ => new Stack<Monster>()).ToArray();

    public MonsterFactory()
    {
        Instance = this;
    }

    /// <summary>
    /// A plain monster as its kind makes it: 1 to 6 give Monster001 to Monster006. One that this run's registry
    /// took back is renewed rather than a new one made; it reads and plays exactly as a new one.
    /// </summary>
    public static Monster GetMonster(int id)
    {
        if (Instance?.TakeFree(id) is { } reused)
        {
            reused.Renew();
            return reused;
        }
        return Make("Monster", id);
    }

    /// <summary>
    /// Takes back a dead plain monster once its body shows another one: until then the body still leads to it.
    /// One frozen during its fade is still in the freezing skill's list, which thaws it later, so it is left to
    /// go. Elites are never taken: the coiling crusher's segments keep following their dead links.
    /// </summary>
    internal void Release(Monster monster)
    {
        var slot = monster.id - 1;
        if (slot is < 0 or >= PlainKinds || monster.GetType() != KindTable[slot].Type) return;
        if (monster.debuff.Contains(skill_bingdong.FrozenMark)) return;
        _free[slot].Push(monster);
    }

    private Monster? TakeFree(int id) => id is >= 1 and <= PlainKinds && _free[id - 1].TryPop(out var m) ? m : null;

    /// <summary>A fresh elite: 1 gives Elite001, 2 gives Elite002 (their own ids are 7 and 8).</summary>
    public static Monster GetEliet(int id) => Make("Elite", id);

    /// <summary>
    /// One of the ids, by weight when weights are given. The uniform index is drawn every time, used or
    /// not, so the random sequence is the same with and without weights.
    /// </summary>
    public Monster GetRandMonster(int[] ids, float[]? weights)
    {
        var index = World.Current!.Rand.Range(0, ids.Length);
        var chosen = weights != null ? Utils.GetRandWeightInt(ids, weights) : ids[index];
        return GetMonster(chosen);
    }

    private static Monster Make(string prefix, int id) => Kinds[NumberedName(prefix, id)]();

    // Every spawn asks for its class and sprite names: each is put together once, not at every spawn.
    private static readonly Dictionary<(string Prefix, int Id), string> Names = new();

    /// <summary>The prefix followed by the id in three digits ("Monster" and 4 give "Monster004").</summary>
    internal static string NumberedName(string prefix, int id)
    {
        if (!Names.TryGetValue((prefix, id), out var name)) Names[(prefix, id)] = name = prefix + id.ToString("000", CultureInfo.InvariantCulture);
        return name;
    }
}
