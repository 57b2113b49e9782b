using System.Numerics;
using Raylib_cs;

namespace Hivefall.Desktop;

/// <summary>Flat shapes with a colour per corner (lines and trails fade along their length).</summary>
public static class Shapes
{
    /// <summary>A quad from a to b, as wide as wa at a and wb at b, coloured ca to cb (premultiplied), in drawn coordinates.</summary>
    public static void Segment(Vector2 a, Vector2 b, float wa, float wb, Raylib_cs.Color ca, Raylib_cs.Color cb)
    {
        var d = b - a;
        var len = d.Length();
        if (len < 1e-6f) return;
        var n = new Vector2(-d.Y, d.X) / len;
        Quad(a + n * (wa * 0.5f), a - n * (wa * 0.5f), b - n * (wb * 0.5f), b + n * (wb * 0.5f), ca, ca, cb, cb);
    }

    /// <summary>Two triangles p0 p1 p2 and p0 p2 p3 with a colour per corner.</summary>
    public static void Quad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Raylib_cs.Color c0, Raylib_cs.Color c1, Raylib_cs.Color c2, Raylib_cs.Color c3)
    {
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        Vertex(p0, c0);
        Vertex(p1, c1);
        Vertex(p2, c2);
        Vertex(p0, c0);
        Vertex(p2, c2);
        Vertex(p3, c3);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(0.5f, 0.5f);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>A soft round dot (white, premultiplied), the picture of every particle.</summary>
    public static Texture2D MakeDot(int size)
    {
        var pixels = new byte[size * size * 4];
        var r = size * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f - r) / r;
                var dy = (y + 0.5f - r) / r;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var a = Math.Clamp(1f - d, 0f, 1f);
                a = MathF.Min(1f, a * 2.2f);
                var b = (byte)(a * 255f);
                var i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = pixels[i + 3] = b;
            }
        }
        return MipChain.UploadWithLevels(pixels, size, size);
    }
}
