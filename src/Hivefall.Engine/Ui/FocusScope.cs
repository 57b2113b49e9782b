using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Ui;

/// <summary>
/// Marks a panel whose widgets a gamepad can walk through. The scope shown last holds the focus, so a
/// panel opened over another takes it and gives it back when it closes. B calls <see cref="OnCancel"/>.
/// </summary>
public sealed class FocusScope : Component
{
    public UiEvent OnCancel { get; } = new();

    public override void OnEnable() => World.Ui.Focus.ScopeShown(this);

    public override void OnDisable() => World.Ui.Focus.ScopeHidden(this);
}
