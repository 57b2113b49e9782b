using System.Globalization;
using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>The registry of cave clans, found by class name: "Clan" and the number in three digits. The game controller makes one per run.</summary>
public class CaveClanFactory
{
    public static CaveClanFactory? Instance;

    private static readonly Dictionary<string, Func<CaveClan>> Kinds = new(StringComparer.Ordinal)
    {
        [nameof(Clan001)] = static () => new Clan001(),
        [nameof(Clan002)] = static () => new Clan002(),
        [nameof(Clan003)] = static () => new Clan003(),
        [nameof(Clan004)] = static () => new Clan004(),
    };

    /// <summary>Every clan kind, in the order of their numbers.</summary>
    public List<Type> subTypesClans = new() { typeof(Clan001), typeof(Clan002), typeof(Clan003), typeof(Clan004) };

    public CaveClanFactory()
    {
        Instance = this;
    }

    /// <summary>Uniformly one of the clans.</summary>
    public CaveClan GetRandClan() => GetClan(World.Current!.Rand.Range(1, subTypesClans.Count + 1));

    public CaveClan GetClan(int id) => Kinds["Clan" + id.ToString("000", CultureInfo.InvariantCulture)]();
}
