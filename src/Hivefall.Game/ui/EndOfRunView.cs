using Hivefall.Engine.Scene;

namespace Hivefall.Game;

/// <summary>
/// Shows the end screen's backdrop and its other parts whenever the controller shows the end text, so the
/// controller keeps its two objects (the text and the restart button) and the screen is whole. Runs last,
/// so a run ended by anything earlier in the frame is drawn whole in that same frame.
/// </summary>
[RunOrder(RunOrders.Last)]
public class EndOfRunView : Component
{
    public GameObject text = null!;
    public GameObject[] shownWithText = Array.Empty<GameObject>();

    public override void LateUpdate()
    {
        var shown = text.ActiveSelf;
        foreach (var obj in shownWithText)
        {
            if (obj.ActiveSelf != shown) obj.SetActive(shown);
        }
    }
}
