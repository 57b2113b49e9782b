using System.Runtime.CompilerServices;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>
/// An upgrade bought with skill points. Kinds react to the game's moments through the virtual hooks;
/// two skills are the same kind exactly when their names match.
/// </summary>
public class Skill
{
    private string _name = "";
    private string _description = "";
    private int _costSkillPoints;

    public string Name
    {
        get => _name;
        set => _name = value;
    }

    public string Description
    {
        get => _description;
        set => _description = value;
    }

    public int CostSkillPoints
    {
        get => _costSkillPoints;
        set => _costSkillPoints = value;
    }

    public Player player;
    public int level;
    public int levelMax;
    public int id;
    public float triggerRate1;
    public Sprite? iconSp;

    /// <summary>Skills are made only once the player controller has created the player.</summary>
    public Skill()
    {
        player = PlayerControll.instance!.player!;
        level = 1;
    }

    public override bool Equals(object? obj) => obj is Skill other && string.Equals(other.Name, Name, StringComparison.Ordinal);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    public virtual void OnMonsterDeath(Monster monster) { }

    /// <summary>First purchase: the player owns it from now on, its icon appears, and the next purchase costs one more.</summary>
    public virtual void OnChosed()
    {
        player.skills.Add(this);
        UIManager.Instance!.NewSkill(this);
        CostSkillPoints += 1;
    }

    /// <summary>Kinds compose their text from their current values; the level argument is not used.</summary>
    public virtual string GetDescription(int _level) => Description;

    public virtual void OnLevelUp()
    {
        level += 1;
        CostSkillPoints += 1;
        UIManager.Instance!.UpdateSkillLevel(this);
    }

    public virtual void OnBulletHit(Bullet _bullet, GameObject _hitAim) { }

    public virtual void OnBulletHit(Bullet _bullet, Monster _hitAim) { }

    public virtual void OnPlayerShot(Bullet bullet) { }

    /// <summary>Runs on every physics step of the player controller.</summary>
    public virtual void OnPlayerUpdate() { }
}
