using System.Numerics;
using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>
/// One monster on the field: its numbers and its hooks. Shown and touched through an enemy body.
/// Life with its death notice, the chase and the kinds arrive with the enemy body and the kinds.
/// </summary>
public class Monster
{
    public enum MonsterState
    {
        Running = 0,
        Resting = 1,
    }

    public EnamyController? bindobj;
    public bool dropitem;
    public Vector2 pos;
    public Vector2 playerDir;
    public GameObject? aim;
    public string Name = "";
    public int id;
    public float moveSpeed = -1f;
    public float size;
    public int hitDamage = 5;
    public float restTime;
    public float runTime;
    public float growWithPlayer = 1f;
    public float rotateSpeed = 0.02f;
    public int dropExp;
    public Action? Init;
    public bool canMove = true;
    public List<string> debuff = new();
    private int lifemax_;
    public MonsterState state = MonsterState.Running;

    public int lifemax
    {
        get => lifemax_;
        set => lifemax_ = value;
    }

    /// <summary>Called once per level the player gains, while this monster is alive.</summary>
    public virtual void OnPlayerLevelUp() { }

    /// <summary>Called by the pool when it takes the dead body back.</summary>
    public virtual void OnDeath() { }

    /// <summary>Called by the cave right after the body is bound.</summary>
    public virtual void OnBorn(MonsterCave cave) { }

    /// <summary>Called by the body at the end of its preparation.</summary>
    public virtual void OnBindObjStart() { }
}
