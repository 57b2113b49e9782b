using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;

namespace Hivefall.Game;

/// <summary>
/// Draws the dialogue panel only while it has something to say: with an empty text (a line about to type,
/// or a dialogue frozen by the end of the run) the box is clear and lets presses through. The panel's shown
/// state stays the dialogue's own.
/// </summary>
public class DialogueBoxView : Component
{
    public UiImage box = null!;
    public UiText text = null!;
    public Color color;

    public override void LateUpdate()
    {
        var silent = string.IsNullOrEmpty(text.Text);
        box.Color = silent ? color with { A = 0f } : color;
        box.RaycastTarget = !silent;
    }
}
