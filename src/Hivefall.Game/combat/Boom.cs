using System.Numerics;
using Hivefall.Engine.Audio;
using Hivefall.Engine.Physics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Tweening;

namespace Hivefall.Game;

/// <summary>
/// A pooled explosion: it grows and fades in 0.3 s, hurting every monster and cave its area meets once
/// per overlap, never the player. A new one is silent; the pool's <see cref="Init"/> on reuse plays the sound.
/// </summary>
public class Boom : Component
{
    public int boomHurt;
    public float boomScale;
    public SpriteRenderer sr = null!;
    public AudioSource? boomClip;

    private Action? _faded;

    public override void Awake()
    {
        _faded = Faded;
    }

    public override void Start() => GrowAndFade();

    public void Init()
    {
        boomClip?.Play();
        GrowAndFade();
    }

    private void GrowAndFade()
    {
        Transform.TweenScale(new Vector3(boomScale), 0.3f).SetEase(Ease.OutBack);
        sr.TweenFade(0f, 0.3f).OnComplete(_faded);
    }

    /// <summary>Back to full alpha and scale 0, so the next use starts small and opaque.</summary>
    private void Faded()
    {
        var c = sr.Color;
        sr.Color = c with { A = c.A + 1f };
        Transform.LocalScale = Vector3.Zero;
        GameObject.SetActive(false);
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        var obj = other.GameObject;
        if (!obj.CompareTag(Tags.Enemy)) return;
        if (obj.Layer == Layers.Cave)
        {
            // A cave copied this frame has no record until its first tick.
            var cave = obj.GetComponent<MonsterCaveInObj>()!.monsterCave;
            if (cave != null) cave.caveLife = cave.caveLife - boomHurt;
            return;
        }
        obj.GetComponent<EnamyController>()!.Hurt(boomHurt);
    }
}
