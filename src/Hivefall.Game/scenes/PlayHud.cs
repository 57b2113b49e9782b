using System.Globalization;
using System.Numerics;
using Hivefall.Engine.Input;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;
using static Hivefall.Game.UiBuild;

namespace Hivefall.Game;

/// <summary>
/// The play scene's canvas: HUD texts, the touch sticks, the card and option panels and the end-of-run
/// screen. Each part is built where its reader is filled: a widget a manager reads goes straight into the
/// manager's field, so nothing is copied over afterwards.
/// </summary>
internal static class PlayHud
{
    /// <summary>A full push of a gamepad stick puts the knob on the frame's rim.</summary>
    public const float StickKnobTravel = 110f;
    public const float CaveSliderMin = 1f;
    public const float CaveSliderMax = 10f;

    // The counter reads the run's real start until the first kill rewrites it.
    private static string StartLevelLine =>
        SampleScene.PlayerStartLevel.ToString(CultureInfo.InvariantCulture) + "-0/"
        + SampleScene.PlayerFirstThreshold.ToString(CultureInfo.InvariantCulture);

    /// <summary>Builds the canvas in drawing order, bottom first.</summary>
    public static void Build(World world, Func<string, Sprite?> sprite, SampleScene.Managers managers, SampleScene.PlayerParts player,
        BloomVolume bloom)
    {
        var (gs, ui) = (managers.Game, managers.Ui);
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        // First on the canvas: the low-life edge lies under every text.
        var feedback = canvas.AddComponent<RunFeedback>();
        feedback.lowLifeEdges = FeedbackBuild.LowLifeEdges(canvas);
        feedback.hitRing = player.HitRing;
        // Under the counters: a pointer never hides one.
        FeedbackBuild.HivePointers(canvas, sprite);

        Counters(canvas, sprite, gs, ui, player.Controller);
        StatsPanel(canvas, gs);
        Button("SkillButton", canvas, new Place(TopRight, new(-30, -20), new(180, 70)), "技能", gs.ShowSkillPanel).Localised("skills");
        Button("OptionButton", canvas, new Place(TopRight, new(-230, -20), new(180, 70)), "选项", gs.ShowOptionPanel).Localised("options");
        ui.versionText = Text("VersionText", canvas, new Place(BottomRight, new(-20, 10), new(300, 36)), "", 22f, TextAlignment.Right);
        // Owned skills line up along the bottom.
        ui.skillIconParent = Widget("SkillIcons", canvas, new Place(Bottom, new(0, 20), new(1000, 96)));
        ui.skillIconParent.AddComponent<HorizontalLayout>().Spacing = 12f;
        NpcTalk(canvas, managers.Npc);
        Sticks(canvas, sprite, gs, player);
        AimTip(canvas, sprite, gs);
        FeedbackBuild.LevelBanner(canvas, feedback);

        gs.levelskillchosepanel = SkillPanel(canvas, gs, feedback);
        gs.optionPanel = OptionPanel(canvas, gs, ui, bloom);
        ui.controlPauseObjs = new[] { gs.levelskillchosepanel, gs.optionPanel };
        DifficultyPanel(canvas, ui, gs.caveMax);
        // Last on the canvas: the end of the run draws over everything else.
        RunSummaryPanel.Build(canvas, EndOfRunScreen.Build(canvas, gs));
    }

    /// <summary>Hives left at the top; level, life and skill points down the left.</summary>
    private static void Counters(GameObject canvas, Func<string, Sprite?> sprite, GlobalSettings gs, UIManager ui, PlayerControll pc)
    {
        gs.surplusBeehivesText = Text("SurplusBeehivesText", canvas, new Place(Top, new(0, -20), new(480, 64)),
            GameText.Pick("remaining_hives", "剩余蜂巢") + " 3", 44f);
        pc.leveltext = Text("LevelText", canvas, new Place(TopLeft, new(30, -20), new(320, 50)), StartLevelLine, 36f, TextAlignment.Left);
        Widget("LifeIcon", canvas, new Place(TopLeft, new(30, -78), new(44, 44))).AddImage(Color.White, sprite("lifeitem"));
        pc.lifeText = Text("LifeText", canvas, new Place(TopLeft, new(84, -74), new(260, 50)), "100", 36f, TextAlignment.Left);
        ui.skillPointsText = Text("SkillPointsText", canvas, new Place(TopLeft, new(30, -130), new(320, 50)),
            GameText.Format("hud_skill_points", "技能点 {0}", "0"), 32f, TextAlignment.Left);
    }

