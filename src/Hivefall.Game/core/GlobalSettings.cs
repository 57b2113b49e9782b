using System.Collections;
using System.Globalization;
using System.Numerics;
using Hivefall.Engine.Audio;
using Hivefall.Engine.Input;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Routines;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Text;
using Hivefall.Engine.Ui;

namespace Hivefall.Game;

/// <summary>
/// Owns one run of the play scene: lays out the field, keeps the run-wide state everyone reads, deals the
/// level-up cards, answers the shortcuts and the zoom wheel, plays the sounds and ends the run.
/// </summary>
public class GlobalSettings : Component, ILocalisedTexts
{
    public const string VictoryText = "胜利！";
    public const string DefeatText = "失败！";
    public const string SoundOffLabel = "关闭声音";
    public const string SoundOnLabel = "打开声音";

    private static readonly int[] FlowerIndices = { 0, 1, 2, 3, 4, 5, 6 };
    private static readonly float[] FlowerWeights = { 0.4f, 0.2f, 0.02f, 0.1f, 0.3f, 0.3f, 0.6f };

    public static GlobalSettings? instance;

    // Authored in the play scene.
    public GameObject? PlayerObj;
    public GameObject gameovertext = null!;
    public GameObject restartbutton = null!;
    public GameObject levelskillchosepanel = null!;
    public Template monsterCave = null!;
    public GameObject baseInfo = null!;
    public GameObject[] androidControll = Array.Empty<GameObject>();
    public GameObject GameAimTip = null!;
    public Tilemap background = null!;
    public Tilemap monstercavetilemap = null!;
    public Tile backgroundtile = null!;
    public Tile backgroundtile2 = null!;
    public List<AudioSource> audioSources = new();
    public Template[] flowers = Array.Empty<Template>();
    public Template[] specialFlowers = Array.Empty<Template>();
    public PlayerMove playerMove = null!;
    public GameObject optionPanel = null!;
    public List<LevelSkill> levelSkills = new();
    public UiText playerinfotext = null!;
    public UiText skillpointstext = null!;
    public UiText surplusBeehivesText = null!;
    public UiText muteOptionText = null!;
    public float EnamyMoveSpeed_base;
    public FollowCamera cvcamera = null!;
    /// <summary>Authored, and moved by the difficulty slider during a run.</summary>
    public int caveMax;
    public int[] eliteSpawn = Array.Empty<int>();
    public BloomVolume volume = null!;

    // The run's own state: starts over with every load of the scene.
    public Vector2 PlayerPos;
    public Dictionary<Vector2, MonsterCave> caveDic;
    public int caveNums;
    public List<Monster> aliveMonsters;
    public bool gamePause;
    public bool androidPlat;
    public MonsterCave? deadCave;
    public MonsterFactory mfins;
    public CaveClanFactory ccf;
    public int caveCount;
    public bool gameisover;

    public GlobalSettings()
    {
        caveDic = new Dictionary<Vector2, MonsterCave>();
        aliveMonsters = new List<Monster>();
        mfins = new MonsterFactory();
        ccf = new CaveClanFactory();
    }

    /// <summary>The first live controller keeps the place; one left behind by an unloaded scene does not count.</summary>
    public override void Awake()
    {
        if (instance == null || instance.GameObject.IsDestroyed) instance = this;
    }

    public override void Start()
    {
        androidPlat = true;
        GameInit();
        FillGround();
    }

    /// <summary>The run's start, in the order its random draws and its first texts depend on.</summary>
    public void GameInit()
    {
        World.Time.Scale = 1f;
        BuildOpeningCaves();
        PlaceOpeningFlowers();
        ShowSurplusBeehives();
        DealCards();
        ShowTouchControls();
        PlaceBorderRing();
        StartRoutine(showAimTip());
        StartRoutine(createFlower());
        ApplyStoredOptions();
    }

