using System.Numerics;
using System.Runtime.InteropServices;

namespace Hivefall.Desktop.Tests;

/// <summary>The mouse of an X display through the XTEST extension.</summary>
internal sealed class XPointer : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xtst = "libXtst.so.6";

    // XGetImage's format for whole pixels, and where XImage keeps its pixel data (after four ints).
    private const int ZPixmap = 2;
    private const int ImageDataOffset = 16;

    private readonly IntPtr _display;

    private XPointer(IntPtr display) => _display = display;

    public static bool Available =>
        NativeLibrary.TryLoad(Xtst, out var xtst) && NativeLibrary.TryLoad(X11, out _) && Free(xtst);

    // Xlib's default reaction to a failed request ends the process; a test wants a failed read instead.
    private static readonly XErrorHandler IgnoreErrors = (_, _) => 0;

    private delegate int XErrorHandler(IntPtr display, IntPtr error);

    public static XPointer Open(string name)
    {
        XSetErrorHandler(IgnoreErrors);
        var display = XOpenDisplay(name);
        Assert.True(display != IntPtr.Zero, $"cannot open X display {name}");
        return new XPointer(display);
    }

    /// <summary>The top-level window with this title, or 0 while there is none.</summary>
    public ulong FindWindow(string title) => Find(XDefaultRootWindow(_display), title, 0);

    public Vector2 WindowOrigin(ulong window)
    {
        XTranslateCoordinates(_display, window, XDefaultRootWindow(_display), 0, 0, out var x, out var y, out _);
        return new Vector2(x, y);
    }

    /// <summary>
    /// One pixel of the screen as shown (a 24-bit display keeps 32-bit pixels, blue in the low byte).
    /// Read from the root window, which can always be read, unlike a window still being mapped.
    /// </summary>
    public (byte R, byte G, byte B) ReadScreenPixel(Vector2 at)
    {
        var image = XGetImage(_display, XDefaultRootWindow(_display), (int)at.X, (int)at.Y, 1, 1, ulong.MaxValue, ZPixmap);
        if (image == IntPtr.Zero) return (0, 0, 0);
        var data = Marshal.ReadIntPtr(image, ImageDataOffset);
        var pixel = (uint)Marshal.ReadInt32(data);
        XFree(data);
        XFree(image);
        return ((byte)(pixel >> 16), (byte)(pixel >> 8), (byte)pixel);
    }

    public void MoveTo(Vector2 at)
    {
        XTestFakeMotionEvent(_display, -1, (int)MathF.Round(at.X), (int)MathF.Round(at.Y), 0);
        XFlush(_display);
    }

    public void Button(bool down)
    {
        XTestFakeButtonEvent(_display, 1, down, 0);
        XFlush(_display);
    }

    /// <summary>A press and a release sent together, as a touchpad tap or a fast click arrive: both land in one frame.</summary>
    public void Click()
    {
        XTestFakeButtonEvent(_display, 1, true, 0);
        XTestFakeButtonEvent(_display, 1, false, 0);
        XFlush(_display);
    }

    public void Dispose()
    {
        Button(false);
        XCloseDisplay(_display);
    }

    private ulong Find(ulong window, string title, int depth)
    {
        if (XFetchName(_display, window, out var namePtr) != 0 && namePtr != IntPtr.Zero)
        {
            var name = Marshal.PtrToStringUTF8(namePtr);
            XFree(namePtr);
            if (name == title) return window;
        }
        if (depth > 3 || XQueryTree(_display, window, out _, out _, out var children, out var count) == 0) return 0;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var child = (ulong)Marshal.ReadInt64(children, i * sizeof(long));
                var found = Find(child, title, depth + 1);
                if (found != 0) return found;
            }
            return 0;
        }
        finally
        {
            if (children != IntPtr.Zero) XFree(children);
        }
    }

    private static bool Free(IntPtr library)
    {
        NativeLibrary.Free(library);
        return true;
    }

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(string name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XFetchName(IntPtr display, ulong window, out IntPtr name);
    [DllImport(X11)] private static extern int XFree(IntPtr data);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);

    [DllImport(X11)]
    private static extern int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);

    [DllImport(X11)]
    private static extern bool XTranslateCoordinates(IntPtr display, ulong from, ulong to, int x, int y, out int toX, out int toY, out ulong child);

    [DllImport(X11)] private static extern IntPtr XSetErrorHandler(XErrorHandler handler);

    [DllImport(X11)]
    private static extern IntPtr XGetImage(IntPtr display, ulong drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [DllImport(Xtst)] private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
    [DllImport(Xtst)] private static extern int XTestFakeButtonEvent(IntPtr display, uint button, bool isPress, ulong delay);
}
