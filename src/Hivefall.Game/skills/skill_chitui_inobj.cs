using System.Numerics;
using Hivefall.Engine.Physics;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Tweening;

namespace Hivefall.Game;

/// <summary>The repel ring's contact side: each bee the growing ring reaches is pushed straight out from it.</summary>
public class skill_chitui_inobj : Component
{
    public skill_chitui? chitui;

    /// <summary>Caves share the enemy tag but sit on their own layer, and never move.</summary>
    public override void OnTriggerEnter(Collider2D other)
    {
        if (chitui == null) return;
        var obj = other.GameObject;
        if (!obj.CompareTag(Tags.Enemy) || obj.Layer == Layers.Cave) return;
        var away = obj.Transform.Position - Transform.Position;
        var direction = away.Normalized();
        obj.Transform.TweenMoveBy(direction * chitui.force, skill_chitui.PushSeconds);
    }
}
