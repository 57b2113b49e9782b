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
    public const string TermsText =
        "欢迎来到蜂巢陨落。本游戏为单机游戏，不需要注册账号，不收集任何个人信息。<br>游戏内的选项只保存在本机，卸载游戏即可全部删除。<br>请勿将本游戏用于任何违法用途。";
    public const string PrivacyText =
        "本游戏不联网，不读取通讯录、位置、相机或麦克风。<br>游戏只在本机保存六项设置：对话、瞄准线、静音、泛光强度、语言与本协议的同意状态。<br>我们不向任何第三方提供数据。";
    public const string MakersText = "蜂巢陨落 制作组<br><br>程序 · 美术 · 音效：蜂巢陨落团队<br>字体：Droid Sans Fallback、DejaVu Sans<br><br>感谢游玩！";

    private static readonly Color TitleGold = new(1f, 0.82f, 0.3f, 1f);
    private static readonly Color BackdropColor = new(0.05f, 0.08f, 0.06f, 1f);

    public static void Build(World world)
    {
        var assets = world.Assets;
        Sprite? LoadSprite(string name) => assets.LoadSprite("sprites/" + name);
        // A paused run left for the title leaves the time scale at 0; the introduction types in game time.
        world.Time.Scale = 1f;

        var index = new GameObject("IndexScene").AddComponent<IndexScene>();
        index.chinaland = GameScenes.Chinaland;
        var npc = new GameObject("NpcPlotManager").AddComponent<NpcPlotManager>();
        npc.jsonFileName = PlotFile;
        var volume = new GameObject("Global Volume").AddComponent<BloomVolume>();

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        PadControls.Scope(canvas);
        AddImage(Stretch("Backdrop", canvas), BackdropColor);
        Backdrop(canvas, LoadSprite);

        Text("TitleText", canvas, Top, new Vector2(0, -90), new Vector2(1200, 180), "HIVEFALL", 150f).Color = TitleGold;
        OptionControls.Localise(Text("SubtitleText", canvas, Top, new Vector2(0, -270), new Vector2(1200, 80), "蜂巢陨落", 56f), "subtitle");

        // The main buttons down the left.
        var size = new Vector2(420, 90);
        var left = new Vector2(0f, 0.5f);
        OptionControls.Localise(Button("StartButton", canvas, left, new Vector2(120, 170), size, "开始游戏", () =>
        {
            npc.StartGame();
            index.LoadGame();
        }), "start_game");
        GameObject options = null!;
        OptionControls.Localise(Button("OptionsButton", canvas, left, new Vector2(120, 50), size, "选项", () => index.ShowOptions(options)), "options");
        OptionControls.Localise(Button("MakersButton", canvas, left, new Vector2(120, -70), size, "制作人员", index.ShowGameMaker), "makers");
        OptionControls.Localise(Button("ExitButton", canvas, left, new Vector2(120, -190), size, "退出游戏", index.ExitGame), "exit_game");

        // Each language button stores its own name.
        Button("ChineseButton", canvas, BottomLeft, new Vector2(120, 40), new Vector2(200, 70), OptionManager.ChineseName,
            () => index.SetLanguage(OptionManager.ChineseName));
        Button("EnglishButton", canvas, BottomLeft, new Vector2(340, 40), new Vector2(200, 70), OptionManager.EnglishName,
            () => index.SetLanguage(OptionManager.EnglishName));
        Text("VersionText", canvas, BottomRight, new Vector2(-20, 10), new Vector2(300, 36), "demo_" + world.Version, 22f, TextAlignment.Right);

        // The NPC's introduction along the bottom.
        var talk = Panel("NpcTalk", canvas, Bottom, new Vector2(230, 40), new Vector2(1000, 170));
        npc.npctalkBackground = talk;
        npc.textPro = AddText(Widget("NpcText", talk, Middle, new Vector2(-60, 0), new Vector2(840, 140)), "", 32f, TextAlignment.TopLeft);
        var replay = Widget("ReplayButton", talk, new Vector2(1f, 0.5f), new Vector2(-20, 0), new Vector2(140, 70));
        AddImage(replay, ButtonColor);
        replay.AddComponent<Button>().OnClick.AddListener(() => npc.RePlay());
        OptionControls.Localise(AddText(Stretch("ReplayButtonLabel", replay), "重播", 30f), "replay");
        npc.replayBtn = replay;
        HideWhenSilent(talk, npc.textPro);

        // The options: the stored options and a close button.
        options = Panel("OptionPanel", canvas, Middle, Vector2.Zero, new Vector2(640, 780));
        OptionControls.Localise(Text("OptionTitle", options, Top, new Vector2(0, -30), new Vector2(500, 70), "选项", 52f), "options");
        OptionControls.Build(options, new Vector2(0, -130), options, volume);
        OptionControls.Localise(Button("OptionCloseButton", options, Top, new Vector2(0, -670), new Vector2(420, 80), "关闭",
            () => index.ShowOptions(options)), "close");
        PadControls.Scope(options, () => index.ShowOptions(options));
        options.SetActive(false);

        // The makers' panel.
        var makers = Panel("GameMakersPanel", canvas, Middle, Vector2.Zero, new Vector2(900, 600));
        OptionControls.Localise(Text("MakersTitle", makers, Top, new Vector2(0, -30), new Vector2(700, 70), "制作人员", 52f), "makers");
        OptionControls.Localise(Text("MakersText", makers, Top, new Vector2(0, -120), new Vector2(800, 340), MakersText, 32f), "makers_text");
        OptionControls.Localise(Button("MakersCloseButton", makers, Bottom, new Vector2(0, 30), new Vector2(300, 80), "关闭", index.ShowGameMaker), "close");
        PadControls.Scope(makers, index.ShowGameMaker);
        makers.SetActive(false);
        index.gameMakersPanel = makers;

        BuildConsentPanel(canvas, index);

        var init = new GameObject("LanguageInit").AddComponent<LanguageInit>();
        init.languageControllObjs = new[] { npc.textPro.GameObject };
        GameText.LabelScene(world);
    }

    /// <summary>Two pages, the user terms and the privacy policy, with a tab for each and the accept button.</summary>
    private static void BuildConsentPanel(GameObject canvas, IndexScene index)
    {
        var panel = Stretch("AccessAcceptPanel", canvas);
        AddImage(panel, new Color(0f, 0f, 0f, 0.75f));
        var box = Panel("AccessBox", panel, Middle, Vector2.Zero, new Vector2(1200, 800));
        OptionControls.Localise(Button("AccessTab", box, Top, new Vector2(-200, -30), new Vector2(360, 80), "用户协议", index.ShowAccess), "user_terms");
        OptionControls.Localise(Button("PrivacyTab", box, Top, new Vector2(200, -30), new Vector2(360, 80), "隐私政策", index.ShowPrivacyPolicy), "privacy_policy");
        var access = Widget("Access", box, Top, new Vector2(0, -140), new Vector2(1080, 500));
        OptionControls.Localise(AddText(access, TermsText, 32f, TextAlignment.TopLeft), "terms_text");
        var privacy = Widget("Privacypolicy", box, Top, new Vector2(0, -140), new Vector2(1080, 500));
        OptionControls.Localise(AddText(privacy, PrivacyText, 32f, TextAlignment.TopLeft), "privacy_text");
        privacy.SetActive(false);
        OptionControls.Localise(Button("AcceptButton", box, Bottom, new Vector2(0, 40), new Vector2(360, 90), "同意", index.HideAccessPanel), "accept");
        PadControls.Scope(panel);
        panel.SetActive(false);
        index.accessAcceptPanel = panel;
        index.Access = access;
        index.Privacypolicy = privacy;
    }

    /// <summary>A hive with a few bees around it, behind the buttons.</summary>
    private static void Backdrop(GameObject canvas, Func<string, Sprite?> sprite)
    {
        AddImage(Widget("TitleHive", canvas, Middle, new Vector2(500, 40), new Vector2(420, 420)), Color.White, sprite("cave")).RaycastTarget = false;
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
            AddImage(Widget("Title" + name, canvas, Middle, at, new Vector2(side, side)), Color.White, sprite(name)).RaycastTarget = false;
        }
    }
}