    /// <summary>The player's stats under the counters; Tab shows and hides it.</summary>
    private static void StatsPanel(GameObject canvas, GlobalSettings gs)
    {
        gs.baseInfo = Panel("BaseInfo", canvas, new Place(TopLeft, new(30, -190), new(380, 160)));
        gs.playerinfotext = Widget("PlayerInfoText", gs.baseInfo, new Place(Middle, Vector2.Zero, new(350, 140)))
            .AddText("", 28f, TextAlignment.TopLeft);
    }

    private static void NpcTalk(GameObject canvas, NpcPlotManager npc)
    {
        npc.npctalkBackground = Panel("NpcTalk", canvas, new Place(Bottom, new(0, 150), new(1100, 150)));
        npc.textPro = Widget("NpcText", npc.npctalkBackground, new Place(Middle, Vector2.Zero, new(1060, 120)))
            .AddText("", 30f, TextAlignment.TopLeft);
        HideWhenSilent(npc.npctalkBackground, npc.textPro);
        npc.npctalkBackground.SetActive(false);
    }

    /// <summary>The touch sticks; the run shows them when it starts.</summary>
    private static void Sticks(GameObject canvas, Func<string, Sprite?> sprite, GlobalSettings gs, SampleScene.PlayerParts player)
    {
        var move = Stick("MoveStick", canvas, new Place(BottomLeft, new(240, 240), new(280, 280)), Yaogan.actionType.Move, sprite);
        var aim = Stick("AimStick", canvas, new Place(BottomRight, new(-240, 240), new(280, 280)), Yaogan.actionType.Aim, sprite);
        gs.androidControll = new[] { move.GameObject, aim.GameObject };
        player.Move.androidControll = move;
        player.Controller.androidAim = aim;
    }

    /// <summary>A stick's frame centred at a place, its knob, its touch component and its gamepad stick.</summary>
    private static Yaogan Stick(string name, GameObject canvas, Place centre, Yaogan.actionType kind, Func<string, Sprite?> sprite)
    {
        var frame = Widget(name, canvas, centre with { Pivot = Middle });
        frame.AddImage(new Color(1, 1, 1, 0.7f), sprite("stickframe"));
        var knob = Widget(name + "Knob", frame, new Place(Middle, Vector2.Zero, new(120, 120)))
            .AddImage(Color.White, sprite("stickknob")).PassThrough();
        var stick = frame.AddComponent<Yaogan>();
        stick.image = knob;
        stick.rts = frame.GetComponent<RectTransform>();
        stick.controllType = kind;
        var pad = frame.AddComponent<GamepadStick>();
        pad.yaogan = stick;
        pad.stick = kind == Yaogan.actionType.Move ? PadStick.Left : PadStick.Right;
        pad.knobTravel = StickKnobTravel;
        frame.SetActive(false);
        return stick;
    }

    private static void AimTip(GameObject canvas, Func<string, Sprite?> sprite, GlobalSettings gs)
    {
        var tip = Widget("GameAimTip", canvas, new Place(BottomRight, new(-60, 420), new(560, 90)));
        Widget("AimTipIcon", tip, new Place(Left, Vector2.Zero, new(80, 80))).AddImage(Color.White, sprite("aimtip"));
        Widget("AimTipText", tip, new Place(Right, Vector2.Zero, new(470, 80)))
            .AddText("拖动右下摇杆瞄准射击", 30f, TextAlignment.Left).Localised("aim_tip");
        tip.SetActive(false);
        gs.GameAimTip = tip;
    }

    private static GameObject SkillPanel(GameObject canvas, GlobalSettings gs, RunFeedback feedback)
    {
        var panel = Stretch("LevelSkillChosePanel", canvas);
        // Dark enough that no bee or flower shows through the texts on it.
        panel.AddImage(new Color(0, 0, 0, 0.95f));
        Text("SkillPanelTitle", panel, new Place(Top, new(0, -90), new(800, 80)), "选择技能", 56f).Localised("choose_skill");
        for (var i = 0; i < 3; i++) gs.levelSkills.Add(Card(panel, i, gs, feedback));
        feedback.refusalText = Text("CardRefusal", panel, new Place(Bottom, new(0, 230), new(900, 54)), "", 34f);
        feedback.refusalText.Color = RunFeedback.PriceShort;
        feedback.refusalText.GameObject.SetActive(false);
        gs.skillpointstext = Text("CardSkillPoints", panel, new Place(Bottom, new(0, 170), new(500, 60)), "0 技能点", 40f);
        Text("RerollHint", panel, new Place(Bottom, new(0, 120), new(600, 44)), "按 R 刷新卡牌", 28f).Localised("reroll_hint");
        Button("SkillPanelClose", panel, new Place(Bottom, new(0, 30), new(240, 76)), "关闭", gs.ShowSkillPanel).Localised("close");
        PadControls.Scope(panel, gs.ShowSkillPanel);
        panel.SetActive(false);
        return panel;
    }

