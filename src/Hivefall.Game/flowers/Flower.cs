using Hivefall.Engine.Physics;
using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>
/// Base of every flower on the field: a life value, and contact notices turned into a player hook and a monster hook.
/// Kinds that override the first tick or the contact first run these base versions.
/// </summary>
public class Flower : Component
{
    public int lifemax;
    private int _life;

    /// <summary>A flower whose life drops to 0 or below is gone at once, not at the end of the frame.</summary>
    public int life
    {
        get => _life;
        set
        {
            _life = value;
            if (value <= 0) World.DestroyImmediate(GameObject);
        }
    }

    public override void Start()
    {
        life = lifemax;
    }

    public override void OnTriggerStay(Collider2D other) { }

    public override void OnTriggerExit(Collider2D other) { }

    /// <summary>Every registered flower hears of a bullet going back to the pool; no kind acts on it yet.</summary>
    public virtual void OnBulletDisappear(Bullet bullet) { }

    public override void OnTriggerEnter(Collider2D other)
    {
        var obj = other.GameObject;
        if (Utils.isEnamyMonster(obj))
        {
            OnEnamyTouch(obj.GetComponent<EnamyController>()!);
        }
        else if (obj.CompareTag(Tags.Player))
        {
            OnPlayerTouch(obj.GetComponent<PlayerControll>()!);
        }
    }

    public virtual void OnPlayerTouch(PlayerControll player) { }

    public virtual void OnEnamyTouch(EnamyController enamy) { }

    public override void Update() { }

    /// <summary>The pool's registry must never hold a flower that is gone.</summary>
    public override void OnDestroy()
    {
        ObjectPool.instance?.flowers.Remove(this);
    }
}
