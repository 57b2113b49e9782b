using Raylib_cs;
using SkiaSharp;

namespace Hivefall.Desktop;

/// <summary>Saves what the window shows as a PNG file.</summary>
public static unsafe class ScreenshotWriter
{
    /// <summary>Whether the file can be written, tried before the frames run so a bad path is told at once; leaves no file behind.</summary>
    public static bool CanWrite(string file, out string error)
    {
        error = "";
        try
        {
            var full = Path.GetFullPath(file);
            if (Directory.Exists(full))
            {
                error = "it is a folder";
                return false;
            }
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
            {
            }
            if (!existed) File.Delete(full);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>Reads the frame drawn so far (call before EndDrawing) and writes it; false with a reason when the file cannot be written.</summary>
    public static bool TrySave(string file, out string error)
    {
        error = "";
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0)
            {
                error = "the window could not be read back";
                return false;
            }
            var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            using var bitmap = new SKBitmap(info);
            var bytes = image.Width * image.Height * 4;
            Buffer.MemoryCopy(image.Data, (void*)bitmap.GetPixels(), bytes, bytes);
            using var encoded = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            if (encoded == null)
            {
                error = "the picture could not be encoded";
                return false;
            }
            var full = Path.GetFullPath(file);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using var stream = File.Create(full);
            encoded.SaveTo(stream);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
