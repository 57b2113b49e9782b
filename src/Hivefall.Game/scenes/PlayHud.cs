using System.Globalization;
using System.Numerics;
using Hivefall.Engine.Input;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;
using static Hivefall.Game.UiBuild;

namespace Hivefall.Game;

/// <summary>The play scene's canvas: HUD texts, the touch sticks, the card and option panels and the end-of-run text.</summary>
internal sealed class PlayHud
{
    // The counter reads the run's real start until the first kill rewrites it.
    private static string StartLevelLine =>
        SampleScene.PlayerStartLevel.ToString(CultureInfo.InvariantCulture) + "-0/"
        + SampleScene.PlayerFirstThreshold.ToString(CultureInfo.InvariantCulture);

    /// <summary>A full push of a gamepad stick puts the knob on the frame's rim.</summary>
    public const float StickKnobTravel = 110f;
    public const float CaveSliderMin = 1f;
    public const float CaveSliderMax = 10f;

    public GameObject Canvas = null!;
    public UiText SurplusBeehivesText = null!;
    public UiText LevelText = null!;
    public UiText LifeText = null!;
    public UiText SkillPointsCounter = null!;
    public GameObject BaseInfo = null!;
    public UiText PlayerInfoText = null!;
    public UiText VersionText = null!;
    public GameObject SkillIconParent = null!;
    public GameObject GameAimTip = null!;
    public GameObject MoveStick = null!;
    public GameObject AimStick = null!;
    public Yaogan MoveYaogan = null!;
    public Yaogan AimYaogan = null!;
    public GameObject SkillPanel = null!;
    public List<LevelSkill> Cards = new();
    public UiText CardSkillPoints = null!;
    public GameObject OptionPanel = null!;
    public OptionManager Options = null!;
    public UiText MuteOptionText = null!;
    public GameObject DifficultyPanel = null!;
    public Slider MaxCaveSlider = null!;
    public UiText MaxCaveText = null!;
    public GameObject GameOverText = null!;
    public GameObject RestartButton = null!;
    public EndOfRunScreen EndOfRun = null!;
    public GameObject NpcTalkBackground = null!;
    public UiText NpcText = null!;
    public RunFeedback Feedback = null!;
    public HivePointers Pointers = null!;

    /// <summary>Builds the widgets; buttons reach the managers through the given ones, which are wired later.</summary>
    public static PlayHud Build(Func<string, Sprite?> sprite, GlobalSettings gs, UIManager ui, int caveMax)
    {
        var hud = new PlayHud();
        var canvasObj = new GameObject("Canvas");
        canvasObj.AddComponent<Canvas>();
        hud.Canvas = canvasObj;
        // First on the canvas: the low-life edge lies under every text.
        hud.Feedback = canvasObj.AddComponent<RunFeedback>();
        hud.Feedback.lowLifeEdges = FeedbackBuild.LowLifeEdges(canvasObj);

        // Under the counters: a pointer never hides one.
        hud.Pointers = FeedbackBuild.HivePointers(canvasObj, sprite);

        // Top of the screen: hives left, level, life, skill points, the stats panel, the two panel buttons.
        hud.SurplusBeehivesText = Text("SurplusBeehivesText", canvasObj, Top, new Vector2(0, -20), new Vector2(480, 64), GameText.Pick("remaining_hives", "剩余蜂巢") + " 3", 44f);
        hud.LevelText = Text("LevelText", canvasObj, TopLeft, new Vector2(30, -20), new Vector2(320, 50), StartLevelLine, 36f, TextAlignment.Left);
        var lifeIcon = Widget("LifeIcon", canvasObj, TopLeft, new Vector2(30, -78), new Vector2(44, 44));
        AddImage(lifeIcon, Color.White, sprite("lifeitem"));
        hud.LifeText = Text("LifeText", canvasObj, TopLeft, new Vector2(84, -74), new Vector2(260, 50), "100", 36f, TextAlignment.Left);
        hud.SkillPointsCounter = Text("SkillPointsText", canvasObj, TopLeft, new Vector2(30, -130), new Vector2(320, 50), GameText.Format("hud_skill_points", "技能点 {0}", "0"), 32f, TextAlignment.Left);
        hud.BaseInfo = Panel("BaseInfo", canvasObj, TopLeft, new Vector2(30, -190), new Vector2(380, 160));
        var info = Widget("PlayerInfoText", hud.BaseInfo, Middle, Vector2.Zero, new Vector2(350, 140));
        hud.PlayerInfoText = AddText(info, "", 28f, TextAlignment.TopLeft);
        OptionControls.Localise(Button("SkillButton", canvasObj, TopRight, new Vector2(-30, -20), new Vector2(180, 70), "技能", gs.ShowSkillPanel), "skills");
        OptionControls.Localise(Button("OptionButton", canvasObj, TopRight, new Vector2(-230, -20), new Vector2(180, 70), "选项", gs.ShowOptionPanel), "options");
        hud.VersionText = Text("VersionText", canvasObj, BottomRight, new Vector2(-20, 10), new Vector2(300, 36), "", 22f, TextAlignment.Right);

        // Owned skills line up along the bottom.
        hud.SkillIconParent = Widget("SkillIcons", canvasObj, Bottom, new Vector2(0, 20), new Vector2(1000, 96));
        hud.SkillIconParent.AddComponent<HorizontalLayout>().Spacing = 12f;

        hud.NpcTalkBackground = Panel("NpcTalk", canvasObj, Bottom, new Vector2(0, 150), new Vector2(1100, 150));
        hud.NpcText = AddText(Widget("NpcText", hud.NpcTalkBackground, Middle, Vector2.Zero, new Vector2(1060, 120)), "", 30f, TextAlignment.TopLeft);
        HideWhenSilent(hud.NpcTalkBackground, hud.NpcText);
        hud.NpcTalkBackground.SetActive(false);

        // The touch sticks; shown when the run starts.
        hud.MoveStick = Stick("MoveStick", canvasObj, BottomLeft, new Vector2(240, 240), Yaogan.actionType.Move, sprite, out hud.MoveYaogan);
        hud.AimStick = Stick("AimStick", canvasObj, BottomRight, new Vector2(-240, 240), Yaogan.actionType.Aim, sprite, out hud.AimYaogan);
        hud.GameAimTip = Widget("GameAimTip", canvasObj, BottomRight, new Vector2(-60, 420), new Vector2(560, 90));
        AddImage(Widget("AimTipIcon", hud.GameAimTip, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(80, 80)), Color.White, sprite("aimtip"));
        OptionControls.Localise(AddText(Widget("AimTipText", hud.GameAimTip, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(470, 80)), "拖动右下摇杆瞄准射击", 30f,
            TextAlignment.Left), "aim_tip");
        hud.GameAimTip.SetActive(false);

        FeedbackBuild.LevelBanner(canvasObj, hud.Feedback);

        BuildSkillPanel(hud, canvasObj, gs);
        BuildOptionPanel(hud, canvasObj, gs, ui);
        BuildDifficultyPanel(hud, canvasObj, ui, caveMax);

        // Last on the canvas: the end of the run draws over everything else.
        hud.EndOfRun = EndOfRunScreen.Build(canvasObj, gs);
        hud.GameOverText = hud.EndOfRun.GameOverText;
        hud.RestartButton = hud.EndOfRun.RestartButton;
        RunSummaryPanel.Build(canvasObj, hud.EndOfRun.Root);
        return hud;
    }

