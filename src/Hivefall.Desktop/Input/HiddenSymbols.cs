using System.Runtime.InteropServices;
using System.Text;

namespace Hivefall.Desktop;

/// <summary>
/// Addresses of functions that a loaded shared library keeps to itself, read from the library file's
/// symbol table. Raylib keeps its windowing library's functions hidden; a few of them are needed.
/// </summary>
public static unsafe class HiddenSymbols
{
    private const uint SymbolTable = 2;

    /// <summary>The address of a hidden function in the library that exports <paramref name="exported"/>, or 0.</summary>
    public static nint Find(nint exported, string hidden)
    {
        if (!OperatingSystem.IsLinux() || exported == 0) return 0;
        DlInfo info;
        if (dladdr(exported, &info) == 0 || info.FileName == 0) return 0;
        var file = Marshal.PtrToStringUTF8(info.FileName);
        if (file == null || !File.Exists(file)) return 0;
        try
        {
            var value = ValueIn(File.ReadAllBytes(file), hidden);
            return value == 0 ? 0 : info.Base + (nint)value;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            return 0;
        }
    }

    /// <summary>A symbol's value in a 64-bit little-endian ELF file's symbol table, or 0 when it is not there.</summary>
    public static ulong ValueIn(ReadOnlySpan<byte> elf, string name)
    {
        if (elf.Length < 64 || !elf[..4].SequenceEqual("\u007FELF"u8) || elf[4] != 2 || elf[5] != 1) return 0;
        var sectionsAt = (int)U64(elf, 0x28);
        var sectionSize = U16(elf, 0x3A);
        var sections = U16(elf, 0x3C);
        var wanted = Encoding.ASCII.GetBytes(name);
        for (var i = 0; i < sections; i++)
        {
            var header = sectionsAt + i * sectionSize;
            if (U32(elf, header + 4) != SymbolTable) continue;
            var at = (int)U64(elf, header + 0x18);
            var size = (int)U64(elf, header + 0x20);
            var strings = sectionsAt + (int)U32(elf, header + 0x28) * sectionSize;
            var namesAt = (int)U64(elf, strings + 0x18);
            for (var s = at; s + 24 <= at + size; s += 24)
            {
                var nameAt = namesAt + (int)U32(elf, s);
                if (elf[nameAt..].StartsWith(wanted) && elf[nameAt + wanted.Length] == 0) return U64(elf, s + 8);
            }
        }
        return 0;
    }

    private static ushort U16(ReadOnlySpan<byte> b, int at) => BitConverter.ToUInt16(b.Slice(at, 2));
    private static uint U32(ReadOnlySpan<byte> b, int at) => BitConverter.ToUInt32(b.Slice(at, 4));
    private static ulong U64(ReadOnlySpan<byte> b, int at) => BitConverter.ToUInt64(b.Slice(at, 8));

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint Base;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    [DllImport("libc")]
    private static extern int dladdr(nint address, DlInfo* info);
}
