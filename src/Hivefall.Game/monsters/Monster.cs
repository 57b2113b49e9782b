using System.Numerics;
using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>
/// One monster on the field: its numbers, its run/rest state and its per-frame behaviour. Not a component:
/// an enemy body shows it and calls <see cref="Update"/> every frame. The plain kinds run the base cycle.
/// </summary>
public class Monster
{
    public enum MonsterState
    {
        Running = 0,
        Resting = 1,
    }

    /// <summary>Run by the body once it is bound; caves put the level growth here.</summary>
    public delegate void monsterInit();

    private int _life;
    public EnamyController? bindobj;
    public bool dropitem;
    public Vector2 pos;
    public Vector2 playerDir;
    public GameObject? aim;
    public string Name = "";
    public int id;
    public float moveSpeed;
    public float size;
    public int hitDamage;
    public float restTime;
    public float runTime;
    public float growWithPlayer;
    public float rotateSpeed;
    public int dropExp;
    public monsterInit? Init;
    public bool canMove;
    public List<string> debuff;
    private int lifemax_;
    private float resting;
    private float running;
    public MonsterState state;

    // The cave's level growth for this monster, made once: a reused monster keeps it.
    private monsterInit? _levelGrowth;

    /// <summary>The values every kind starts from, before its own constructor runs.</summary>
    public Monster()
    {
        // Room for the freeze's mark from the start, so freezing a monster in a fight grows no list.
        debuff = new List<string>(1);
        StartValues();
    }

    /// <summary>
    /// Makes a monster whose body has moved on read as its kind's constructor makes a new one, random draws
    /// included, so a reused monster and a new one play alike. Every field is set here or by the kind.
    /// </summary>
    internal void Renew()
    {
        StartValues();
        KindValues();
    }

    private void StartValues()
    {
        _life = 0;
        bindobj = null;
        dropitem = false;
        pos = Vector2.Zero;
        playerDir = Vector2.Zero;
        aim = null;
        Name = "";
        id = 0;
        moveSpeed = -1f;
        size = 0f;
        hitDamage = 5;
        restTime = 0f;
        runTime = 0f;
        growWithPlayer = 1f;
        rotateSpeed = 0.02f;
        dropExp = 0;
        Init = null;
        canMove = true;
        debuff.Clear();
        lifemax_ = 0;
        resting = 0f;
        running = 0f;
        state = MonsterState.Running;
    }

    /// <summary>The kind's own values and working state, as its constructor sets them.</summary>
    protected virtual void KindValues() { }

    /// <summary>The cave's level growth bound to this monster, one delegate per monster for all its lives.</summary>
    internal monsterInit LevelGrowthInit => _levelGrowth ??= () => MonsterCaveInObj.LevelGrowth(this);

    /// <summary>
    /// Every write of 0 or less tells the body it died, again on each such write: the body guards
    /// against damage to a monster already below 1.
    /// </summary>
    public int life
    {
        get => _life;
        set
        {
            _life = value;
            if (value <= 0) bindobj!.OnDeath();
        }
    }

    public int lifemax
    {
        get => lifemax_;
        set => lifemax_ = value;
    }

    /// <summary>Time spent in the current rest and run; kept while frozen.</summary>
    internal float RestingTime => resting;
    internal float RunningTime => running;

    /// <summary>Elite kinds are told apart by class name; elites are not rewound on hits and never frozen.</summary>
    internal bool IsElite => GetType().Name.Contains("Elite", StringComparison.Ordinal);

    /// <summary>Called once per level the player gains, while this monster is alive.</summary>
    public virtual void OnPlayerLevelUp() { }

    /// <summary>Called by the pool when it takes the dead body back.</summary>
    public virtual void OnDeath() { }

    /// <summary>Called by the cave right after the body is bound.</summary>
    public virtual void OnBorn(MonsterCave cave) { }

    /// <summary>Called by the body at the end of its preparation.</summary>
    public virtual void OnBindObjStart() { }

    /// <summary>Unit direction to the player, or zero when standing on it.</summary>
    public virtual Vector2 GetPlayerDir()
    {
        var d = PlayerControll.instance!.player!.pos - pos;
        playerDir = d.Normalized();
        return playerDir;
    }

    /// <summary>
    /// The run/rest cycle: chase the aim while running, stand while resting. Frozen stops everything,
    /// timers included; a run with <see cref="canMove"/> off stands still and keeps its run timer.
    /// </summary>
    public virtual void Update()
    {
        if (debuff.Contains("frozen")) return;
        GetPlayerDir();
        var body = bindobj!.Transform;
        var at = body.Position;
        pos = at.XY;
        var dt = bindobj.World.Time.Delta;
        if (state == MonsterState.Resting)
        {
            resting += dt;
            if (resting >= restTime)
            {
                state = MonsterState.Running;
                resting = 0f;
            }
            return;
        }
        if (!canMove) return;
        var target = aim!.Transform.Position;
        var step = moveSpeed * dt;
        var next = at.XY.StepToward(target.XY, step);
        body.Position = new Vector3(next, 0f);
        body.FaceDirection((target - body.Position).Normalized().XY);
        running += dt;
        if (running >= runTime)
        {
            running = 0f;
            state = MonsterState.Resting;
        }
    }
}