    private static GameObject Stick(string name, GameObject canvas, Vector2 anchor, Vector2 position, Yaogan.actionType kind,
        Func<string, Sprite?> sprite, out Yaogan stick)
    {
        var frame = Widget(name, canvas, anchor, position, new Vector2(280, 280), Middle);
        AddImage(frame, new Color(1, 1, 1, 0.7f), sprite("stickframe"));
        var knob = Widget(name + "Knob", frame, Middle, Vector2.Zero, new Vector2(120, 120));
        var knobImage = AddImage(knob, Color.White, sprite("stickknob"));
        knobImage.RaycastTarget = false;
        stick = frame.AddComponent<Yaogan>();
        stick.image = knobImage;
        stick.rts = frame.GetComponent<RectTransform>();
        stick.controllType = kind;
        var pad = frame.AddComponent<GamepadStick>();
        pad.yaogan = stick;
        pad.stick = kind == Yaogan.actionType.Move ? PadStick.Left : PadStick.Right;
        pad.knobTravel = StickKnobTravel;
        frame.SetActive(false);
        return frame;
    }

    private static void BuildSkillPanel(PlayHud hud, GameObject canvas, GlobalSettings gs)
    {
        var panel = Stretch("LevelSkillChosePanel", canvas);
        // Dark enough that no bee or flower shows through the texts on it.
        AddImage(panel, new Color(0, 0, 0, 0.95f));
        OptionControls.Localise(Text("SkillPanelTitle", panel, Top, new Vector2(0, -90), new Vector2(800, 80), "选择技能", 56f), "choose_skill");
        for (var i = 0; i < 3; i++)
        {
            var cardObj = Widget("LevelSkill" + (i + 1), panel, Middle, new Vector2((i - 1) * 470, 30), new Vector2(420, 540));
            AddImage(cardObj, CardColor);
            var card = cardObj.AddComponent<LevelSkill>();
            card.skilltitle = Text("SkillTitle", cardObj, Top, new Vector2(0, -24), new Vector2(380, 70), "", 44f);
            card.skilldescription = Text("SkillDescription", cardObj, Middle, new Vector2(0, 10), new Vector2(370, 320), "", 28f, TextAlignment.TopLeft);
            card.costpoint = Text("CostPoint", cardObj, Bottom, new Vector2(0, 24), new Vector2(380, 60), "", 34f);
            var button = cardObj.AddComponent<Button>();
            // Before the choice: afterwards the points are already spent.
            button.OnClick.AddListener(() => hud.Feedback.CardPressed(card));
            button.OnClick.AddListener(() => gs.ChoseLevel(card));
            hud.Cards.Add(card);
        }
        hud.Feedback.refusalText = Text("CardRefusal", panel, Bottom, new Vector2(0, 230), new Vector2(900, 54), "", 34f);
        hud.Feedback.refusalText.Color = RunFeedback.PriceShort;
        hud.Feedback.refusalText.GameObject.SetActive(false);
        hud.CardSkillPoints = Text("CardSkillPoints", panel, Bottom, new Vector2(0, 170), new Vector2(500, 60), "0 技能点", 40f);
        OptionControls.Localise(Text("RerollHint", panel, Bottom, new Vector2(0, 120), new Vector2(600, 44), "按 R 刷新卡牌", 28f), "reroll_hint");
        OptionControls.Localise(Button("SkillPanelClose", panel, Bottom, new Vector2(0, 30), new Vector2(240, 76), "关闭", gs.ShowSkillPanel), "close");
        PadControls.Scope(panel, gs.ShowSkillPanel);
        panel.SetActive(false);
        hud.SkillPanel = panel;
    }

