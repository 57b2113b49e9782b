using System.Runtime.InteropServices;
using Raylib_cs;

namespace Hivefall.Desktop;

/// <summary>
/// A font atlas (grey and alpha, two bytes a pixel) as premultiplied RGBA, exactly as raylib's conversion and
/// premultiplication make it: raylib itself converts every grey and alpha pair once, into a table, and the atlas is
/// looked up in it. Its own pass over the large atlas, through floats a channel at a time, took about 50 ms of the
/// start-up.
/// </summary>
internal static unsafe class PremultipliedGrayAlpha
{
    private static uint[]? _table;

    /// <summary>Writes the atlas's pixels into <paramref name="rgba"/>, four bytes each.</summary>
    public static void Write(ReadOnlySpan<byte> grayAlpha, Span<byte> rgba)
    {
        var table = _table ??= BuildTable();
        var pixels = MemoryMarshal.Cast<byte, uint>(rgba);
        for (var i = 0; i < grayAlpha.Length / 2; i++) pixels[i] = table[grayAlpha[2 * i] | grayAlpha[2 * i + 1] << 8];
    }

    /// <summary>Every grey (low byte of the index) and alpha (high byte) through raylib's own two steps.</summary>
    private static uint[] BuildTable()
    {
        const int side = 256;
        var data = (byte*)Raylib.MemAlloc(side * side * 2);
        for (var i = 0; i < side * side; i++)
        {
            data[2 * i] = (byte)i;
            data[2 * i + 1] = (byte)(i >> 8);
        }
        var image = new Image { Data = data, Width = side, Height = side, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref image);
        var table = new uint[side * side];
        new ReadOnlySpan<uint>(image.Data, table.Length).CopyTo(table);
        Raylib.UnloadImage(image);
        return table;
    }
}
