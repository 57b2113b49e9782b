using Hivefall.Engine.Input;

namespace Hivefall.Desktop;

/// <summary>
/// The pointer events of the mouse button for one frame, from its state at the last poll and now and the
/// presses and releases counted in between: a press and release inside one frame still make a click.
/// </summary>
public static class MouseTransitions
{
    private static readonly PointerEventKind[] None = [];
    private static readonly PointerEventKind[] Down = [PointerEventKind.Press];
    private static readonly PointerEventKind[] Up = [PointerEventKind.Release];
    private static readonly PointerEventKind[] Click = [PointerEventKind.Press, PointerEventKind.Release];
    private static readonly PointerEventKind[] Reclick = [PointerEventKind.Release, PointerEventKind.Press];
    private static readonly PointerEventKind[] ClickThenDown = [PointerEventKind.Press, PointerEventKind.Release, PointerEventKind.Press];
    private static readonly PointerEventKind[] UpThenClick = [PointerEventKind.Release, PointerEventKind.Press, PointerEventKind.Release];

    /// <summary>Several clicks inside one frame count as one: the widgets see one press and one release.</summary>
    public static ReadOnlySpan<PointerEventKind> Between(bool wasDown, bool isDown, int presses, int releases) =>
        (wasDown, isDown) switch
        {
            (false, false) => presses > 0 ? Click : None,
            (false, true) => releases > 0 ? ClickThenDown : Down,
            (true, false) => presses > 0 ? UpThenClick : Up,
            (true, true) => releases > 0 ? Reclick : None,
        };
}
