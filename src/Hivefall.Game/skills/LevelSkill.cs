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
        skilltitle!.Text = GameText.Pick("skill_name_" + _skill.id.ToString(CultureInfo.InvariantCulture), _skill.Name);
        skilldescription!.Text = _skill.GetDescription(_skill.level);
        costpoint!.Text = GameText.Format("card_cost", "{0} 技能点", _skill.CostSkillPoints.ToString(CultureInfo.InvariantCulture));
    }
}
