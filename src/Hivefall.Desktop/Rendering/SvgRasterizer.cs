using SkiaSharp;
using Svg.Skia;

namespace Hivefall.Desktop;

/// <summary>Turns SVG pictures into square RGBA pixels (premultiplied alpha, rows top to bottom).</summary>
public static class SvgRasterizer
{
    /// <summary>Rasterises SVG text into a size × size picture fitted to its view box; throws <see cref="StartupException"/> when it is not a picture.</summary>
    public static byte[] Rasterize(string svgText, int size, string nameForErrors)
    {
        using var svg = new SKSvg();
        SKPicture? picture;
        try
        {
            picture = svg.FromSvg(svgText);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new StartupException($"Picture {nameForErrors} could not be read: {e.Message}");
        }
        if (picture == null) throw new StartupException($"Picture {nameForErrors} could not be read.");
        var bounds = picture.CullRect;
        if (bounds.Width <= 0 || bounds.Height <= 0) throw new StartupException($"Picture {nameForErrors} has no size.");

        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(size / bounds.Width, size / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        }
        return bitmap.Bytes;
    }
}
