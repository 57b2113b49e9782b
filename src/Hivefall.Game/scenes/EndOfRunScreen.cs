using System.Numerics;
using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;
using static Hivefall.Game.UiBuild;

namespace Hivefall.Game;

/// <summary>
/// The end of a run: a dark screen over everything else with the victory or defeat text, restart and back
/// to title. Built last on the canvas, so nothing draws over it, and its backdrop takes every press, so no
/// button under it can open a panel. Its extras object is the place for more about the run.
/// </summary>
internal static class EndOfRunScreen
{
    public static readonly Color BackdropColor = new(0.02f, 0.03f, 0.05f, 0.9f);

    /// <summary>Builds the screen hidden, fills the controller's end-of-run text and restart button, and returns the screen's root.</summary>
    public static GameObject Build(GameObject canvas, GlobalSettings gs)
    {
        var root = Stretch("EndOfRun", canvas);
        var backdrop = Stretch("EndOfRunBackdrop", root);
        backdrop.AddImage(BackdropColor);
        var text = Widget("GameOverText", root, new Place(Middle, new(0, 220), new(1000, 160)));
        text.AddText("", 110f);
        var extras = Widget("EndOfRunExtras", root, new Place(Middle, new(0, -20), new(900, 260)));
        var restart = EndButton("RestartButton", root, new(-220, -300), "重新开始", "restart", gs.Restart);
        var backToTitle = EndButton("EndBackToTitleButton", root, new(220, -300), "返回标题", "back_to_title", gs.OptionBackToIndexScene);
        var view = root.AddComponent<EndOfRunView>();
        view.text = text;
        view.shownWithText = new[] { backdrop, backToTitle, extras };
        foreach (var obj in new[] { backdrop, text, restart, backToTitle, extras }) obj.SetActive(false);
        gs.gameovertext = text;
        gs.restartbutton = restart;
        return root;
    }

    private static GameObject EndButton(string name, GameObject parent, Vector2 at, string label, string key, Action onClick) =>
        Button(name, parent, new Place(Middle, at, new(380, 96)), label, onClick).Localised(key).FontSize(40f).Root;
}
