using SkiaSharp;

namespace Hivefall.Desktop.Tests;

/// <summary>A decoded PNG with counting helpers for what a player would see.</summary>
public sealed class Picture
{
    private readonly SKColor[] _pixels;

    private Picture(int width, int height, SKColor[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public static Picture Load(string file)
    {
        using var bitmap = SKBitmap.Decode(file);
        Assert.True(bitmap != null, $"{file} is not a readable PNG");
        return new Picture(bitmap.Width, bitmap.Height, bitmap.Pixels);
    }

    public static Picture FromPixels(int width, int height, byte[] rgbaPremultiplied)
    {
        var pixels = new SKColor[width * height];
        for (var i = 0; i < pixels.Length; i++)
        {
            var o = i * 4;
            pixels[i] = new SKColor(rgbaPremultiplied[o], rgbaPremultiplied[o + 1], rgbaPremultiplied[o + 2], rgbaPremultiplied[o + 3]);
        }
        return new Picture(width, height, pixels);
    }

    public SKColor this[int x, int y] => _pixels[y * Width + x];

    /// <summary>Share of the pixels in a region (default: all) that pass the test.</summary>
    public double Fraction(Func<SKColor, bool> test, int x0 = 0, int y0 = 0, int x1 = -1, int y1 = -1)
    {
        if (x1 < 0) x1 = Width;
        if (y1 < 0) y1 = Height;
        var hits = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (test(this[x, y])) hits++;
            }
        }
        return hits / (double)((x1 - x0) * (y1 - y0));
    }

    /// <summary>How many different colours appear, at 5 bits per channel.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        foreach (var p in _pixels) seen.Add((p.Red >> 3) << 10 | (p.Green >> 3) << 5 | (p.Blue >> 3));
        return seen.Count;
    }

    /// <summary>Grass and soil: green clearly above red and blue, neither too dark nor too bright.</summary>
    public static bool IsGround(SKColor c) => c.Green > c.Red + 20 && c.Green > c.Blue + 30 && c.Green is > 80 and < 200;

    /// <summary>Interface text is drawn near white.</summary>
    public static bool IsTextWhite(SKColor c) => c.Red > 215 && c.Green > 215 && c.Blue > 215;
}
