using System.Numerics;
using Hivefall.Engine.Physics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Text;
using Hivefall.Engine.Tweening;
using Hivefall.Engine.Ui;

namespace Hivefall.Game;

/// <summary>
/// Brings the player to life: creates the <see cref="Player"/> on its first tick, aims and fires from the aim
/// stick, draws the aim line, turns kills into levels, keeps the life count and ends the run at zero life,
/// reacts to enemy contact and measures the movement direction.
/// Runs before the game controller and the movement component, which both read the player.
/// </summary>
[RunOrder(RunOrders.PlayerControll)]
public class PlayerControll : Component
{
    public static PlayerControll? instance;

    public const float ShotSpeed = 20f;
    public const int CaveContactDamage = 10;

    /// <summary>The body's tint once a hit flash is over: far above full intensity, on purpose.</summary>
    public static readonly Color HitEndColor = new(0f, 99f, 255f, 1f);

    private static readonly Vector3 RecoilPunch = new(0.55f, 0.55f, 0f);

    public Player? player;
    public LineRenderer? lr;
    public UiText leveltext = null!;
    public float invokeTime;
    public int level;
    public Yaogan? androidAim;
    public bool androidControll;
    public Vector2 moveDir;
    public PlayerMove playermove = null!;
    public bool showAimLine;
    public Vector2 oldpos;
    private int exp_;
    private (int, int, int)? _levelShown;
    private int _levelChanges;
    public int nextlevelexp;
    public float movespeed;
    public UiText lifeText = null!;
    public Vector2 mouseDir;
    public GlobalSettings? gsins;

    private SpriteRenderer? _bodySprite;
    private Action? _endHitFlash;

    public override void Awake()
    {
        if (instance == null || instance.GameObject.IsDestroyed) instance = this;
        _endHitFlash = () => _bodySprite!.Color = HitEndColor;
    }

    public override void Start()
    {
        player = new Player(10, 1);
        life = 100;
        lr = GetComponent<LineRenderer>();
        invokeTime = player.attackspeed;
        player.movespeed_ = movespeed;
        player.UpdateInfo();
        gsins = GlobalSettings.instance;
        playermove.player = player;
        androidControll = true;
        showAimLine = World.Settings.GetInt(SettingsKeys.AimLine) == 1;
    }

    public override void Update()
    {
        if (gsins!.gameisover) return;
        var p = Transform.Position;
        oldpos = p.XY;
        if (gsins.gamePause) return;
        lr!.SetPosition(0, p);
        mouseDir = androidAim!.dir * 1000f;
        // The far end is a world point 1000 units from the origin, not from the player.
        lr.SetPosition(1, mouseDir.LengthSquared() < 1e-10f || !showAimLine ? p : new Vector3(mouseDir, 0f));
        if (!androidAim.shooting) return;
        // Time beyond the period is dropped, and at most one shot leaves per frame.
        invokeTime += World.Time.Delta;
        if (invokeTime - 1f / player!.attackspeed > 0f)
        {
            var shot = ObjectPool.instance!.NewBullet(p, new Vector3(mouseDir, 0f), ShotSpeed, player.damagebase, Bullet.bullettype.normal, 1);
            OnShot(shot);
            invokeTime = 0f;
        }
    }

    /// <summary>A recoil pulse and the shot sound, then the skills' shot hooks.</summary>
    public void OnShot(Bullet bullet)
    {
        World.Tweens.Rewind(GameObject);
        Transform.TweenPunchScale(RecoilPunch, 0.25f, 10, 1f);
        gsins!.PlayClip(0);
        player!.OnShot(bullet);
    }

    /// <summary>The skills' per-step hook; no physics steps run while the time scale is 0.</summary>
    public override void FixedUpdate()
    {
        var skills = player!.skills;
        for (var i = 0; i < skills.Count; i++) skills[i].OnPlayerUpdate();
    }

    /// <summary>Runs also while paused or after the run has ended.</summary>
    public override void LateUpdate()
    {
        var p = Transform.Position;
        var d = p.XY - oldpos;
        moveDir = d.Normalized();
    }

    /// <summary>One write raises the level at most once; experience beyond the threshold is lost.</summary>
    public int exp
    {
        get => exp_;
        set
        {
            exp_ = value;
            if (value >= nextlevelexp)
            {
                level += 1;
                player!.level = player.level + 1;
                player.skillpoints = player.skillpoints + 1;
                Span<char> label = stackalloc char[32];
                "Level ".CopyTo(label);
                var written = "Level ".Length + NumberFormat.Write(level, label["Level ".Length..]).Length;
                gsins!.JumpText(label[..written], Color.Green, Transform.Position, 3.5f);
                nextlevelexp = 4 * (level + 1) + World.Rand.Range(0, level);
                gsins.PlayClip(1);
                exp_ = 0;
            }
            ShowLevel();
        }
    }

    /// <summary>A kill that gives no experience changes nothing shown, so it builds no string.</summary>
    private void ShowLevel()
    {
        var shown = (level, exp_, nextlevelexp);
        if (shown == _levelShown && leveltext.Changes == _levelChanges) return;
        // Number by number: an interpolated write would box each one until the runtime compiles it fully.
        Span<char> into = stackalloc char[48];
        var at = NumberFormat.Write(level, into).Length;
        into[at++] = '-';
        at += NumberFormat.Write(exp_, into[at..]).Length;
        into[at++] = '/';
        at += NumberFormat.Write(nextlevelexp, into[at..]).Length;
        leveltext.SetText(into[..at]);
        _levelShown = shown;
        _levelChanges = leveltext.Changes;
    }

    /// <summary>No upper limit; at 0 or below the run is lost, again on every later hit.</summary>
    public int life
    {
        get => player!.life;
        set
        {
            if (value < player!.life) RunSummary.Live?.Taken(player.life - value);
            player.life = value;
            Span<char> digits = stackalloc char[16];
            lifeText.SetText(NumberFormat.Write(value, digits));
            if (value <= 0) GlobalSettings.instance!.GameOver(GameText.Pick("defeat", GlobalSettings.DefeatText));
        }
    }

    public void HurtAndJumpText(int damage)
    {
        life = life - damage;
        GlobalSettings.instance!.JumpText(DamageTexts.Change(-damage), Color.Red, Transform.Position, 3.5f);
    }

    /// <summary>A red flash of the body ending on the ship's glow colour, and a shove of half a unit away from the hit.</summary>
    public void BeHitAnim(Vector3 hit)
    {
        if (GlobalSettings.instance!.gameisover) return;
        var body = Transform.Parent!.GameObject;
        _bodySprite = body.GetComponent<SpriteRenderer>()!;
        _bodySprite.TweenColor(Color.Red, 0.2f).OnComplete(_endHitFlash);
        body.Transform.TweenMoveBy((Transform.Position - hit).Normalized() * 0.5f, 0.1f);
    }

    /// <summary>Damage once per contact, when it begins: the monster's contact damage, or 10 for a cave.</summary>
    public override void OnTriggerEnter(Collider2D other)
    {
        if (GlobalSettings.instance!.gameisover) return;
        var obj = other.GameObject;
        if (!obj.CompareTag(Tags.Enemy)) return;
        var monster = obj.GetComponent<EnamyController>()?.monster;
        var damage = monster != null ? monster.hitDamage : CaveContactDamage;
        life = life - damage;
        BeHitAnim(obj.Transform.Position);
    }
}
