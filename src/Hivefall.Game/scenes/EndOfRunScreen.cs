using System.Numerics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;
using static Hivefall.Game.UiBuild;

namespace Hivefall.Game;

/// <summary>
/// The end of a run: a dark screen over everything else with the victory or defeat text, restart and back
/// to title. Built last on the canvas, so nothing draws over it, and its backdrop takes every press, so no
/// button under it can open a panel. <see cref="Extras"/> is the place for more about the run.
/// </summary>
internal sealed class EndOfRunScreen
{
    public static readonly Color BackdropColor = new(0.02f, 0.03f, 0.05f, 0.9f);

    public GameObject Root = null!;
    /// <summary>The controller's end-of-run text object.</summary>
    public GameObject GameOverText = null!;
    public GameObject RestartButton = null!;
    public GameObject BackToTitleButton = null!;
    public GameObject Extras = null!;

    public static EndOfRunScreen Build(GameObject canvas, GlobalSettings gs)
    {
        var screen = new EndOfRunScreen();
        var root = Stretch("EndOfRun", canvas);
        var backdrop = Stretch("EndOfRunBackdrop", root);
        AddImage(backdrop, BackdropColor);
        screen.GameOverText = Widget("GameOverText", root, Middle, new Vector2(0, 220), new Vector2(1000, 160));
        AddText(screen.GameOverText, "", 110f);
        screen.Extras = Widget("EndOfRunExtras", root, Middle, new Vector2(0, -20), new Vector2(900, 260));
        screen.RestartButton = EndButton("RestartButton", root, new Vector2(-220, -300), "重新开始", "restart", gs.Restart);
        screen.BackToTitleButton = EndButton("EndBackToTitleButton", root, new Vector2(220, -300), "返回标题", "back_to_title",
            gs.OptionBackToIndexScene);
        var view = root.AddComponent<EndOfRunView>();
        view.text = screen.GameOverText;
        view.shownWithText = new[] { backdrop, screen.BackToTitleButton, screen.Extras };
        foreach (var obj in new[] { backdrop, screen.GameOverText, screen.RestartButton, screen.BackToTitleButton, screen.Extras })
            obj.SetActive(false);
        screen.Root = root;
        return screen;
    }

    private static GameObject EndButton(string name, GameObject parent, Vector2 at, string label, string key, Action onClick)
    {
        OptionControls.Localise(Button(name, parent, Middle, at, new Vector2(380, 96), label, onClick), key).FontSize = 40f;
        return parent.FindChild(name)!;
    }
}
