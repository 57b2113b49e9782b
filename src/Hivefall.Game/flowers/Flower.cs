using Hivefall.Engine.Physics;
using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>
/// Base of every flower on the field: a life value, and contact notices turned into a player hook and a monster hook.
/// Kinds that override the first tick or the contact first run these base versions.
/// </summary>
public class Flower : Component
{
    /// <summary>The layer caves sit on; caves are tagged like monsters.</summary>
    public const int CaveLayer = 8;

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

    public virtual void OnBulletDisappear(Bullet bullet) { }

    public override void OnTriggerEnter(Collider2D other)
    {
        var obj = other.GameObject;
        if (obj.CompareTag("Enamy") && obj.Layer != CaveLayer)
        {
            OnEnamyTouch(obj.GetComponent<EnamyController>()!);
        }
        else if (obj.CompareTag("Player"))
        {
            OnPlayerTouch(obj.GetComponent<PlayerControll>()!);
        }
    }

    public virtual void OnPlayerTouch(PlayerControll player) { }

    public virtual void OnEnamyTouch(EnamyController enamy) { }

    /// <summary>The pool's registry must never hold a flower that is gone.</summary>
    public override void OnDestroy()
    {
        ObjectPool.instance?.flowers.Remove(this);
    }
}
