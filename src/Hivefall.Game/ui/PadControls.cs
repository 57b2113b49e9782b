using Hivefall.Engine.Input;
using Hivefall.Engine.Scene;
using Hivefall.Engine.Ui;

namespace Hivefall.Game;

/// <summary>The gamepad's shortcuts and the panels its focus walks through.</summary>
public static class PadControls
{
    /// <summary>Start is Escape, Back (Select) is G, Y is R.</summary>
    public static void Bind(InputState input)
    {
        input.BindPadButton(PadButton.Start, Key.Escape);
        input.BindPadButton(PadButton.Back, Key.G);
        input.BindPadButton(PadButton.Y, Key.R);
    }

    /// <summary>Lets the pad's focus walk the panel's widgets; B does what its close button does, when it has one.</summary>
    public static FocusScope Scope(GameObject panel, Action? close = null)
    {
        var scope = panel.AddComponent<FocusScope>();
        if (close != null) scope.OnCancel.AddListener(close);
        return scope;
    }
}
