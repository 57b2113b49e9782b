using System.Numerics;
using Hivefall.Engine.Physics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>
/// A pooled bullet: coloured by the side it hurts, carried by its body at constant velocity, expiring after
/// <see cref="hideTime"/>, hurting the player or monsters and caves on contact and firing the skills' hit hooks.
/// It returns itself to the pool by deactivating.
/// </summary>
public class Bullet : Component
{
    public enum bullettype
    {
        normal = 0,
        track = 1,
        bait = 2,
        child = 3,
    }

    /// <summary>Player bullets glow far beyond full intensity; the bloom picks that up.</summary>
    public static readonly Color PlayerSideColor = new(0f, 33f, 255f, 1f);

    public Vector2 aimPos;
    public int damage;
    public float flySpeed;
    public float hideTime;
    public bullettype type;
    public bool hasHit;
    public bool keepActive;
    public GameObject? throughEnamy;
    public Bullet? parent;
    public int targetType;
    public SpriteRenderer? sp;
    public TrailRenderer? tr;
    public Flower005? becatch;
    public Rigidbody2D? rb;
    public int throughEnamyCount;
    public GameObject? track_target;
    private PlayerControll? player;
    private float time;
#pragma warning disable CS0169, IDE0051 // kept with the other fields; nothing reads it
    private Vector3 nextPos;
#pragma warning restore CS0169, IDE0051

    /// <summary>Time since the last <see cref="Init"/>.</summary>
    public float LifeTime => time;

    public override void Awake()
    {
        sp ??= GetComponent<SpriteRenderer>();
        tr ??= GetComponent<TrailRenderer>();
        rb ??= GetComponent<Rigidbody2D>();
    }

    public override void Start()
    {
        player = PlayerControll.instance;
        throughEnamy = null;
        tr!.StartColor = sp!.Color;
        tr.EndColor = Color.White;
    }

    /// <summary>Prepares a new flight; the pool calls it after setting the fields.</summary>
    public virtual void Init()
    {
        GameObject.Layer = targetType == 2 ? Layers.EnemyShot : Layers.PlayerShot;
        tr!.Clear();
        tr.Emitting = true;
        sp!.Color = targetType == 2 ? Color.Red : PlayerSideColor;
        tr.StartColor = sp.Color;
        tr.EndColor = new Color(1f, 1f, 1f, 0f);
        time = 0f;
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        var obj = other.GameObject;
        if (obj.CompareTag(Tags.Player))
        {
            // A player bullet passes through the player.
            if (targetType != 2) return;
            var pc = Controller();
            pc.HurtAndJumpText(damage);
            pc.BeHitAnim(Transform.Position);
            SetDisactive();
            return;
        }
        // An enemy bullet passes through monsters and caves; a player bullet through everything else.
        if (!obj.CompareTag(Tags.Enemy) || targetType != 1) return;
        if (obj.Layer == Layers.Cave)
        {
            obj.GetComponent<MonsterCaveInObj>()!.Hurt(this);
            SetDisactive();
            return;
        }
        HitMonster(obj);
    }

    private void HitMonster(GameObject obj)
    {
        throughEnamy = obj;
        var body = obj.GetComponent<EnamyController>()!;
        body.Hurt(this);
        if (type == bullettype.normal)
        {
            var skills = Controller().player!.skills;
            for (var i = 0; i < skills.Count; i++)
            {
                skills[i].OnBulletHit(this, obj);
                skills[i].OnBulletHit(this, body.monster!);
            }
        }
        // The split-off bullet spares the monster its parent is in: hurt, but not counted.
        else if (type == bullettype.child && parent != null && parent.throughEnamy == obj)
        {
            return;
        }
        throughEnamyCount -= 1;
        if (throughEnamyCount < 0) SetDisactive();
        if (type == bullettype.bait)
        {
            body.Hurt(this);
            var skills = Controller().player!.skills;
            for (var i = 0; i < skills.Count; i++) skills[i].OnBulletHit(this, obj);
        }
        else if (type == bullettype.track && parent != null && parent.throughEnamy != obj)
        {
            body.Hurt(this);
            SetDisactive();
        }
    }

    public override void Update()
    {
        if (keepActive) return;
        time += World.Time.Delta;
        if (time > hideTime) SetDisactive();
    }

    /// <summary>Sets the velocity from the direction as given (not normalised) and faces along it.</summary>
    public void SetFlyDir(Vector2 dir)
    {
        rb!.Velocity = dir * flySpeed;
        Transform.FaceDirection(dir.Normalized());
    }

    /// <summary>Ends the flight: the flowers hear of it, and the bullet is free for the pool again.</summary>
    public void SetDisactive()
    {
        tr!.Clear();
        var flowers = ObjectPool.instance!.flowers;
        for (var i = 0; i < flowers.Count; i++)
        {
            var flower = flowers[i];
            flower.OnBulletDisappear(this);
            // A flower gone during its notice has left the list; the next one moved into its place.
            if (i < flowers.Count && !ReferenceEquals(flowers[i], flower)) i--;
        }
        becatch = null;
        parent = null;
        keepActive = false;
        GameObject.SetActive(false);
    }

    /// <summary>A bullet made this frame can touch something before its first tick has cached the controller.</summary>
    private PlayerControll Controller() => player ??= PlayerControll.instance!;
}
