using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Text;

namespace Hivefall.Game;

/// <summary>
/// An upgrade bought with skill points. Kinds react to the game's moments through the virtual hooks;
/// two skills are the same kind exactly when their names match.
/// </summary>
public class Skill
{
    private string _name = "";
    private int _costSkillPoints;

    // Composed as characters on every deal; a string is made only when someone reads Description.
    private TextValue _description = new("");

    public string Name
    {
        get => _name;
        set => _name = value;
    }

    public string Description
    {
        get => _description.Get();
        set => _description.Set(value);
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
        StartValues();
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

    /// <summary>The text composed from the kind's current values; the level argument is not used.</summary>
    public virtual string GetDescription(int _level)
    {
        ComposeDescription();
        return Description;
    }

    /// <summary>Composes the text and gives its characters without making a string, for the cards.</summary>
    public ReadOnlySpan<char> ComposeDescription()
    {
        WriteDescription();
        return _description.Chars;
    }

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

    /// <summary>
    /// Makes a skill that no card shows any more and nobody owns read as its kind's constructor makes a new
    /// one. Every field is set here or by the kind.
    /// </summary>
    internal void Renew()
    {
        StartValues();
        KindValues();
    }

    /// <summary>The kind's own values and working state, as its constructor sets them.</summary>
    protected virtual void KindValues() { }

    /// <summary>A kind composes its text here from its current values, with <see cref="Describe"/>; the base keeps the text it was given.</summary>
    protected virtual void WriteDescription() { }

    /// <summary>Fills the language's template of the key with the numbers into the description, making no string.</summary>
    protected void Describe(string key, string chineseTemplate, params ReadOnlySpan<TemplateNumber> numbers)
    {
        Span<char> into = stackalloc char[512];
        _description.Set(GameText.Fill(into, key, chineseTemplate, numbers));
    }

    [MemberNotNull(nameof(player))]
    private void StartValues()
    {
        _name = "";
        _description.Set("");
        _costSkillPoints = 0;
        player = PlayerControll.instance!.player!;
        level = 1;
        levelMax = 0;
        id = 0;
        triggerRate1 = 0f;
        iconSp = null;
    }
}
