namespace Hivefall.Game;

/// <summary>Build facts shown in the interface.</summary>
public static class GameInfo
{
    public const string Version = "0.1.0";
}
