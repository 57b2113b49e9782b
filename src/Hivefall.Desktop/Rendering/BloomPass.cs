using System.Numerics;
using Raylib_cs;

namespace Hivefall.Desktop;

/// <summary>
/// The glow: over-bright parts are drawn into a quarter-resolution target, blurred from there into a second
/// one with a Gaussian (5 x 5 taps, the product of the 5-tap horizontal and vertical kernels) and added over
/// the picture with the bloom volume's weight. One blur pass, not a horizontal and a vertical one: software
/// GL finishes a target's drawing, on all its threads at once, before anything samples it, and those waits,
/// not the blur's pixels, were most of the glow's cost. Without working shaders the game is drawn without glow.
/// </summary>
public sealed class BloomPass : IDisposable
{
    private const string VertexShader =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string BlurShader =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        const float offsets[5] = float[](-3.2307692308, -1.3846153846, 0.0, 1.3846153846, 3.2307692308);
        const float weights[5] = float[](0.0702702703, 0.3162162162, 0.2270270270, 0.3162162162, 0.0702702703);
        void main()
        {
            vec4 sum = vec4(0.0);
            for (int y = 0; y < 5; y++)
            {
                vec4 row = vec4(0.0);
                for (int x = 0; x < 5; x++)
                    row += texture(texture0, fragTexCoord + vec2(offsets[x], offsets[y]) * texel) * weights[x];
                sum += row * weights[y];
            }
            finalColor = sum;
        }
        """;

    /// <summary>Target pixels per screen pixel along each axis.</summary>
    public const int Downsample = 4;

    /// <summary>Spacing of the blur's taps, in target pixels.</summary>
    private const float TapStep = 1.5f;

    /// <summary>
    /// How far the blur spreads, in target pixels: the outer tap (3.23 at step 1.5) reaches about 4.9 pixels
    /// along each axis, rounded up with a margin.
    /// </summary>
    public const int Reach = 8;

    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private Shader _blur;
    private int _texelLoc = -1;
    private RenderTexture2D _bright;
    private RenderTexture2D _blurred;
    private int _width;
    private int _height;

    public BloomPass()
    {
        _blur = Raylib.LoadShaderFromMemory(VertexShader, BlurShader);
        Available = Raylib.IsShaderValid(_blur) && _blur.Id != Rlgl.GetShaderIdDefault();
        if (Available) _texelLoc = Raylib.GetShaderLocation(_blur, "texel");
        Available &= _texelLoc >= 0;
    }

    /// <summary>False when the blur shader did not compile: the game then draws without glow.</summary>
    public bool Available { get; }

    /// <summary>The quarter-resolution target the glowing parts are drawn into.</summary>
    public RenderTexture2D Bright => _bright;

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
        _blurred = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(_bright.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(_blurred.Texture, TextureFilter.Bilinear);
        // Clamp, or the blur samples past one edge pick up the glow at the opposite edge.
        Raylib.SetTextureWrap(_bright.Texture, TextureWrap.Clamp);
        Raylib.SetTextureWrap(_blurred.Texture, TextureWrap.Clamp);
    }

    /// <summary>
    /// Blurs disjoint regions of the bright target into the blurred one. Outside them the blurred target is
    /// cleared, so the regions must hold the glow and <see cref="Reach"/> pixels around it.
    /// </summary>
    public void Blur(List<Rectangle> regions)
    {
        if (!Available) return;
        Raylib.BeginTextureMode(_blurred);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.BeginShaderMode(_blur);
        Raylib.SetShaderValue(_blur, _texelLoc, new Vector2(TapStep / _width, TapStep / _height), ShaderUniformDataType.Vec2);
        foreach (var region in regions) Raylib.DrawTexturePro(_bright.Texture, Flipped(region), region, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Adds disjoint regions of the blurred glow over the same parts of the screen, scaled by the weight in [0, 1].</summary>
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
            Raylib.DrawTexturePro(_blurred.Texture, Flipped(region),
                new Rectangle(region.X * sx, region.Y * sy, region.Width * sx, region.Height * sy), Vector2.Zero, 0f, tint);
        }
        Raylib.EndBlendMode();
    }

    /// <summary>The source rectangle of a top-down region of a render texture, which is stored bottom-up.</summary>
    private Rectangle Flipped(Rectangle region) => new(region.X, _height - region.Y - region.Height, region.Width, -region.Height);

    private void ReleaseTargets()
    {
        if (_width == 0) return;
        Raylib.UnloadRenderTexture(_bright);
        Raylib.UnloadRenderTexture(_blurred);
        _width = _height = 0;
    }

    public void Dispose()
    {
        ReleaseTargets();
        if (Available) Raylib.UnloadShader(_blur);
    }
}
