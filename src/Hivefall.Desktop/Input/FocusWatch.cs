using Hivefall.Engine.Input;

namespace Hivefall.Desktop;

/// <summary>
/// Tells the engine when the window stops being the focused one. Only a change from focused to not
/// focused counts, so a window that never had the focus (a bare X server) does not pause a run.
/// </summary>
public sealed class FocusWatch
{
    private bool _focused;

    public void Poll(bool focused, InputState input)
    {
        if (_focused && !focused) input.QueueFocusLost();
        _focused = focused;
    }
}
