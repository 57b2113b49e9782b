namespace Hivefall.Game;

/// <summary>The registry of cave clans; the game controller makes one per run.</summary>
public class CaveClanFactory
{
    public static CaveClanFactory? Instance;

    /// <summary>Every clan kind; filled as the clans are written.</summary>
    public List<Type> subTypesClans = new();

    public CaveClanFactory()
    {
        Instance = this;
    }
}
