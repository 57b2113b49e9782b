/*
 * Builds the title screen's objects in code, starting from Build, which passes the shared managers
 * and the canvas to one builder per region. The widgets keep no logic here: their presses call
 * IndexScene or NpcPlotManager, and the builders fill those components' fields with the panels and
 * texts they work on. Order matters in two places: the options button is made before the panel
 * that binds it, and the NPC's text must exist before LanguageInit receives it. The options,
 * makers and consent panels are built complete and then switched off.
 */
using System.Numerics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;
using static Hivefall.Game.UiBuild;

namespace Hivefall.Game;

/// <summary>
/// The title scene: the name, the start, options, makers and quit buttons, the two language buttons,
/// the NPC's introduction with its replay button, and the consent panel where it is required.
/// </summary>
public static class TitleScene
{
    public const string PlotFile = "plot_title";
    /// <summary>
    /// The break tags split the lines. This text goes into the widget first, and the key terms_text
    /// ties it to the language table.
    /// </summary>
    public const string TermsText =
        "欢迎来到蜂巢陨落。本游戏为单机游戏，不需要注册账号，不收集任何个人信息。<br>游戏内的选项只保存在本机，卸载游戏即可全部删除。<br>请勿将本游戏用于任何违法用途。";
    /// <summary>
    /// Names six stored settings, so storing another one makes this text untrue until it and its
    /// translation under privacy_text are changed.
    /// </summary>
    public const string PrivacyText =
        "本游戏不联网，不读取通讯录、位置、相机或麦克风。<br>游戏只在本机保存六项设置：对话、瞄准线、静音、泛光强度、语言与本协议的同意状态。<br>我们不向任何第三方提供数据。";
    public const string MakersText = "蜂巢陨落 制作组<br><br>程序 · 美术 · 音效：蜂巢陨落团队<br>字体：Droid Sans Fallback、DejaVu Sans<br><br>感谢游玩！";

    private static readonly Color TitleGold = new(1f, 0.82f, 0.3f, 1f);
    private static readonly Color BackdropColor = new(0.05f, 0.08f, 0.06f, 1f);

    /// <summary>
    /// Fills an empty world with the whole title; each builder adds its own branch under the
    /// canvas, and only the managers are passed between them.
    /// </summary>
    public static void Build(World world)
    {
        // A paused run left for the title leaves the time scale at 0; the introduction types in game time.
        world.Time.Scale = 1f;
        var title = Managers(world);
        var canvas = Canvas(world);
        // Made before the titles, buttons and panels, which belong in front of it.
        Backdrop(canvas, GameScenes.Sprites(world));
        Titles(canvas);
        // The returned button does nothing when pressed until OptionsPanel adds its listener.
        var optionsButton = MainButtons(canvas, title);
        LanguageButtons(canvas, title.Index);
        Text("VersionText", canvas, new Place(BottomRight, new(-20, 10), new(300, 36)), "demo_" + world.Version, 22f, TextAlignment.Right);
        NpcTalk(canvas, title.Npc);
        OptionsPanel(canvas, title, optionsButton);
        MakersPanel(canvas, title.Index);
        ConsentPanel(canvas, title.Index);
        // Reads title.Npc.textPro, which NpcTalk assigns; moved above that call, this line would
        // find no text.
        world.CreateObject("LanguageInit").AddComponent<LanguageInit>().languageControllObjs = new[] { title.Npc.textPro.GameObject };
        // Comes last, when each text localised above already carries its language element; one
        // added after this call would miss it.
        GameText.LabelScene(world);
    }

    /// <summary>The title's components: the buttons' target, the introduction's speaker and the bloom the options set.</summary>
    private sealed record TitleManagers(IndexScene Index, NpcPlotManager Npc, BloomVolume Volume);

    /// <summary>
    /// The three components sit on objects of their own outside the canvas, so hiding a panel
    /// leaves them active. The panel and text fields of the first two are still unset here and are
    /// filled by the later builders.
    /// </summary>
    private static TitleManagers Managers(World world)
    {
        var index = world.CreateObject("IndexScene").AddComponent<IndexScene>();
        index.chinaland = GameScenes.Chinaland;
        var npc = world.CreateObject("NpcPlotManager").AddComponent<NpcPlotManager>();
        npc.jsonFileName = PlotFile;
        return new TitleManagers(index, npc, world.CreateObject("Global Volume").AddComponent<BloomVolume>());
    }

