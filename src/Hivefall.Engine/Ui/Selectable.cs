using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Ui;

/// <summary>A widget the player operates. A non-interactable one still takes presses but does nothing.</summary>
public abstract class Selectable : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>True when it should react: interactable, enabled and shown.</summary>
    protected bool CanAct => Interactable && IsActiveAndEnabled;
}
