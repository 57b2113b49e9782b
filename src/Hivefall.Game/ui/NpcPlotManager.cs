using System.Collections;
using Hivefall.Engine.Routines;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Text;
using Hivefall.Engine.Tweening;
using Hivefall.Engine.Ui;

namespace Hivefall.Game;

/// <summary>
/// The NPC's lines from the scene's plot file, typed letter by letter into the dialogue panel, each staying
/// for its own time. At most one dialogue plays; a new request cuts the old one off.
/// Loads its plot before the game controller's first tick, which may ask for the opening lines.
/// </summary>
[RunOrder(RunOrders.NpcPlotManager)]
public class NpcPlotManager : Component
{
    public const string StartGameText = "<color=green>[A·I]</color>训练进程启动...";
    public const string EnglishContent = "content_en";
    /// <summary>English lines are longer: each may stay its own time, so it is typed out before the next.</summary>
    public const string EnglishKeepTime = "keeptime_en";
    /// <summary>How long the training line stands before a run's opening lines, when the run came from the title.</summary>
    public const float StartLineSeconds = 1.5f;
    private const float TitleSecondsPerChar = 0.1f;
    private const float PlaySecondsPerChar = 0.06f;

    public static NpcPlotManager? Instance;

    public GameObject npctalkBackground = null!;
    public UiText textPro = null!;
    public GameObject? replayBtn;
    public string jsonFileName = "";
    /// <summary>Scene value: a run started from the title opens its lines with the training line.</summary>
    public bool startLineFirst;
    public List<int> npcTalkTimes = new();
    private string plotJson = "";
    private PlotFile? obj;
    private Routine? playingTalk;

    /// <summary>The last manager created wins.</summary>
    public override void Awake()
    {
        Instance = this;
    }

    public override void Start() => Init();

    public void Init()
    {
        plotJson = World.Assets.LoadText(PlotFile.PathOf(jsonFileName));
        obj = PlotFile.Load(World.Assets, jsonFileName);
    }

    public void IndexSceneNpcTalk()
    {
        playingTalk = StartRoutine(IndexTalk());
        replayBtn?.SetActive(false);
    }

    public void RePlay()
    {
        StopTalk();
        playingTalk = StartRoutine(IndexTalk());
    }

    public void NpcSpeak(int start, int end, params object[] parms)
    {
        StopTalk();
        npctalkBackground.SetActive(true);
        playingTalk = StartRoutine(GameTalk(start, end, parms));
    }

    public void StartGame()
    {
        textPro.Text = GameText.Pick("start_game_line", StartGameText);
    }

    /// <summary>Called after the cave count has dropped, so line 3 shows the caves left.</summary>
    public void OnDestroyMonsterCave()
    {
        NpcSpeak(2, 4, GlobalSettings.instance!.caveNums);
    }

    /// <summary>Each elite kind is announced once per run.</summary>
    public void OnEliteBorn(Monster _elite)
    {
        if (npcTalkTimes.Contains(_elite.id)) return;
        NpcSpeak(5, 6, _elite);
    }

    /// <summary>Shows the dialogue panel, or hides it when the player switched the lines off; false when hidden.</summary>
    private bool ShowPanelUnlessHidden()
    {
        var shown = !HiddenBySettings();
        npctalkBackground.SetActive(shown);
        return shown;
    }

    private IEnumerator IndexTalk()
    {
        if (!ShowPanelUnlessHidden()) yield return null;
        var lines = Lines();
        replayBtn?.SetActive(false);
        foreach (var line in lines)
        {
            Type(LineText(line), TitleSecondsPerChar);
            yield return new Wait(line.KeepTimeIn(GameText.English));
        }
        replayBtn?.SetActive(true);
    }

    private IEnumerator GameTalk(int start, int end, object[] parms)
    {
        if (!ShowPanelUnlessHidden()) yield return null;
        var lines = Lines();
        replayBtn?.SetActive(false);
        if (start == 0 && startLineFirst && OptionManager.LiveIn(World) != null)
        {
            StartGame();
            yield return new Wait(StartLineSeconds);
        }
        for (var i = start; i < end; i++)
        {
            var line = lines[i];
            var text = LineText(line);
            if (line.Id == PlotLine.CavesLeftKind)
            {
                text = NumberFormat.Format(text, GlobalSettings.instance!.caveNums);
            }
            else if (line.Id == PlotLine.EliteKind)
            {
                var elite = (Monster)parms[0];
                text = NumberFormat.Format(text, GameText.Pick("monster_name_" + elite.GetType().Name, elite.Name));
                npcTalkTimes.Add(elite.id);
            }
            Type(text, PlaySecondsPerChar);
            yield return new Wait(line.KeepTimeIn(GameText.English));
        }
        npctalkBackground.SetActive(false);
    }

    /// <summary>Only a stored 0 hides the dialogue; a missing key shows it.</summary>
    private bool HiddenBySettings()
    {
        var settings = World.Settings;
        return settings.HasKey(SettingsKeys.Npc) && settings.GetInt(SettingsKeys.Npc) == 0;
    }

    private IReadOnlyList<PlotLine> Lines()
    {
        // The replay button can be clicked before the first tick has loaded the plot.
        if (obj == null) Init();
        return obj!.Lines;
    }

    /// <summary>English lines sit beside the Chinese ones; a line without one keeps its Chinese.</summary>
    private static string LineText(PlotLine line) =>
        "<color=green>[" + line.Name + "]</color>" + line.ContentIn(GameText.English);

    /// <summary>Types the whole text, mark-up included, from empty; the length counts 16-bit characters.</summary>
    private void Type(string text, float secondsPerChar)
    {
        World.Tweens.Kill(textPro);
        textPro.Text = "";
        textPro.DoText(text, text.Length * secondsPerChar).SetEase(Ease.Linear);
    }

    /// <summary>A cut-off line stops typing too, so two lines never type into the panel at once.</summary>
    private void StopTalk()
    {
        if (playingTalk != null) StopRoutine(playingTalk);
        playingTalk = null;
        World.Tweens.Kill(textPro);
    }
}
