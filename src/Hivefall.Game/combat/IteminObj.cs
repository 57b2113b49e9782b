using System.Numerics;
using Hivefall.Engine.Physics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Tweening;

namespace Hivefall.Game;

/// <summary>
/// A pooled life item: it waits on the ground, is drawn to a collector once it meets one, heals the player
/// by 2 on contact and blinks out after 5 seconds if nobody takes it.
/// </summary>
public class IteminObj : Component
{
    public const float HideAfter = 5f;
    public const int Heal = 2;

    private TweenHandle tweener;
    private GameObject? aim;
    private SpriteRenderer? sp;
    private Action? _hide;
    private double _blinkAt = double.PositiveInfinity;

    public override void Awake()
    {
        sp = GetComponent<SpriteRenderer>();
        _hide = () => GameObject.SetActive(false);
    }

    public override void Start() => OnShow();

    /// <summary>
    /// Starts the time on the ground (the auto-hide's wait); the pool calls it on reuse. The wait is kept here and
    /// read by the frame tick rather than run as a routine, so showing an item makes no routine or iterator. An
    /// inactive item has no frame tick, and the pool starts the wait afresh when it shows the item again.
    /// </summary>
    public void OnShow() => _blinkAt = World.Time.Now + HideAfter;

    /// <summary>The auto-hide, once its five seconds on the ground are up: three blinks of 0.2 s each, then gone.</summary>
    private void hideAuto()
    {
        var sprite = sp!;
        var blink = World.Tweens.PooledSequence();
        for (var i = 0; i < 3; i++)
        {
            blink.Append(sprite.TweenFade(0f, 0.1f));
            blink.Append(sprite.TweenFade(1f, 0.1f));
        }
        blink.OnComplete(_hide);
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        var obj = other.GameObject;
        if (obj.CompareTag(Tags.Player))
        {
            var pc = PlayerControll.instance!;
            pc.life = pc.player!.life + Heal;
            GlobalSettings.instance!.PlayClip(2);
            GameObject.SetActive(false);
            if (tweener.IsActive) tweener.Kill();
            aim = null;
        }
        else if (obj.CompareTag(Tags.Collector))
        {
            aim = obj;
            tweener = Transform.TweenMove(obj.Transform.Position, 0.25f);
        }
    }

    /// <summary>Only the handle is dropped: the move tween itself runs on, and <see cref="aim"/> stays.</summary>
    public override void OnTriggerExit(Collider2D other)
    {
        if (other.GameObject.CompareTag(Tags.Collector)) tweener = default;
    }

    /// <summary>While following, close a fifth of the remaining way every frame.</summary>
    public override void Update()
    {
        // The same test a routine's wait makes, as it would make it later in this frame.
        if (World.Time.Reached(_blinkAt))
        {
            _blinkAt = double.PositiveInfinity;
            hideAuto();
        }
        if (aim == null) return;
        var p = Transform.Position;
        var a = aim.Transform.Position;
        Transform.Position = new Vector3(p.X + (a.X - p.X) * 0.2f, p.Y + (a.Y - p.Y) * 0.2f, 0f);
    }
}
