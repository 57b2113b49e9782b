using System.Globalization;
using System.Text;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;

namespace Hivefall.Game;

/// <summary>
/// Keeps the figures of one run (time survived, kills by kind, hives brought down, damage dealt and taken)
/// and, once the run is over, shows them with the level and the bought skills beside the end-of-run text.
/// The game's own parts report to the live instance; the first live one wins, as with the other managers.
/// </summary>
public class RunSummary : Component
{
    public static RunSummary? Instance;

    public GameObject panel = null!;
    public UiText text = null!;
    /// <summary>The end-of-run screen's pad focus, switched on with the summary.</summary>
    public FocusScope? endScope;

    private readonly SortedDictionary<string, int> _kills = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _kindNames = new(StringComparer.Ordinal);
    private bool _shown;

    /// <summary>Game seconds of play: pauses do not count.</summary>
    public float TimeSurvived { get; private set; }
    public int HivesDestroyed { get; private set; }
    public int DamageDealt { get; private set; }
    public int DamageTaken { get; private set; }

    /// <summary>Kills by monster kind (its class name), in kind order.</summary>
    public IReadOnlyDictionary<string, int> Kills => _kills;

    public override void Awake()
    {
        if (Instance == null || Instance.GameObject.IsDestroyed) Instance = this;
    }

    /// <summary>The live summary of the running play scene, or none.</summary>
    public static RunSummary? Live => Instance != null && !Instance.GameObject.IsDestroyed ? Instance : null;

    public void MonsterKilled(Monster monster)
    {
        var kind = monster.GetType().Name;
        _kills[kind] = _kills.GetValueOrDefault(kind) + 1;
        _kindNames.TryAdd(kind, monster.Name);
    }

    public void CaveFell() => HivesDestroyed++;

    public void Dealt(int damage)
    {
        if (damage > 0) DamageDealt += damage;
    }

    public void Taken(int damage)
    {
        if (damage > 0) DamageTaken += damage;
    }

    public override void Update()
    {
        var gs = GlobalSettings.instance;
        if (gs == null || _shown) return;
        if (!gs.gameisover)
        {
            TimeSurvived += World.Time.Delta;
            return;
        }
        _shown = true;
        text.Text = Compose();
        panel.SetActive(true);
        if (endScope != null) endScope.Enabled = true;
    }

    /// <summary>The summary's text in the stored language (the authored Chinese where the table has none).</summary>
    public string Compose()
    {
        var inv = CultureInfo.InvariantCulture;
        var pc = PlayerControll.instance;
        var b = new StringBuilder();
        b.Append("<color=#ffd24a>").Append(Say("summary_title", "本局战绩")).Append("</color>");
        var seconds = (int)TimeSurvived;
        Line(b, Say("summary_time", "存活时间"), (seconds / 60).ToString(inv) + ":" + (seconds % 60).ToString("00", inv));
        var killed = 0;
        foreach (var n in _kills.Values) killed += n;
        Line(b, Say("summary_kills", "击杀怪物"), killed.ToString(inv));
        foreach (var (kind, count) in _kills)
        {
            b.Append("<br>   ").Append(Say("monster_name_" + kind, _kindNames[kind])).Append(" ×").Append(count.ToString(inv));
        }
        Line(b, Say("summary_hives", "摧毁蜂巢"), HivesDestroyed.ToString(inv));
        Line(b, Say("summary_level", "达到等级"), (pc?.level ?? 0).ToString(inv));
        var skills = pc?.player?.skills;
        Line(b, Say("summary_cards", "购买技能"), skills is { Count: > 0 } ? "" : Say("summary_none", "无"));
        if (skills != null)
        {
            foreach (var skill in skills) b.Append("<br>   ").Append(Say("skill_name_" + skill.id.ToString(inv), skill.Name)).Append(" Lv").Append(skill.level.ToString(inv));
        }
        Line(b, Say("summary_dealt", "造成伤害"), DamageDealt.ToString(inv));
        Line(b, Say("summary_taken", "承受伤害"), DamageTaken.ToString(inv));
        return b.ToString();
    }

    private static void Line(StringBuilder b, string label, string value)
    {
        b.Append("<br>").Append(label);
        if (value.Length > 0) b.Append("  ").Append(value);
    }

    private static string Say(string key, string authored) => GameText.Pick(key, authored);
}
