namespace Hivefall.Game;

/// <summary>
/// The clan a cave belongs to: a number, a name, a description and the hooks that are its whole effect,
/// one on the cave when it is made and one on each monster it spawns, before the body is bound.
/// </summary>
public class CaveClan
{
    public string Name = "";
    public string Description = "";
    public int id;

    public virtual void OnCaveCreate(MonsterCave cave) { }

    public virtual void OnCaveRuined() { }

    public virtual void MonsterSpawn(Monster monster) { }
}
