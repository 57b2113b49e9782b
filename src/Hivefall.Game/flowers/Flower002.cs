using System.Numerics;
using Hivefall.Engine.Physics;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Tweening;

namespace Hivefall.Game;

/// <summary>
/// The spinning flower, also the border ring: it waits, then spins for <see cref="rotatetime"/> seconds. While it spins
/// it hurts and pushes the player; monsters standing in it are hurt and pushed on every physics step, spinning or not.
/// </summary>
public class Flower002 : Flower
{
    public enum FlowerState
    {
        Idle = 0,
        Rotate = 1,
        Rotating = 2,
    }

    /// <summary>A monster in the flower loses this much on every physics step, whatever <see cref="hurt"/> is.</summary>
    public const int StandingHurt = 3;

    public int hurt;
    private float _waittime;
    private float _rotatetime;
    private FlowerState _state;
    private float idletime;
    private float rotatingtime;
    private TweenHandle rotatetween;
    // Which sum the parked tick stands for: the spin's (rotatingtime) or the wait's (idletime).
    private bool _spinParked;

    public float waittime
    {
        get => _waittime;
        set
        {
            _waittime = value;
            UnparkFrameTick();
        }
    }

    public float rotatetime
    {
        get => _rotatetime;
        set
        {
            _rotatetime = value;
            UnparkFrameTick();
        }
    }

    /// <summary>Set from outside, the next frame tick must act on it: a parked wait or spin is taken back first.</summary>
    public FlowerState state
    {
        get => _state;
        set
        {
            UnparkFrameTick();
            _state = value;
        }
    }

    public override void Update()
    {
        switch (state)
        {
            case FlowerState.Idle:
                idletime += World.Time.Delta;
                if (idletime > waittime)
                {
                    state = FlowerState.Rotate;
                    idletime = 0f;
                }
                // Until the sum passes waittime a tick only adds to it: the world keeps one sum for the whole ring.
                else
                {
                    _spinParked = false;
                    ParkFrameTick(idletime, waittime);
                }
                break;
            case FlowerState.Rotate:
                rotatetween = Transform.TweenLocalRotate(rotatetime * 360f, rotatetime, RotateMode.Add).SetEase(Ease.OutCirc);
                state = FlowerState.Rotating;
                break;
            case FlowerState.Rotating:
                rotatingtime += World.Time.Delta;
                if (rotatingtime >= rotatetime)
                {
                    rotatingtime = 0f;
                    rotatetween.Kill();
                    rotatetween = default;
                    state = FlowerState.Idle;
                }
                // The tween turns the flower meanwhile; reaching rotatetime is passing the float just below it.
                else
                {
                    _spinParked = true;
                    ParkFrameTick(rotatingtime, MathF.BitDecrement(rotatetime));
                }
                break;
        }
    }

    protected override void OnFrameTickResumed(float elapsed)
    {
        if (_spinParked) rotatingtime = elapsed;
        else idletime = elapsed;
    }

    public override void OnPlayerTouch(PlayerControll player)
    {
        if (state != FlowerState.Rotating) return;
        player.HurtAndJumpText(hurt);
        player.BeHitAnim(Transform.Position);
    }

    public override void OnEnamyTouch(EnamyController enamy)
    {
        if (state != FlowerState.Rotating) return;
        enamy.Hurt(hurt);
    }

    public override void OnTriggerStay(Collider2D other)
    {
        base.OnTriggerStay(other);
        var obj = other.GameObject;
        GameObject pushed;
        if (obj.CompareTag(Tags.Player))
        {
            if (state != FlowerState.Rotating) return;
            obj.GetComponent<PlayerControll>()!.HurtAndJumpText(hurt);
            pushed = obj.Transform.Parent!.GameObject;
        }
        else if (Utils.isEnamyMonster(obj))
        {
            obj.GetComponent<EnamyController>()!.Hurt(StandingHurt);
            pushed = obj;
        }
        else
        {
            return;
        }
        var d = (obj.Transform.Position - Transform.Position).Normalized();
        pushed.Transform.TweenLocalMoveBy(d, 0.25f).SetEase(Ease.Linear);
    }
}