    private static LevelSkill Card(GameObject panel, int i, GlobalSettings gs, RunFeedback feedback)
    {
        var cardObj = Widget("LevelSkill" + (i + 1), panel, new Place(Middle, new((i - 1) * 470, 30), new(420, 540)));
        cardObj.AddImage(CardColor);
        var card = cardObj.AddComponent<LevelSkill>();
        card.skilltitle = Text("SkillTitle", cardObj, new Place(Top, new(0, -24), new(380, 70)), "", 44f);
        card.skilldescription = Text("SkillDescription", cardObj, new Place(Middle, new(0, 10), new(370, 320)), "", 28f, TextAlignment.TopLeft);
        card.costpoint = Text("CostPoint", cardObj, new Place(Bottom, new(0, 24), new(380, 60)), "", 34f);
        var button = cardObj.AddComponent<Button>();
        // Before the choice: afterwards the points are already spent.
        button.OnClick.AddListener(() => feedback.CardPressed(card));
        button.OnClick.AddListener(() => gs.ChoseLevel(card));
        return card;
    }

    /// <summary>Run commands on the left, the stored options on the right.</summary>
    private static GameObject OptionPanel(GameObject canvas, GlobalSettings gs, UIManager ui, BloomVolume bloom)
    {
        var panel = Panel("OptionPanel", canvas, new Place(Middle, Vector2.Zero, new(1120, 780)));
        Text("OptionTitle", panel, new Place(Top, new(0, -30), new(500, 70)), "选项", 52f).Localised("options");
        gs.muteOptionText = Button("SoundButton", panel, Command(-130), GameText.Pick("sound_off", GlobalSettings.SoundOffLabel), gs.Mute).Label;
        Button("DifficultyButton", panel, Command(-230), "难度", ui.ShowDifficultyAdjust).Localised("difficulty");
        Button("OptionRestartButton", panel, Command(-330), "重新开始", gs.Restart).Localised("restart");
        Button("BackToTitleButton", panel, Command(-430), "返回标题", gs.OptionBackToIndexScene).Localised("back_to_title");
        Button("ExitButton", panel, Command(-530), "退出游戏", gs.ExitGame).Localised("exit_game");
        Button("OptionCloseButton", panel, new Place(Top, new(0, -670), new(420, 80)), "关闭", gs.HideOptionPanel).Localised("close");
        // The options component comes from the title scene: it takes these controls; without one (a run started
        // directly) the column stays out.
        var controls = OptionControls.Build(panel, new Vector2(270, -130), bloom);
        var live = OptionManager.LiveIn(canvas.World);
        if (live != null) live.TakeControls(controls);
        else panel.FindChild("OptionControls")!.SetActive(false);
        PadControls.Scope(panel, gs.HideOptionPanel);
        panel.SetActive(false);
        return panel;
    }

    private static Place Command(float y) => new(Top, new(-270, y), new(420, 80));

    private static void DifficultyPanel(GameObject canvas, UIManager ui, int caveMax)
    {
        // A light frame sets it apart from the option panel it opens over.
        var panel = Panel("DifficultyAdjustPanel", canvas, new Place(Middle, Vector2.Zero, new(836, 356)), FrameColor);
        Widget("DifficultyAdjustFill", panel, new Place(Middle, Vector2.Zero, new(820, 340))).AddImage(RaisedPanelColor);
        Text("DifficultyTitle", panel, new Place(Top, new(0, -24), new(600, 64)), "蜂巢上限", 44f).Localised("max_caves");
        var sliderObj = Widget("MaxCaveSlider", panel, new Place(Middle, new(-120, 0), new(440, 40)));
        sliderObj.AddImage(ButtonColor);
        var slider = sliderObj.AddComponent<Slider>();
        slider.Min = CaveSliderMin;
        slider.Max = CaveSliderMax;
        slider.WholeNumbers = false;
        slider.SetValueWithoutNotify(caveMax);
        slider.OnValueChanged.AddListener(_ => ui.OnMaxCaveSliderValueChange());
        ui.maxCaveSlider = slider;
        // Wide enough for the longest value the default format gives ("3.000001"), on one line.
        ui.maxCaveText = Text("MaxCaveText", panel, new Place(Middle, new(250, 0), new(240, 60)),
            caveMax.ToString(CultureInfo.InvariantCulture), 40f);
        Button("DifficultyClose", panel, new Place(Bottom, new(0, 24), new(240, 76)), "关闭", ui.HideDifficultyAdjust).Localised("close");
        PadControls.Scope(panel, ui.HideDifficultyAdjust);
        panel.SetActive(false);
        ui.difficultyAdjustPanel = panel;
    }
}
