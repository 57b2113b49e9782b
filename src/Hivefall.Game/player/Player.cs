using System.Globalization;
using System.Numerics;

namespace Hivefall.Game;

/// <summary>
/// The player's fighter as numbers: position, level, skill points, life, combat stats and owned skills.
/// Every stat write pushes the information text; a level gain tells every live monster.
/// </summary>
public class Player
{
    public Vector2 pos;
    public bool canMove = true;
    private int skillpoints_;
    private int level_;
    private int life_;
    private int damagebase_;

    /// <summary>The controller seeds this directly on its first tick, before pushing the information once.</summary>
    internal float movespeed_;

    private float attackspeed_ = 3f;
    public List<Skill> skills;

    // Rounding formats a string; remember the last result so per-frame readers do not allocate.
    private float _roundedMoveFrom = float.NaN, _roundedMove;
    private float _roundedAttackFrom = float.NaN, _roundedAttack;

    public Player(int life, int damagebase)
    {
        this.life = life;
        attackspeed = 3f;
        this.damagebase = damagebase;
        skills = new List<Skill>();
        canMove = true;
    }

    public int level
    {
        get => level_;
        set
        {
            if (value > level_)
            {
                var monsters = GlobalSettings.instance!.aliveMonsters;
                for (var n = value - level_; n > 0; n--)
                {
                    for (var i = 0; i < monsters.Count; i++) monsters[i].OnPlayerLevelUp();
                }
            }
            level_ = value;
        }
    }

    public int skillpoints
    {
        get => skillpoints_;
        set
        {
            if (value < 0) return;
            skillpoints_ = value;
            UpdateInfo();
            UIManager.Instance!.UpdateSkillPointsText(value);
        }
    }

    public int life
    {
        get => life_;
        set
        {
            life_ = value;
            UpdateInfo();
        }
    }

    public int damagebase
    {
        get => damagebase_;
        set
        {
            damagebase_ = value;
            UpdateInfo();
        }
    }

    /// <summary>Everyone reads the two-decimal value; the field keeps what was written.</summary>
    public float movespeed
    {
        get => RoundTwo(movespeed_, ref _roundedMoveFrom, ref _roundedMove);
        set
        {
            movespeed_ = value;
            UpdateInfo();
        }
    }

    public float attackspeed
    {
        get => RoundTwo(attackspeed_, ref _roundedAttackFrom, ref _roundedAttack);
        set
        {
            attackspeed_ = value;
            UpdateInfo();
        }
    }

    public void UpdateInfo() => GlobalSettings.instance!.UpdatePlayerInfo(this);

    public Skill? GetSkill(string name)
    {
        for (var i = 0; i < skills.Count; i++)
        {
            if (string.Equals(skills[i].Name, name, StringComparison.Ordinal)) return skills[i];
        }
        return null;
    }

    public void OnShot(Bullet bullet)
    {
        if (skills.Count == 0) return;
        for (var i = 0; i < skills.Count; i++) skills[i].OnPlayerShot(bullet);
    }

    /// <summary>Rounds the way the information text shows it: format with two decimals and read it back.</summary>
    private static float RoundTwo(float value, ref float from, ref float rounded)
    {
        if (value.Equals(from)) return rounded;
        from = value;
        rounded = float.Parse(value.ToString("F2", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        return rounded;
    }
}