    private static GameObject Canvas(World world)
    {
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        PadControls.Scope(canvas);
        Stretch("Backdrop", canvas).AddImage(BackdropColor);
        return canvas;
    }

    /// <summary>
    /// Both places hang from the top edge by their own top: the name starts 90 down and is 180
    /// high, so it ends at 270, where the subtitle begins. The name has no language key and reads
    /// the same in both languages.
    /// </summary>
    private static void Titles(GameObject canvas)
    {
        Text("TitleText", canvas, new Place(Top, new(0, -90), new(1200, 180)), "HIVEFALL", 150f).Color = TitleGold;
        Text("SubtitleText", canvas, new Place(Top, new(0, -270), new(1200, 80)), "蜂巢陨落", 56f).Localised("subtitle");
    }

    /// <summary>The main buttons down the left; the options button opens a panel built later, which binds it.</summary>
    private static ButtonWidget MainButtons(GameObject canvas, TitleManagers title)
    {
        var (index, npc) = (title.Index, title.Npc);
        // The NPC manager is told of the start before the game is loaded.
        Button("StartButton", canvas, MainButton(170), "开始游戏", () =>
        {
            npc.StartGame();
            index.LoadGame();
        }).Localised("start_game");
        var options = Button("OptionsButton", canvas, MainButton(50), "选项").Localised("options");
        Button("MakersButton", canvas, MainButton(-70), "制作人员", index.ShowGameMaker).Localised("makers");
        Button("ExitButton", canvas, MainButton(-190), "退出游戏", index.ExitGame).Localised("exit_game");
        return options;
    }

    /// <summary>
    /// The anchor is also the pivot, so x is the button's left edge and y its centre, measured up
    /// from mid-screen. Steps of 120 with a height of 90 leave gaps of 30: the button at 170 ends
    /// at 125 and the one at 50 begins at 95.
    /// </summary>
    private static Place MainButton(float y) => new(Left, new(120, y), new(420, 90));

    /// <summary>Each language button stores its own name.</summary>
    private static void LanguageButtons(GameObject canvas, IndexScene index)
    {
        // The labels carry no language key, so each language keeps its own name whichever one is
        // chosen.
        Button("ChineseButton", canvas, new Place(BottomLeft, new(120, 40), new(200, 70)), OptionManager.ChineseName,
            () => index.SetLanguage(OptionManager.ChineseName));
        Button("EnglishButton", canvas, new Place(BottomLeft, new(340, 40), new(200, 70)), OptionManager.EnglishName,
            () => index.SetLanguage(OptionManager.EnglishName));
    }

    /// <summary>The NPC's introduction along the bottom, with its replay button.</summary>
    private static void NpcTalk(GameObject canvas, NpcPlotManager npc)
    {
        var talk = Panel("NpcTalk", canvas, new Place(Bottom, new(230, 40), new(1000, 170)));
        npc.npctalkBackground = talk;
        // Starts empty, and the box stays clear until the NPC's text arrives.
        npc.textPro = Widget("NpcText", talk, new Place(Middle, new(-60, 0), new(840, 140))).AddText("", 32f, TextAlignment.TopLeft);
        var replay = Widget("ReplayButton", talk, new Place(Right, new(-20, 0), new(140, 70)));
        replay.AddImage(ButtonColor);
        replay.AddComponent<Button>().OnClick.AddListener(() => npc.RePlay());
        Stretch("ReplayButtonLabel", replay).AddText("重播", 30f).Localised("replay");
        npc.replayBtn = replay;
        // Needs the panel's image and its parent in place: the view is added to the canvas, not to
        // the box, and takes the image's present colour as the one to show.
        HideWhenSilent(talk, npc.textPro);
    }

