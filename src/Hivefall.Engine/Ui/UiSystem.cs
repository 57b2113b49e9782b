using Hivefall.Engine.Scene;

namespace Hivefall.Engine.Ui;

/// <summary>Routes the frame's pointer events to widgets.</summary>
public sealed class UiSystem
{
    private readonly World _world;

    internal UiSystem(World world) => _world = world;

    internal void OnComponentAdded(Component c) { _ = c; }

    internal void DispatchPointerEvents() { _ = _world; }
}
