using System.Globalization;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;

namespace Hivefall.Game;

/// <summary>One level-up card: shows an offered skill with its price. Its button calls the controller's card choice.</summary>
public class LevelSkill : Component
{
    public Skill? skill;
    public UiText? skilltitle;
    public UiText? skilldescription;
    public UiText? costpoint;

    /// <summary>A card deals itself once, without looking at the skills the player owns.</summary>
    public override void Start()
    {
        var drawn = SkillFactory.GetRandSkill(1);
        if (drawn != null) SetSkill(drawn);
    }

    public void SetSkill(Skill _skill)
    {
        skill = _skill;
        skilltitle!.Text = GameText.Pick(NameKey(_skill.id), _skill.Name);
        skilldescription!.SetText(_skill.ComposeDescription());
        GameText.Write(costpoint!, "card_cost", "{0} 技能点", _skill.CostSkillPoints);
    }

    // Every deal names three skills: each key is put together once.
    private static readonly Dictionary<int, string> NameKeys = new();

    private static string NameKey(int id)
    {
        if (!NameKeys.TryGetValue(id, out var key)) NameKeys[id] = key = "skill_name_" + id.ToString(CultureInfo.InvariantCulture);
        return key;
    }
}
