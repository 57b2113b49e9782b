using System.Runtime.InteropServices;

namespace Hivefall.Desktop;

/// <summary>
/// What a path is, asked of the system without opening it: opening a named pipe blocks until someone
/// writes, and a device can be read forever. Links are followed.
/// </summary>
public static unsafe class FileKind
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28;
    private const ushort TypeMask = 0xF000;

    /// <summary>None for a regular file (or when the system cannot say); otherwise what it is, as "a named pipe".</summary>
    public static string? NotRegularFile(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        // struct statx has the same layout on every Linux architecture; its mode is a 16-bit field at byte 28.
        var buffer = stackalloc byte[256];
        if (statx(AtFdCwd, path, 0, StatxType, buffer) != 0) return null;
        var type = *(ushort*)(buffer + ModeOffset) & TypeMask;
        return type switch
        {
            0x8000 => null,
            0x1000 => "a named pipe",
            0x2000 => "a character device",
            0x6000 => "a block device",
            0xC000 => "a socket",
            0x4000 => "a folder",
            _ => "not a file",
        };
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte* buffer);
}