    /// <summary>The stored options and a close button; the title's options component owns their controls.</summary>
    private static void OptionsPanel(GameObject canvas, TitleManagers title, ButtonWidget opener)
    {
        var index = title.Index;
        var panel = Panel("OptionPanel", canvas, new Place(Middle, Vector2.Zero, new(640, 780)));
        Text("OptionTitle", panel, new Place(Top, new(0, -30), new(500, 70)), "选项", 52f).Localised("options");
        var controls = OptionControls.Build(panel, new Vector2(0, -130), title.Volume);
        // Lives on its own object rather than under the panel, so switching the panel off at the
        // end does not switch this component off.
        canvas.World.CreateObject("OptionManager").AddComponent<OptionManager>().Use(controls);
        Button("OptionCloseButton", panel, new Place(Top, new(0, -670), new(420, 80)), "关闭", () => index.ShowOptions(panel)).Localised("close");
        PadControls.Scope(panel, () => index.ShowOptions(panel));
        // The opener, the close button and the pad scope share one call, so ShowOptions has to
        // serve both opening and closing.
        opener.Button.OnClick.AddListener(() => index.ShowOptions(panel));
        panel.SetActive(false);
    }

    private static void MakersPanel(GameObject canvas, IndexScene index)
    {
        var makers = Panel("GameMakersPanel", canvas, new Place(Middle, Vector2.Zero, new(900, 600)));
        Text("MakersTitle", makers, new Place(Top, new(0, -30), new(700, 70)), "制作人员", 52f).Localised("makers");
        Text("MakersText", makers, new Place(Top, new(0, -120), new(800, 340)), MakersText, 32f).Localised("makers_text");
        Button("MakersCloseButton", makers, new Place(Bottom, new(0, 30), new(300, 80)), "关闭", index.ShowGameMaker).Localised("close");
        PadControls.Scope(makers, index.ShowGameMaker);
        makers.SetActive(false);
        // The buttons above already point at ShowGameMaker, but it runs only on a press, by which
        // time this field is set.
        index.gameMakersPanel = makers;
    }

    /// <summary>Two pages, the user terms and the privacy policy, with a tab for each and the accept button.</summary>
    private static void ConsentPanel(GameObject canvas, IndexScene index)
    {
        var panel = Stretch("AccessAcceptPanel", canvas);
        panel.AddImage(new Color(0f, 0f, 0f, 0.75f));
        var box = Panel("AccessBox", panel, new Place(Middle, Vector2.Zero, new(1200, 800)));
        Button("AccessTab", box, new Place(Top, new(-200, -30), new(360, 80)), "用户协议", index.ShowAccess).Localised("user_terms");
        Button("PrivacyTab", box, new Place(Top, new(200, -30), new(360, 80)), "隐私政策", index.ShowPrivacyPolicy).Localised("privacy_policy");
        // Both pages take this same rectangle, so only one may be active at a time; the terms show
        // first and the privacy page starts off.
        var page = new Place(Top, new(0, -140), new(1080, 500));
        var access = Widget("Access", box, page);
        access.AddText(TermsText, 32f, TextAlignment.TopLeft).Localised("terms_text");
        var privacy = Widget("Privacypolicy", box, page);
        privacy.AddText(PrivacyText, 32f, TextAlignment.TopLeft).Localised("privacy_text");
        privacy.SetActive(false);
        Button("AcceptButton", box, new Place(Bottom, new(0, 40), new(360, 90)), "同意", index.HideAccessPanel).Localised("accept");
        // Given no closing action, unlike the other two panels; the accept button is the way out
        // built here.
        PadControls.Scope(panel);
        panel.SetActive(false);
        index.accessAcceptPanel = panel;
        index.Access = access;
        index.Privacypolicy = privacy;
    }

    /// <summary>A hive with a few bees around it, behind the buttons.</summary>
    private static void Backdrop(GameObject canvas, Func<string, Sprite?> sprite)
    {
        Widget("TitleHive", canvas, new Place(Middle, new(500, 40), new(420, 420))).AddImage(Color.White, sprite("cave")).PassThrough();
        // Offsets from the screen's centre, y upwards, with the side of a square. Each name is
        // both the sprite looked up and the end of the widget's name, as in Titlemonster001.
        var bees = new (string Name, Vector2 At, float Size)[]
        {
            ("monster001", new Vector2(220, 230), 120),
            ("monster002", new Vector2(780, 280), 100),
            ("monster003", new Vector2(800, -170), 110),
            ("elite001", new Vector2(120, -90), 150),
            ("monster004", new Vector2(520, 300), 90),
        };
        foreach (var (name, at, side) in bees)
        {
            Widget("Title" + name, canvas, new Place(Middle, at, new(side, side))).AddImage(Color.White, sprite(name)).PassThrough();
        }
    }
}
