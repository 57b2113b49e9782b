using Hivefall.Game;

namespace Hivefall.Bench;

/// <summary>
/// The shares of the monster kinds in the live crowd, counted over a run. A 1x run's hives and filler make one
/// mix; the scaled runs, whose crowd is above the hives' alive limit so that the hives make nothing, fill to it.
/// </summary>
internal sealed class KindMix
{
    // Plain kinds by id; queens (3) found hives and stay out, elites are single.
    public static readonly int[] Kinds = { 1, 2, 4, 5, 6 };

    /// <summary>Frames between counts: once a second.</summary>
    public const int CountEvery = 60;

    private readonly double[] _seen = new double[Kinds.Length];

    /// <summary>Counts every plain kind of the crowd once.</summary>
    public void Count(List<Monster> crowd)
    {
        foreach (var monster in crowd)
        {
            if (PlaceOf(monster) is var k and >= 0) _seen[k]++;
        }
    }

    /// <summary>The monster's kind's place in <see cref="Kinds"/>, or −1 for a queen or an elite.</summary>
    public static int PlaceOf(Monster monster) =>
        monster.GetType().Name.StartsWith("Elite", StringComparison.Ordinal) ? -1 : Array.IndexOf(Kinds, monster.id);

    /// <summary>The share of the kind at <paramref name="k"/> of <see cref="Kinds"/>, 0 to 1.</summary>
    public double Share(int k)
    {
        var total = _seen.Sum();
        return total > 0 ? _seen[k] / total : 1.0 / Kinds.Length;
    }

    public override string ToString() =>
        string.Join(" ", Kinds.Select((id, k) => $"{id}: {Share(k) * 100:F1} %"));
}
