using System.Numerics;
using Raylib_cs;

namespace Hivefall.Desktop;

/// <summary>
/// The glow: over-bright parts are drawn into a quarter-resolution target, read back, blurred on the CPU
/// (<see cref="GlowBlur"/>) into a plain texture and added over the picture with the bloom volume's weight.
/// Software GL makes the frame wait for all its threads whenever a target's drawing is sampled or read, and
/// those waits, not the blur's pixels, were most of the glow's cost: blurring on the GPU into a second
/// target cost two of them a frame, this one. Without the read-back the game is drawn without glow.
/// </summary>
public sealed unsafe class BloomPass : IDisposable
{
    /// <summary>Target pixels per screen pixel along each axis.</summary>
    public const int Downsample = 4;

    /// <summary>
    /// How far the glow spreads, in target pixels: the blur reads <see cref="GlowBlur.Radius"/> (5) pixels
    /// along each axis, rounded up with a margin.
    /// </summary>
    public const int Reach = 8;

    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private readonly GlowBlur _blur = new();
    private RenderTexture2D _bright;
    private Texture2D _glow;
    private byte[] _brightPixels = Array.Empty<byte>();
    private byte[] _glowPixels = Array.Empty<byte>();
    private int _width;
    private int _height;

    /// <summary>False once reading pixels back from GL failed: the game then draws without glow.</summary>
    public bool Available { get; private set; } = true;

    public int Width => _width;
    public int Height => _height;

    public void Resize(int screenWidth, int screenHeight)
    {
        var w = Math.Max(1, screenWidth / Downsample);
        var h = Math.Max(1, screenHeight / Downsample);
        if (w == _width && h == _height) return;
        ReleaseTargets();
        _width = w;
        _height = h;
        _bright = Raylib.LoadRenderTexture(w, h);
        _glow = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = w,
            Height = h,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Raylib.SetTextureFilter(_glow, TextureFilter.Bilinear);
        // Clamp, or the glow at one edge is smeared into the opposite edge when added.
        Raylib.SetTextureWrap(_glow, TextureWrap.Clamp);
        _brightPixels = new byte[w * h * 4];
        _glowPixels = new byte[w * h * 4];
    }

    /// <summary>Starts drawing the over-bright parts into the cleared quarter-resolution target.</summary>
    public void BeginBright()
    {
        Raylib.BeginTextureMode(_bright);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
    }

    /// <summary>
    /// Ends the bright target and blurs disjoint regions of it into the glow texture. Outside them the glow
    /// is nothing, so the regions must hold the bright parts and <see cref="Reach"/> pixels around them.
    /// </summary>
    public void FinishBright(List<Rectangle> regions)
    {
        // Render textures are stored bottom-up: the pixel rows here are GL's, the regions' rows top-down.
        var top = _height;
        var bottom = 0;
        foreach (var r in regions)
        {
            top = Math.Min(top, _height - (int)(r.Y + r.Height));
            bottom = Math.Max(bottom, _height - (int)r.Y);
        }
        var readTop = Math.Max(0, top - GlowBlur.Radius);
        var readBottom = Math.Min(_height, bottom + GlowBlur.Radius);
        Rlgl.DrawRenderBatchActive();
        bool read;
        fixed (byte* p = _brightPixels) read = readBottom <= readTop || GlPixels.TryRead(0, readTop, _width, readBottom - readTop, p + readTop * _width * 4);
        Raylib.EndTextureMode();
        if (!read)
        {
            // Once, and said: the player should know why the glow went.
            Available = false;
            Console.Error.WriteLine("hivefall: the glow is off: its pixels could not be read back from GL (libGL.so.1).");
            return;
        }

        // Adding a region samples one pixel past its edge, so that pixel must be the glow's too, or nothing.
        var sendTop = Math.Max(0, top - 1);
        var sendBottom = Math.Min(_height, bottom + 1);
        if (sendBottom <= sendTop) return;
        Array.Clear(_glowPixels, sendTop * _width * 4, (sendBottom - sendTop) * _width * 4);
        foreach (var r in regions)
        {
            var y0 = _height - (int)(r.Y + r.Height);
            _blur.Blur(_brightPixels, _glowPixels, _width, _height, (int)r.X, y0, (int)(r.X + r.Width), y0 + (int)r.Height);
        }
        fixed (byte* p = _glowPixels)
            Rlgl.UpdateTexture(_glow.Id, 0, sendTop, _width, sendBottom - sendTop, PixelFormat.UncompressedR8G8B8A8, p + sendTop * _width * 4);
    }

    /// <summary>Adds disjoint regions of the glow over the same parts of the screen, scaled by the weight in [0, 1].</summary>
    public void Composite(List<Rectangle> regions, int screenWidth, int screenHeight, float weight)
    {
        if (!Available || weight <= 0f) return;
        var w = (byte)(Math.Clamp(weight, 0f, 1f) * 255f + 0.5f);
        var tint = new Raylib_cs.Color(w, w, w, w);
        var sx = screenWidth / (float)_width;
        var sy = screenHeight / (float)_height;
        Rlgl.SetBlendFactors(GlOne, GlOne, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        foreach (var region in regions)
        {
            Raylib.DrawTexturePro(_glow, Flipped(region),
                new Rectangle(region.X * sx, region.Y * sy, region.Width * sx, region.Height * sy), Vector2.Zero, 0f, tint);
        }
        Raylib.EndBlendMode();
    }

    /// <summary>The source rectangle of a top-down region of a texture stored bottom-up.</summary>
    private Rectangle Flipped(Rectangle region) => new(region.X, _height - region.Y - region.Height, region.Width, -region.Height);

    private void ReleaseTargets()
    {
        if (_width == 0) return;
        Raylib.UnloadRenderTexture(_bright);
        Raylib.UnloadTexture(_glow);
        _width = _height = 0;
    }

    public void Dispose() => ReleaseTargets();
}