    private void FillGround()
    {
        var rand = World.Rand;
        for (var x = FieldGeometry.GroundFirst; x < FieldGeometry.GroundEnd; x++)
        {
            for (var y = FieldGeometry.GroundFirst; y < FieldGeometry.GroundEnd; y++)
            {
                background.SetTile(new CellPosition(x, y), rand.Value > 0.5f ? backgroundtile : backgroundtile2);
            }
        }
    }

    private void BuildOpeningCaves()
    {
        for (var i = 0; i < 3; i++) BuildCave(RandomCell(FieldGeometry.CaveFirst, FieldGeometry.CaveEnd));
    }

    private void PlaceOpeningFlowers()
    {
        var pool = ObjectPool.instance!;
        for (var i = 0; i < 5; i++)
        {
            // The template is drawn before the cell.
            var template = flowers[World.Rand.Range(0, flowers.Length)];
            PlaceFlower(template, FlowerCell(), pool);
        }
    }

    private void ShowTouchControls()
    {
        if (!androidPlat) return;
        foreach (var control in androidControll) control.SetActive(true);
    }

    /// <summary>The border ring: even lattice points of the band between 40 and 50 units out; not registered as field flowers.</summary>
    private void PlaceBorderRing()
    {
        var flowerGroup = ObjectPool.instance!.FlowerGroup;
        foreach (var (x, y) in FieldGeometry.BorderRing()) World.Instantiate(specialFlowers[0], new Vector3(x, y, 0f), 0f, flowerGroup);
    }

    /// <summary>The controller only reads these three keys; the options component writes them.</summary>
    private void ApplyStoredOptions()
    {
        var settings = World.Settings;
        if (settings.GetInt(SettingsKeys.Npc) == 1) NpcPlotManager.Instance!.NpcSpeak(0, 2);
        if (settings.GetInt(SettingsKeys.Silence) == 0) Mute();
        volume.Weight = settings.GetFloat(SettingsKeys.Bloom);
    }

    /// <summary>x is drawn before y.</summary>
    private CellPosition RandomCell(int first, int end)
    {
        var rand = World.Rand;
        var x = rand.Range(first, end);
        var y = rand.Range(first, end);
        return new CellPosition(x, y);
    }

    private Vector3 FlowerCell() => monstercavetilemap.CellToWorld(RandomCell(FieldGeometry.FlowerFirst, FieldGeometry.FlowerEnd));

    /// <summary>
    /// Caves register in <see cref="caveDic"/> on their own first tick, so caves built in the same frame
    /// never see each other and may share a cell.
    /// </summary>
    public bool BuildCave(CellPosition cell)
    {
        if (caveDic.ContainsKey(new Vector2(cell.X, cell.Y))) return false;
        var at = monstercavetilemap.CellToWorld(cell);
        World.Instantiate(monsterCave, new Vector3(at.X, at.Y, 0f));
        caveNums += 1;
        ShowSurplusBeehives();
        return true;
    }

    /// <summary>"剩余蜂巢 " and the caves standing, in the stored language.</summary>
    public void ShowSurplusBeehives() =>
        surplusBeehivesText.Text = GameText.Pick("remaining_hives", "剩余蜂巢") + " " + caveNums.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Every card gets a fresh random skill, or the owned one of the same name so it shows its level and price.
    /// A skill left with no card to show it and no owner goes back to the registry, which renews it for a later card.
    /// </summary>
    public void DealCards()
    {
        var player = PlayerControll.instance!.player!;
        for (var i = 0; i < levelSkills.Count; i++)
        {
            var drawn = SkillFactory.GetRandSkill(1);
            if (drawn == null) continue;
            var card = levelSkills[i];
            var shown = card.skill;
            var skill = player.GetSkill(drawn.Name) ?? drawn;
            card.SetSkill(skill);
            if (!ReferenceEquals(skill, drawn)) GiveBack(drawn, player);
            if (shown != null && !ReferenceEquals(shown, skill)) GiveBack(shown, player);
        }
    }

    // By reference: a skill equals every other of its kind, and an owned one must never be renewed.
    private void GiveBack(Skill skill, Player player)
    {
        for (var i = 0; i < player.skills.Count; i++)
        {
            if (ReferenceEquals(player.skills[i], skill)) return;
        }
        for (var i = 0; i < levelSkills.Count; i++)
        {
            if (ReferenceEquals(levelSkills[i].skill, skill)) return;
        }
        SkillFactory.Release(skill);
    }

