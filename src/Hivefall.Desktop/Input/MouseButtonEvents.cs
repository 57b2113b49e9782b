using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Hivefall.Desktop;

/// <summary>
/// Counts the left button's presses and releases as the windowing library reports them. Raylib keeps
/// only whether the button is down after each poll, so a press and release inside one frame (a touchpad
/// tap, a fast click) would vanish; this sits in front of raylib's own button handler and passes every
/// event on to it.
/// </summary>
public static unsafe class MouseButtonEvents
{
    private const int Left = 0;
    private const int Press = 1;
    private const int Release = 0;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylib;
    private static int _presses;
    private static int _releases;

    /// <summary>True when the events are counted; false where the handler cannot be reached (then only the button state is read).</summary>
    public static bool Installed { get; private set; }

    /// <summary>Installs the counter on the open window; call once after the window opened.</summary>
    public static void Install()
    {
        if (Installed || !NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)) return;
        if (!NativeLibrary.TryGetExport(raylib, "GetWindowHandle", out var exported)) return;
        var setCallback = HiddenSymbols.Find(exported, "glfwSetMouseButtonCallback");
        var window = (nint)Raylib.GetWindowHandle();
        if (setCallback == 0 || window == 0) return;
        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setCallback;
        var previous = set(window, &OnButton);
        if (previous == null)
        {
            // Not raylib's handler after all: put things back as they were.
            set(window, null);
            return;
        }
        _raylib = previous;
        Installed = true;
    }

    /// <summary>Presses and releases of the left button since the last call.</summary>
    public static (int Presses, int Releases) Take()
    {
        var taken = (_presses, _releases);
        _presses = _releases = 0;
        return taken;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == Left && action == Press) _presses++;
        else if (button == Left && action == Release) _releases++;
        _raylib(window, button, action, mods);
    }
}
