namespace Hivefall.Game;

/// <summary>
/// The spore clan: its cave spawns twice as often and draws queens more readily. Despite what the
/// description says, the monsters' own speed is left alone.
/// </summary>
public class Clan003 : CaveClan
{
    public Clan003()
    {
        Name = "孢子氏族";
        Description = "产生的敌人具有<br>移动速率加快1倍<br>更高概率产生蜂后";
        id = 3;
    }

    public override void OnCaveCreate(MonsterCave cave)
    {
        cave.spawnMonsterTimeStep *= 0.5f;
        cave.monster003SpawnRate = 0.3f;
    }
}