    public void ChoseLevel(LevelSkill card)
    {
        if (gameisover) return;
        var offered = card.skill;
        if (offered == null) return;
        var player = PlayerControll.instance!.player!;
        var cost = offered.CostSkillPoints;
        if (player.skillpoints < cost) return;
        player.skillpoints -= cost;
        var owned = player.GetSkill(offered.Name);
        if (owned != null) owned.OnLevelUp();
        else offered.OnChosed();
        DealCards();
        // Spending the last point resumes play directly, without asking the pause rule.
        if (player.skillpoints <= 0)
        {
            levelskillchosepanel.SetActive(false);
            gamePause = false;
            World.Time.Scale = 1f;
        }
    }

    /// <summary>One panel at a time: opening the skill panel closes the option panel (and its difficulty panel).</summary>
    public void ShowSkillPanel()
    {
        gamePause = !gamePause;
        var open = !levelskillchosepanel.ActiveSelf;
        if (open) CloseOptionPanels();
        levelskillchosepanel.SetActive(open);
        UIManager.Instance!.PauseActive();
    }

    /// <summary>One panel at a time: opening the option panel closes the skill panel.</summary>
    public void ShowOptionPanel()
    {
        var open = !optionPanel.ActiveSelf;
        if (open) levelskillchosepanel.SetActive(false);
        optionPanel.SetActive(open);
        UIManager.Instance!.PauseActive();
    }

    private void CloseOptionPanels()
    {
        optionPanel.SetActive(false);
        UIManager.Instance?.HideDifficultyAdjust();
    }

    public void HideOptionPanel()
    {
        optionPanel.SetActive(false);
        UIManager.Instance!.PauseActive();
    }

    /// <summary>Frame ticks go on at time scale 0, so the shortcuts and the wheel work while paused.</summary>
    public override void Update()
    {
        if (gameisover)
        {
            World.Time.Scale = 0f;
            return;
        }
        if (PlayerObj != null)
        {
            var p = PlayerObj.Transform.Position;
            PlayerPos = p.XY;
        }
        var input = World.Input;
        if (input.IsKeyPressed(Key.Escape)) ShowOptionPanel();
        if (input.IsKeyPressed(Key.G)) ShowSkillPanel();
        if (input.IsKeyPressed(Key.R)) DealCards();
        if (input.IsKeyPressed(Key.Tab)) baseInfo.SetActive(!baseInfo.ActiveSelf);
        var wheel = input.WheelDelta;
        if (wheel < 0f) cvcamera.FieldOfView += 0.5f;
        else if (wheel > 0f) cvcamera.FieldOfView -= 0.5f;
    }

    public IEnumerator showAimTip()
    {
        GameAimTip.SetActive(true);
        yield return new Wait(3f);
        GameAimTip.SetActive(false);
    }

    /// <summary>One weighted flower every 5 seconds of game time: none while paused or once the run is over.</summary>
    public IEnumerator createFlower()
    {
        var wait = new Wait(5f);
        while (!gameisover)
        {
            yield return wait;
            var index = Utils.GetRandWeightInt(FlowerIndices, FlowerWeights);
            PlaceFlower(flowers[index], FlowerCell(), ObjectPool.instance!);
        }
    }

    public Flower NewFlower(Vector2 point, int index)
    {
        return PlaceFlower(flowers[index], new Vector3(point.X, point.Y, 0f), ObjectPool.instance!);
    }

    private Flower PlaceFlower(Template template, Vector3 at, ObjectPool pool)
    {
        var flower = World.Instantiate(template, at, 0f, pool.FlowerGroup).GetComponent<Flower>()!;
        pool.flowers.Add(flower);
        return flower;
    }

    /// <summary>The size is ignored on purpose: every jump text shown through the controller has size 3.5.</summary>
    public void JumpText(ReadOnlySpan<char> text, Color colour, Vector3 position, float size)
    {
        ObjectPool.instance!.NewJumpText(text, colour, position, 3.5f);
    }

