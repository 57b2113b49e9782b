using System.Globalization;
using Hivefall.Engine.Scene;
using static Hivefall.Game.Kind<Hivefall.Game.CaveClan>;

namespace Hivefall.Game;

/// <summary>The registry of cave clans, found by class name: "Clan" and the number in three digits. The game controller makes one per run.</summary>
public class CaveClanFactory
{
    public static CaveClanFactory? Instance;

    /// <summary>Every clan kind, one line each, in the order of their numbers; its emblem is "caveClans/clan" and the number.</summary>
    public static readonly Kind<CaveClan>[] KindTable =
    {
        Of<Clan001>(),
        Of<Clan002>(),
        Of<Clan003>(),
        Of<Clan004>(),
    };

    private static readonly Dictionary<string, Func<CaveClan>> Kinds = KindTable.ToDictionary(k => k.Name, k => k.Make, StringComparer.Ordinal);

    /// <summary>Every clan kind, in the order of their numbers.</summary>
    public List<Type> subTypesClans = KindTable.Select(k => k.Type).ToList();

    public CaveClanFactory()
    {
        Instance = this;
    }

    /// <summary>Uniformly one of the clans.</summary>
    public CaveClan GetRandClan() => GetClan(World.Current!.Rand.Range(1, subTypesClans.Count + 1));

    public CaveClan GetClan(int id) => Kinds["Clan" + id.ToString("000", CultureInfo.InvariantCulture)]();
}
