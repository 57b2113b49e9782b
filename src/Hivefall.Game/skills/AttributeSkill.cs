namespace Hivefall.Game;

/// <summary>
/// A skill that raises one of the player's attributes by its step on every purchase, the first and each
/// level-up alike, after the base step; the information panel and the movement then follow the new value.
/// </summary>
public abstract class AttributeSkill : Skill
{
    public override void OnChosed()
    {
        base.OnChosed();
        Raise();
    }

    public override void OnLevelUp()
    {
        base.OnLevelUp();
        Raise();
    }

    /// <summary>Adds the step to the player's stored value.</summary>
    protected abstract void RaiseAttribute();

    private void Raise()
    {
        RaiseAttribute();
        player.UpdateInfo();
    }
}
