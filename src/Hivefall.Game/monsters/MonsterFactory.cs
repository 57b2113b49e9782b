namespace Hivefall.Game;

/// <summary>The registry of monster kinds; the game controller makes one per run.</summary>
public class MonsterFactory
{
    public static MonsterFactory? Instance;

    /// <summary>Every monster kind; filled as the kinds are written.</summary>
    public List<Type> subTypesMonster = new();

    public MonsterFactory()
    {
        Instance = this;
    }
}
