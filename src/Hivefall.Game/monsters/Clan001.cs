namespace Hivefall.Game;

/// <summary>The blade clan: its monsters hit harder and are worth more.</summary>
public class Clan001 : CaveClan
{
    public Clan001()
    {
        Name = "刃之氏族";
        Description = "出生的敌人具有<br>+3接触伤害<br>+5掉落经验";
        id = 1;
    }

    public override void MonsterSpawn(Monster monster)
    {
        monster.hitDamage += 3;
        monster.dropExp += 5;
    }
}
