using Hivefall.Engine.Rendering;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;

namespace Hivefall.Game;

/// <summary>
/// A text that follows the language picked in the options. It keeps its authored text until the language
/// is next changed, and also when the table has no text for its key in the stored language.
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
        var options = OptionManager.Instance;
        if (options == null || options.GameObject.IsDestroyed) return;
        var text = options.LanguageText(key, World.Settings.GetString("language"));
        if (text == null) return;
        if (content != null) content.Text = text;
        if (contentProUI != null) contentProUI.Text = text;
    }
}
