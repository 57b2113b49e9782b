using Hivefall.Engine.Physics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Tweening;

namespace Hivefall.Game;

/// <summary>
/// The snare flower. It switches every <see cref="changeTimeStep"/> seconds: in <c>Out</c> it hurts whatever enters it;
/// in <c>Inner</c> it hurts whatever leaves its inner ring and pulls it back half a unit.
/// </summary>
public class Flower004 : Flower
{
    public enum Flower004State
    {
        Out = 0,
        Inner = 1,
    }

    public SpriteRenderer? sr;
    public float changeTimeStep;
    public Sprite?[] statessp = new Sprite?[2];
    public int hitDamage;
    private float time;
    public Flower004State state;

    public override void Start()
    {
        base.Start();
        state = Flower004State.Out;
    }

    public override void Update()
    {
        time += World.Time.Delta;
        if (time > changeTimeStep)
        {
            time = 0f;
            state = state == Flower004State.Out ? Flower004State.Inner : Flower004State.Out;
            Change();
        }
    }

    /// <summary>Shows the sprite of the current state.</summary>
    public void Change()
    {
        sr!.Sprite = statessp[(int)state];
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        base.OnTriggerEnter(other);
        if (state != Flower004State.Out) return;
        var obj = other.GameObject;
        if (Utils.isEnamyMonster(obj))
        {
            obj.GetComponent<EnamyController>()!.Hurt(hitDamage);
            Utils.BeHitAnim(Transform.Position, obj);
        }
        if (obj.CompareTag(Tags.Player))
        {
            var pc = PlayerControll.instance!;
            pc.HurtAndJumpText(hitDamage);
            pc.BeHitAnim(Transform.Position);
        }
    }

    /// <summary>The inner ring reports what left it.</summary>
    public void ObjInnerOut(GameObject obj)
    {
        if (state != Flower004State.Inner) return;
        if (Utils.isEnamyMonster(obj))
        {
            obj.GetComponent<EnamyController>()!.Hurt(hitDamage);
            obj.Transform.TweenMoveBy((Transform.Position - obj.Transform.Position).Normalized() * 0.5f, 0.1f);
        }
        if (obj.CompareTag(Tags.Player))
        {
            PlayerControll.instance!.HurtAndJumpText(hitDamage);
            var body = obj.Transform.Parent!;
            body.TweenMoveBy((Transform.Position - body.Position).Normalized() * 0.5f, 0.1f);
        }
    }
}
