using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;

namespace Hivefall.Game;

/// <summary>
/// A text that follows the stored language: labelled when its scene is built (<see cref="GameText.LabelScene"/>)
/// and again whenever the language changes. It keeps its authored text while no language is stored, and when the table has no text for
/// its key in the stored language.
/// </summary>
public class LanguageElement : Component
{
    public string key = "";
    public UiText? content;
    public UiText? contentProUI;
    public WorldText? contentPro;
    public WorldText? contentMesh;
    public float oldSpacingCharacter;

    public void ResetLanguage()
    {
        var text = GameText.TableText(key);
        if (text == null) return;
        if (content != null) content.Text = text;
        if (contentProUI != null) contentProUI.Text = text;
    }
}
