using System.Globalization;
using System.Numerics;
using Hivefall.Engine.Physics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Tweening;

namespace Hivefall.Game;

/// <summary>
/// The healing flower: the player gains <see cref="cureLife"/>, a monster 1, then the flower shrinks and rests
/// a second of real time. It heals <see cref="touchTimes"/> + 1 times and is gone.
/// </summary>
public class Flower001 : Flower
{
    public ParticleEmitter? ps;
    public int touchTimes;
    public int cureLife;
    private int touched;
    private bool cooling;

    private static readonly Vector3 ShrinkStep = new(-0.2f, -0.2f, -0.2f);
    private Action? _shrunk;
    private Action? _cooled;

    public override void Start()
    {
        base.Start();
        _cooled = () => cooling = false;
        // The rest runs on real time, so it ends even while the game is paused.
        _shrunk = () => World.Tweens.PooledDelayedCall(1f, _cooled, unscaled: true);
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        // Caves carry the monster tag; they are not healed.
        if (other.GameObject.Layer == Layers.Cave) return;
        base.OnTriggerEnter(other);
    }

    public override void OnPlayerTouch(PlayerControll player)
    {
        if (cooling) return;
        player.life = player.life + cureLife;
        GlobalSettings.instance!.JumpText(DamageTexts.Gain(cureLife), Color.Green, player.Transform.Position, 1f);
        ps?.Play();
        Shrink();
    }

    public override void OnEnamyTouch(EnamyController enamy)
    {
        if (cooling) return;
        var m = enamy.monster!;
        m.life = m.life + 1;
        GlobalSettings.instance!.JumpText("+1", Color.Green, enamy.Transform.Position, 1f);
        ps?.Play();
        Shrink();
    }

    private void Shrink()
    {
        cooling = true;
        Transform.TweenScaleBy(ShrinkStep, 0.3f).SetEase(Ease.OutBack).OnComplete(_shrunk);
        touched += 1;
        if (touched > touchTimes) World.Destroy(GameObject);
    }
}
