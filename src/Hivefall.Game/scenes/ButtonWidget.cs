using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;

namespace Hivefall.Game;

/// <summary>A built button: its object, its click source and its centred label.</summary>
internal sealed record ButtonWidget(GameObject Root, Button Button, UiText Label)
{
    /// <summary>Lets the options' language choice relabel the button.</summary>
    public ButtonWidget Localised(string key)
    {
        Label.Localised(key);
        return this;
    }

    public ButtonWidget FontSize(float size)
    {
        Label.FontSize = size;
        return this;
    }
}
