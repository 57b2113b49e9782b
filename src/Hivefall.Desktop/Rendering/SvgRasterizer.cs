using SkiaSharp;
using Svg.Skia;

namespace Hivefall.Desktop;

/// <summary>Turns SVG pictures into square RGBA pixels (premultiplied alpha, rows top to bottom).</summary>
public static class SvgRasterizer
{
    /// <summary>Rasterises SVG text into a size × size picture fitted to its view box; throws <see cref="StartupException"/> when it is not a picture.</summary>
    public static byte[] Rasterize(string svgText, int size, string nameForErrors)
    {
        using var svg = Parse(svgText, nameForErrors);
        return Rasterize(svg.Picture!, size);
    }

    /// <summary>
    /// Reads SVG text into a recorded picture (<see cref="SKSvg.Picture"/>, which lives as long as the returned
    /// object); throws <see cref="StartupException"/> when it is not a picture or has no size.
    /// </summary>
    public static SKSvg Parse(string svgText, string nameForErrors)
    {
        var svg = new SKSvg();
        try
        {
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
            if (picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0) throw new StartupException($"Picture {nameForErrors} has no size.");
            return svg;
        }
        catch
        {
            svg.Dispose();
            throw;
        }
    }

    /// <summary>Plays a recorded picture into a size × size square fitted to its bounds.</summary>
    public static byte[] Rasterize(SKPicture picture, int size)
    {
        var pixels = new byte[size * size * 4];
        RasterizeInto(picture, size, pixels);
        return pixels;
    }

    /// <summary>As <see cref="Rasterize(SKPicture, int)"/>, into the first size × size × 4 bytes of a buffer.</summary>
    public static unsafe void RasterizeInto(SKPicture picture, int size, Span<byte> pixels)
    {
        var bounds = picture.CullRect;
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        fixed (byte* p = pixels[..(size * size * 4)])
        {
            using var surface = SKSurface.Create(info, (IntPtr)p, size * 4) ?? throw new StartupException($"No {size} x {size} picture could be made.");
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(size / bounds.Width, size / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
    }
}
