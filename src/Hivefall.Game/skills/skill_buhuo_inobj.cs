using Hivefall.Engine.Physics;
using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>The pick-up circle's contact side: a flower it touches is taken while the picker has room.</summary>
public class skill_buhuo_inobj : Component
{
    public skill_buhuo? skill;

    /// <summary>Once under the player the flower shares the player's body, so its contact with the circle ends for good.</summary>
    public override void OnTriggerEnter(Collider2D other)
    {
        if (skill == null) return;
        var obj = other.GameObject;
        if (!obj.CompareTag(Tags.Flower) || skill.flowers.Count >= skill.controlFlowerCount) return;
        obj.Transform.SetParent(GlobalSettings.instance!.PlayerObj!.Transform, true);
        skill.flowers.Add(obj.GetComponent<Flower>()!);
    }
}
