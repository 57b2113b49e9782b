using Hivefall.Game;

namespace Hivefall.Game.Tests.Support;

/// <summary>A monster that counts the level notices it receives.</summary>
internal sealed class ProbeMonster : Monster
{
    public int LevelUps { get; private set; }

    public override void OnPlayerLevelUp() => LevelUps++;
}
