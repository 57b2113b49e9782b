using System.Runtime.InteropServices;

namespace Hivefall.Desktop;

/// <summary>
/// Reads pixels of the bound framebuffer straight from GL, which raylib only offers as a fresh allocation
/// of a whole texture. The window's context is current on the calling thread, so the system's GL library
/// dispatches the call to it.
/// </summary>
internal static unsafe partial class GlPixels
{
    private const int GlRgba = 0x1908;
    private const int GlUnsignedByte = 0x1401;

    /// <summary>Reads a rectangle of 8-bit RGBA pixels, bottom row first; false when the GL library could not be called.</summary>
    public static bool TryRead(int x, int y, int width, int height, byte* into)
    {
        try
        {
            ReadPixels(x, y, width, height, GlRgba, GlUnsignedByte, into);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glReadPixels")]
    private static partial void ReadPixels(int x, int y, int width, int height, int format, int type, void* data);
}
