namespace Hivefall.Game;

/// <summary>How one autopilot run went: the figures the balance report gathers per run.</summary>
public sealed record RunResult(
    string Policy,
    int Seed,
    /// <summary>Game seconds played until the end of the run or the time limit.</summary>
    double Seconds,
    bool Won,
    bool Died,
    int Level,
    int CardsBought,
    /// <summary>What dealt the last blow of a lost run, or empty.</summary>
    string DeathCause,
    int HivePeak,
    int HivesAtEnd,
    int HivesBuilt,
    /// <summary>Game time and hive count at each change, "0:3 41:4 …".</summary>
    string HiveTrail,
    double? FirstEliteAt,
    int LifeAtEnd,
    /// <summary>Life lost by what took it, "Monster001:35; enemy bullet:12; …".</summary>
    string DamageTaken);
