namespace Hivefall.Game;

/// <summary>The shield clan: its monsters are born with three times the life.</summary>
public class Clan002 : CaveClan
{
    public Clan002()
    {
        Name = "盾之氏族";
        Description = "敌人出生具有<br>3倍生命值";
        id = 2;
    }

    public override void MonsterSpawn(Monster monster)
    {
        monster.life = monster.life * 3;
    }
}
