using System.Runtime.InteropServices;

namespace Hivefall.Desktop;

/// <summary>
/// Checks that a window can be opened before asking raylib, which crashes instead of failing when its
/// windowing library cannot reach a display.
/// </summary>
public static unsafe class DisplayProbe
{
    /// <summary>True when a window can be tried; otherwise why not, in one line.</summary>
    public static bool CanOpenWindow(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux()) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            reason = "no display: DISPLAY is not set (start an X server or run under xvfb-run)";
            return false;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            reason = "the X11 client library (libX11.so.6) is not installed";
            return false;
        }
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return true;
            var display = ((delegate* unmanaged<nint, nint>)open)(0);
            if (display == 0)
            {
                reason = $"cannot reach the display {Environment.GetEnvironmentVariable("DISPLAY")}";
                return false;
            }
            ((delegate* unmanaged<nint, int>)close)(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
