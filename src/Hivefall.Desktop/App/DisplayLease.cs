using System.Runtime.InteropServices;

namespace Hivefall.Desktop;

/// <summary>
/// A connection to the X server held from before the window opens until after it has closed. Raylib
/// crashes instead of failing when its windowing library cannot reach a display, so this checks first;
/// and the connection must stay open: an X server resets when its last client leaves, and a reset while
/// the windowing library connects leaves raylib without GL.
/// </summary>
public sealed unsafe class DisplayLease : IDisposable
{
    private nint _x11;
    private nint _display;
    private readonly delegate* unmanaged<nint, int> _close;

    private DisplayLease(nint x11, nint display, delegate* unmanaged<nint, int> close)
    {
        _x11 = x11;
        _display = display;
        _close = close;
    }

    /// <summary>Connects when a window can be tried (always, off Linux); otherwise gives why not, in one line.</summary>
    public static bool TryConnect(out DisplayLease? lease, out string reason)
    {
        lease = null;
        reason = "";
        if (!OperatingSystem.IsLinux())
        {
            lease = new DisplayLease(0, 0, null);
            return true;
        }
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            reason = "no display: DISPLAY is not set (start an X server or run under xvfb-run)";
            return false;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            reason = "the X11 client library (libX11.so.6) is not installed";
            return false;
        }
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            NativeLibrary.Free(x11);
            reason = "the X11 client library (libX11.so.6) lacks XOpenDisplay";
            return false;
        }
        var display = ((delegate* unmanaged<nint, nint>)open)(0);
        if (display == 0)
        {
            NativeLibrary.Free(x11);
            reason = $"cannot reach the display {name}";
            return false;
        }
        lease = new DisplayLease(x11, display, (delegate* unmanaged<nint, int>)close);
        return true;
    }

    public void Dispose()
    {
        if (_display != 0) _close(_display);
        _display = 0;
        if (_x11 != 0) NativeLibrary.Free(_x11);
        _x11 = 0;
    }
}
