namespace Hivefall.Engine.Ui;

/// <summary>Inner margins of a layout, in canvas units.</summary>
public readonly record struct UiPadding(float Left, float Right, float Top, float Bottom);
