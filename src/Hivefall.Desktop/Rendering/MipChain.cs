using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Hivefall.Desktop;

/// <summary>
/// Mipmapped textures whose smaller levels are made here, each a 2 × 2 average of the one above: the software GL
/// these machines draw with took several milliseconds a texture for it, a third of the start-up.
/// </summary>
internal static unsafe class MipChain
{
    /// <summary>Levels from the full size down to 1 × 1, as GL counts them: each side halves, and stops at 1.</summary>
    public static int LevelCount(int width, int height) => 1 + BitOperations.Log2((uint)Math.Max(width, height));

    /// <summary>Bytes of a chain: the picture (RGBA, 8 bits a channel) and every smaller level after it.</summary>
    public static int Size(int width, int height)
    {
        var total = 0;
        for (int l = 0, w = width, h = height, levels = LevelCount(width, height); l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += w * h * 4;
        return total;
    }

    /// <summary>Makes the smaller levels of a chain (<see cref="Size"/> bytes) whose first <paramref name="width"/> × <paramref name="height"/> pixels are the picture.</summary>
    public static void FillLevels(Span<byte> chain, int width, int height)
    {
        var from = 0;
        var to = width * height * 4;
        for (int l = 1, w = width, h = height, levels = LevelCount(width, height); l < levels; l++)
        {
            var nw = Math.Max(1, w / 2);
            var nh = Math.Max(1, h / 2);
            Halve(chain.Slice(from, w * h * 4), w, h, chain.Slice(to, nw * nh * 4), nw, nh);
            from = to;
            to += nw * nh * 4;
            w = nw;
            h = nh;
        }
    }

    /// <summary>Writes a picture's first level (RGBA, 8 bits a channel, premultiplied) into the span it is given.</summary>
    public delegate void LevelZeroWriter(Span<byte> levelZero);

    /// <summary>
    /// Uploads a picture with its levels made here; <paramref name="write"/> puts the picture itself in the chain. The
    /// levels live only for the upload, outside the managed heap, so a large atlas's are handed back at once rather
    /// than at the next collection.
    /// </summary>
    public static Texture2D UploadWithLevels(int width, int height, LevelZeroWriter write)
    {
        var size = Size(width, height);
        var chain = (byte*)NativeMemory.Alloc((nuint)size);
        try
        {
            var levels = new Span<byte>(chain, size);
            write(levels[..(width * height * 4)]);
            FillLevels(levels, width, height);
            return Upload(chain, width, height);
        }
        finally
        {
            NativeMemory.Free(chain);
        }
    }

    /// <summary>As above, for a picture already in memory.</summary>
    public static Texture2D UploadWithLevels(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var length = width * height * 4;
        fixed (byte* p = rgba[..length])
        {
            var source = (nint)p;
            return UploadWithLevels(width, height, into => new ReadOnlySpan<byte>((byte*)source, length).CopyTo(into));
        }
    }

    /// <summary>Uploads a chain whose levels are made (<see cref="FillLevels"/>) as one texture, filtered trilinearly.</summary>
    public static Texture2D UploadChain(byte[] chain, int width, int height)
    {
        fixed (byte* p = chain) return Upload(p, width, height);
    }

    private static Texture2D Upload(byte* chain, int width, int height)
    {
        var image = new Image
        {
            Data = chain,
            Width = width,
            Height = height,
            Mipmaps = LevelCount(width, height),
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var texture = Raylib.LoadTextureFromImage(image);
        if (texture.Id != 0) Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    /// <summary>Each pixel of the smaller level averages the (up to) 2 × 2 pixels it covers, rounded to nearest.</summary>
    private static void Halve(ReadOnlySpan<byte> src, int w, int h, Span<byte> dst, int nw, int nh)
    {
        for (var y = 0; y < nh; y++)
        {
            var y0 = Math.Min(2 * y, h - 1);
            var y1 = Math.Min(2 * y + 1, h - 1);
            for (var x = 0; x < nw; x++)
            {
                var x0 = Math.Min(2 * x, w - 1);
                var x1 = Math.Min(2 * x + 1, w - 1);
                var a = (y0 * w + x0) * 4;
                var b = (y0 * w + x1) * 4;
                var c = (y1 * w + x0) * 4;
                var d = (y1 * w + x1) * 4;
                var o = (y * nw + x) * 4;
                for (var k = 0; k < 4; k++) dst[o + k] = (byte)((src[a + k] + src[b + k] + src[c + k] + src[d + k] + 2) >> 2);
            }
        }
    }
}
