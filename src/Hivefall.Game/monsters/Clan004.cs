namespace Hivefall.Game;

/// <summary>The giant bee clan: its monsters are drawn half as large again.</summary>
public class Clan004 : CaveClan
{
    public Clan004()
    {
        Name = "巨蜂氏族";
        Description = "巨蜂氏族生成的敌人体积更大";
        id = 4;
    }

    public override void MonsterSpawn(Monster monster)
    {
        monster.size *= 1.5f;
    }
}