    private static void BuildOptionPanel(PlayHud hud, GameObject canvas, GlobalSettings gs, UIManager ui)
    {
        var panel = Panel("OptionPanel", canvas, Middle, Vector2.Zero, new Vector2(1120, 780));
        OptionControls.Localise(Text("OptionTitle", panel, Top, new Vector2(0, -30), new Vector2(500, 70), "选项", 52f), "options");
        // Run commands on the left, the stored options on the right.
        var size = new Vector2(420, 80);
        var left = -270f;
        hud.MuteOptionText = Button("SoundButton", panel, Top, new Vector2(left, -130), size, GameText.Pick("sound_off", GlobalSettings.SoundOffLabel), gs.Mute);
        OptionControls.Localise(Button("DifficultyButton", panel, Top, new Vector2(left, -230), size, "难度", ui.ShowDifficultyAdjust), "difficulty");
        OptionControls.Localise(Button("OptionRestartButton", panel, Top, new Vector2(left, -330), size, "重新开始", gs.Restart), "restart");
        OptionControls.Localise(Button("BackToTitleButton", panel, Top, new Vector2(left, -430), size, "返回标题", gs.OptionBackToIndexScene), "back_to_title");
        OptionControls.Localise(Button("ExitButton", panel, Top, new Vector2(left, -530), size, "退出游戏", gs.ExitGame), "exit_game");
        OptionControls.Localise(Button("OptionCloseButton", panel, Top, new Vector2(0, -670), size, "关闭", gs.HideOptionPanel), "close");
        // The options component comes from the title scene: without one (a run started directly) the column stays out.
        hud.Options = OptionControls.Build(panel, new Vector2(270, -130), panel, null!);
        if (OptionManager.LiveIn(canvas.World) == null)
        {
            canvas.World.DestroyImmediate(hud.Options.GameObject);
            panel.FindChild("OptionControls")!.SetActive(false);
        }
        PadControls.Scope(panel, gs.HideOptionPanel);
        panel.SetActive(false);
        hud.OptionPanel = panel;
    }

    private static void BuildDifficultyPanel(PlayHud hud, GameObject canvas, UIManager ui, int caveMax)
    {
        // A light frame sets it apart from the option panel it opens over.
        var panel = Panel("DifficultyAdjustPanel", canvas, Middle, Vector2.Zero, new Vector2(836, 356), FrameColor);
        AddImage(Widget("DifficultyAdjustFill", panel, Middle, Vector2.Zero, new Vector2(820, 340)), RaisedPanelColor);
        OptionControls.Localise(Text("DifficultyTitle", panel, Top, new Vector2(0, -24), new Vector2(600, 64), "蜂巢上限", 44f), "max_caves");
        var sliderObj = Widget("MaxCaveSlider", panel, Middle, new Vector2(-120, 0), new Vector2(440, 40));
        AddImage(sliderObj, ButtonColor);
        var slider = sliderObj.AddComponent<Slider>();
        slider.Min = CaveSliderMin;
        slider.Max = CaveSliderMax;
        slider.WholeNumbers = false;
        slider.SetValueWithoutNotify(caveMax);
        slider.OnValueChanged.AddListener(_ => ui.OnMaxCaveSliderValueChange());
        hud.MaxCaveSlider = slider;
        // Wide enough for the longest value the default format gives ("3.000001"), on one line.
        hud.MaxCaveText = Text("MaxCaveText", panel, Middle, new Vector2(250, 0), new Vector2(240, 60), caveMax.ToString(CultureInfo.InvariantCulture), 40f);
        OptionControls.Localise(Button("DifficultyClose", panel, Bottom, new Vector2(0, 24), new Vector2(240, 76), "关闭", ui.HideDifficultyAdjust), "close");
        PadControls.Scope(panel, ui.HideDifficultyAdjust);
        panel.SetActive(false);
        hud.DifficultyPanel = panel;
    }
}