    /// <summary>
    /// Each text is built again only when a value it shows, its language or the text itself changed since it was
    /// written here: life changes by the hundred, the rest seldom.
    /// </summary>
    public void UpdatePlayerInfo(Player player)
    {
        var info = (GameText.Pick("player_info", PlayerInfoTemplate), player.life, player.damagebase, player.attackspeed, player.movespeed);
        if (info != _infoShown || playerinfotext.Changes != _infoChanges)
        {
            Span<char> life = stackalloc char[16];
            Span<char> damage = stackalloc char[16];
            Span<char> attack = stackalloc char[64];
            Span<char> move = stackalloc char[64];
            GameText.Write(playerinfotext, "player_info", PlayerInfoTemplate, 4, NumberFormat.Write(player.life, life),
                NumberFormat.Write(player.damagebase, damage), NumberFormat.Write(player.attackspeed, "F1", attack), NumberFormat.Write(player.movespeed, "F2", move));
            _infoShown = info;
            _infoChanges = playerinfotext.Changes;
        }
        var points = (GameText.Pick("skill_points_count", SkillPointsTemplate), player.skillpoints);
        if (points != _pointsShown || skillpointstext.Changes != _pointsChanges)
        {
            GameText.Write(skillpointstext, "skill_points_count", SkillPointsTemplate, player.skillpoints);
            _pointsShown = points;
            _pointsChanges = skillpointstext.Changes;
        }
        playerMove.moveSpeed = player.movespeed;
    }

    private const string PlayerInfoTemplate = "生命值 {0}<br>基础攻击 {1}<br>攻击速度 {2}<br>移动速度 {3}";
    private const string SkillPointsTemplate = "{0} 技能点";
    private (string, int, int, float, float)? _infoShown;
    private int _infoChanges;
    private (string, int)? _pointsShown;
    private int _pointsChanges;

    public void PlayClip(int index) => audioSources[index].Play();

    /// <summary>Each source is flipped on its own volume, not from a shared state.</summary>
    public void Mute()
    {
        for (var i = 0; i < audioSources.Count; i++)
        {
            var source = audioSources[i];
            source.Volume = source.Volume > 0f ? 0f : 1f;
        }
        muteOptionText.Text = SoundLabel(!ShowsSoundOff());
    }

    /// <summary>The sound button's label in either language reads as the same state.</summary>
    private bool ShowsSoundOff() => muteOptionText.Text == SoundOffLabel || GameText.IsTextOf("sound_off", muteOptionText.Text);

    private static string SoundLabel(bool off) => off ? GameText.Pick("sound_off", SoundOffLabel) : GameText.Pick("sound_on", SoundOnLabel);

    /// <summary>Writes the run's own texts again in the stored language; the numbers stay as they are.</summary>
    public void RelabelTexts()
    {
        ShowSurplusBeehives();
        muteOptionText.Text = SoundLabel(ShowsSoundOff());
        var player = PlayerControll.instance?.player;
        if (player != null) UpdatePlayerInfo(player);
        foreach (var card in levelSkills)
        {
            if (card.skill != null) card.SetSkill(card.skill);
        }
        if (!gameisover) return;
        var end = gameovertext.GetComponentInChildren<UiText>(true)!;
        end.Text = GameText.IsTextOf("victory", end.Text) ? GameText.Pick("victory", VictoryText) : GameText.Pick("defeat", DefeatText);
    }

    public void GameOver(string text)
    {
        gameisover = true;
        gameovertext.GetComponentInChildren<UiText>(true)!.Text = text;
        gameovertext.SetActive(true);
        restartbutton.SetActive(true);
        World.Time.Scale = 0f;
        levelskillchosepanel.SetActive(false);
    }

    public void Restart() => World.Scenes.Load(GameScenes.PlayIndex);

    public void OptionBackToIndexScene() => World.Scenes.Load(GameScenes.TitleIndex);

    public void ExitGame() => World.Quit();
}
