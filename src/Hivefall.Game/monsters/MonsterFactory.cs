using System.Globalization;
using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>
/// The registry of monster kinds, found by class name: "Monster" or "Elite" and the number in three digits.
/// The game controller makes one per run.
/// </summary>
public class MonsterFactory
{
    public static MonsterFactory? Instance;

    private static readonly Dictionary<string, Func<Monster>> Kinds = new(StringComparer.Ordinal)
    {
        [nameof(Monster001)] = static () => new Monster001(),
        [nameof(Monster002)] = static () => new Monster002(),
        [nameof(Monster003)] = static () => new Monster003(),
        [nameof(Monster004)] = static () => new Monster004(),
        [nameof(Monster005)] = static () => new Monster005(),
        [nameof(Monster006)] = static () => new Monster006(),
        [nameof(Elite001)] = static () => new Elite001(),
        [nameof(Elite002)] = static () => new Elite002(),
    };

    /// <summary>Every monster kind, in the order of their numbers.</summary>
    public List<Type> subTypesMonster = new()
    {
        typeof(Monster001), typeof(Monster002), typeof(Monster003), typeof(Monster004),
        typeof(Monster005), typeof(Monster006), typeof(Elite001), typeof(Elite002),
    };

    public MonsterFactory()
    {
        Instance = this;
    }

    /// <summary>A fresh plain monster: 1 to 6 give Monster001 to Monster006.</summary>
    public static Monster GetMonster(int id) => Make("Monster", id);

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

    private static Monster Make(string prefix, int id) =>
        Kinds[prefix + id.ToString("000", CultureInfo.InvariantCulture)]();
}
