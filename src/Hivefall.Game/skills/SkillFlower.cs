namespace Hivefall.Game;

/// <summary>A skill tied to one flower. Nothing makes one yet; it only carries the flower hook.</summary>
public class SkillFlower : Skill
{
    public Flower? flower;

    public virtual void OnNearFlower(Flower f) { }
}
