using System.Numerics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;
using static Hivefall.Game.UiBuild;

namespace Hivefall.Game;

/// <summary>
/// The end of a run: a dimmed screen over everything else with the victory or defeat text, restart and back
/// to title. Built last on the canvas, so nothing draws over it, and it takes every press, so no button
/// under it can open a panel. <see cref="Extras"/> is the place for more about the run, left of the buttons.
/// </summary>
internal sealed class EndOfRunScreen
{
    public static readonly Color BackdropColor = new(0.02f, 0.03f, 0.05f, 0.82f);

    /// <summary>The controller's end-of-run object: its first text is the end text.</summary>
    public GameObject Root = null!;
    public GameObject RestartButton = null!;
    public GameObject BackToTitleButton = null!;
    public GameObject Extras = null!;

    public static EndOfRunScreen Build(GameObject canvas, GlobalSettings gs)
    {
        var screen = new EndOfRunScreen();
        var root = Stretch("GameOverText", canvas);
        AddImage(root, BackdropColor);
        // The end text comes first: the controller writes into the first text it finds.
        AddText(Widget("GameOverLabel", root, Middle, new Vector2(0, 200), new Vector2(1000, 160)), "", 110f);
        screen.Extras = Widget("EndOfRunExtras", root, Middle, new Vector2(0, -60), new Vector2(900, 240));
        screen.RestartButton = EndButton("RestartButton", root, new Vector2(-220, -300), "重新开始", "restart", gs.Restart);
        screen.BackToTitleButton = EndButton("EndBackToTitleButton", root, new Vector2(220, -300), "返回标题", "back_to_title",
            gs.OptionBackToIndexScene);
        root.SetActive(false);
        screen.RestartButton.SetActive(false);
        screen.Root = root;
        return screen;
    }

    private static GameObject EndButton(string name, GameObject parent, Vector2 at, string label, string key, Action onClick)
    {
        OptionControls.Localise(Button(name, parent, Middle, at, new Vector2(380, 96), label, onClick), key).FontSize = 40f;
        return parent.FindChild(name)!;
    }
}
