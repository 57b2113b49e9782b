using System.Globalization;
using System.Numerics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;

namespace Hivefall.Game;

/// <summary>
/// Brings the player to life: creates the <see cref="Player"/> on its first tick, turns kills into levels,
/// keeps the life count and ends the run at zero life, and measures the movement direction.
/// Runs before the game controller and the movement component, which both read the player.
/// </summary>
[RunOrder(-100)]
public class PlayerControll : Component
{
    public static PlayerControll? instance;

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
    public int nextlevelexp;
    public float movespeed;
    public UiText lifeText = null!;
    public Vector2 mouseDir;
    public GlobalSettings? gsins;

    public override void Awake()
    {
        if (instance == null || instance.GameObject.IsDestroyed) instance = this;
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
        showAimLine = World.Settings.GetInt("aimline") == 1;
    }

    public override void Update()
    {
        if (gsins!.gameisover) return;
        var p = Transform.Position;
        oldpos = new Vector2(p.X, p.Y);
        if (gsins.gamePause) return;
        // Aiming, the aim line and the shot cadence join here with the touch sticks.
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
        var d = new Vector2(p.X, p.Y) - oldpos;
        var length = d.Length();
        moveDir = length > 0.00001f ? d / length : Vector2.Zero;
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
                gsins!.JumpText("Level " + level.ToString(CultureInfo.InvariantCulture), Color.Green, Transform.Position, 3.5f);
                nextlevelexp = 4 * (level + 1) + World.Rand.Range(0, level);
                gsins.PlayClip(1);
                exp_ = 0;
            }
            var inv = CultureInfo.InvariantCulture;
            leveltext.Text = level.ToString(inv) + "-" + exp_.ToString(inv) + "/" + nextlevelexp.ToString(inv);
        }
    }

    /// <summary>No upper limit; at 0 or below the run is lost, again on every later hit.</summary>
    public int life
    {
        get => player!.life;
        set
        {
            player!.life = value;
            lifeText.Text = value.ToString(CultureInfo.InvariantCulture);
            if (value <= 0) GlobalSettings.instance!.GameOver("失败！");
        }
    }

    public void HurtAndJumpText(int damage)
    {
        life = life - damage;
        GlobalSettings.instance!.JumpText((-damage).ToString(CultureInfo.InvariantCulture), Color.Red, Transform.Position, 3.5f);
    }
}
