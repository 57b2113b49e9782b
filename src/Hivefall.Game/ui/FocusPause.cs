using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>
/// When the window loses focus during a run and no pausing panel is shown, opens the option panel just as
/// Escape would, so the run pauses by the usual pause rule instead of going on behind another window.
/// </summary>
public class FocusPause : Component
{
    public override void Update()
    {
        if (!World.Input.FocusLost) return;
        var gs = GlobalSettings.instance;
        var ui = UIManager.Instance;
        if (gs == null || ui == null || gs.gameisover) return;
        foreach (var panel in ui.controlPauseObjs)
        {
            if (panel.ActiveSelf) return;
        }
        gs.ShowOptionPanel();
    }
}
