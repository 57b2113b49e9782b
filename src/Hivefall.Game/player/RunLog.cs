using System.Globalization;
using System.Text;
using Hivefall.Engine.Physics;
using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>
/// Watches a run for the balance report without taking part. Placed on the player's own object it hears the
/// same contacts as the player controller, so a frame in which life drops is blamed on the last thing that
/// could hurt which touched the ship in that frame. It also follows the hive count and the first elite.
/// </summary>
[RunOrder(RunOrders.Last)]
public sealed class RunLog : Component
{
    public const string CaveContact = "cave contact";
    public const string EnemyBullet = "enemy bullet";
    public const string Unknown = "other";

    private readonly List<string> _blows = new();
    private readonly SortedDictionary<string, int> _damage = new(StringComparer.Ordinal);
    private readonly StringBuilder _hives = new();
    private int _lastLife;
    private int _lastHives = -1;
    private PlayerControll? _pc;

    /// <summary>What dealt the last blow that took life, or none while no blow has landed.</summary>
    public string? LastBlow { get; private set; }

    /// <summary>The hive counts the run went through, with the game time of each change: "0:3 41:4 …".</summary>
    public string HiveTrail => _hives.ToString().TrimEnd();

    public int HivePeak { get; private set; }

    /// <summary>Life lost over the run by what took it, "Monster001:35; enemy bullet:12; …" (a frame's net loss goes to its last blow).</summary>
    public string DamageTaken => string.Join("; ", _damage.Select(d => d.Key + ":" + d.Value.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Game time at which the first elite was seen on the field, or none.</summary>
    public double? FirstEliteAt { get; private set; }

    public override void Start()
    {
        _pc = GetComponent<PlayerControll>();
        _lastLife = _pc?.player?.life ?? 0;
    }

    public override void OnTriggerEnter(Collider2D other) => Note(Blame(other.GameObject, enter: true));

    /// <summary>Only the spinning border flower hurts while a contact lasts.</summary>
    public override void OnTriggerStay(Collider2D other)
    {
        if (other.GetComponent<Flower002>() != null) Note(nameof(Flower002));
    }

    /// <summary>The snare flower's inner ring hurts what leaves it.</summary>
    public override void OnTriggerExit(Collider2D other)
    {
        if (other.GetComponent<ChildFlower00402>() != null) Note(nameof(Flower004));
    }

    public override void LateUpdate()
    {
        var gs = GlobalSettings.instance;
        if (_pc?.player == null || gs == null) return;
        var life = _pc.player.life;
        if (life < _lastLife)
        {
            LastBlow = _blows.Count > 0 ? _blows[^1] : Unknown;
            _damage[LastBlow] = _damage.GetValueOrDefault(LastBlow) + (_lastLife - life);
        }
        _lastLife = life;
        _blows.Clear();
        FollowHives(gs);
        if (FirstEliteAt == null && World.FrameCount % 15 == 0) LookForElite(gs);
    }

    private void Note(string? blame)
    {
        if (blame != null) _blows.Add(blame);
    }

    private static string? Blame(GameObject obj, bool enter)
    {
        if (!enter) return null;
        if (obj.CompareTag(Tags.Enemy))
        {
            if (obj.Layer == Layers.Cave) return CaveContact;
            return obj.GetComponent<EnamyController>()?.monster?.GetType().Name ?? Unknown;
        }
        // The shooter flower's shots are the only red ones at its speed: they count as the flower's blows.
        if (obj.GetComponent<Bullet>() is { targetType: 2 } shot) return shot.flySpeed == Flower003.ShotSpeed ? nameof(Flower003) : EnemyBullet;
        if (obj.GetComponent<Flower002>() != null) return nameof(Flower002);
        if (obj.GetComponent<Flower004>() != null) return nameof(Flower004);
        return null;
    }

    private void FollowHives(GlobalSettings gs)
    {
        var n = gs.caveNums;
        if (n == _lastHives) return;
        _lastHives = n;
        HivePeak = Math.Max(HivePeak, n);
        var inv = CultureInfo.InvariantCulture;
        _hives.Append(((int)World.Time.Now).ToString(inv)).Append(':').Append(n.ToString(inv)).Append(' ');
    }

    private void LookForElite(GlobalSettings gs)
    {
        foreach (var m in gs.aliveMonsters)
        {
            if (!m.GetType().Name.Contains("Elite", StringComparison.Ordinal)) continue;
            FirstEliteAt = World.Time.Now;
            return;
        }
    }
}
