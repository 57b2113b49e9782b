using System.Numerics;

namespace Hivefall.Desktop;

/// <summary>
/// The glow's Gaussian on the CPU, over 8-bit RGBA pixels: 5 x 5 taps, each the product of the 5-tap
/// horizontal and vertical kernels, each tap a bilinear read between two pixels with the edge pixel repeated
/// past the border. A bilinear read is a weighted pair of pixels, so the 25 taps are one separable kernel
/// over whole pixels, applied across and then down.
/// </summary>
public sealed class GlowBlur
{
    /// <summary>Tap positions in units of <see cref="TapStep"/> pixels, and their weights.</summary>
    public static readonly float[] TapOffsets = { -3.2307692308f, -1.3846153846f, 0f, 1.3846153846f, 3.2307692308f };

    public static readonly float[] TapWeights = { 0.0702702703f, 0.3162162162f, 0.2270270270f, 0.3162162162f, 0.0702702703f };

    /// <summary>Spacing of the taps, in pixels.</summary>
    public const float TapStep = 1.5f;

    /// <summary>How many pixels either side of a pixel the blur reads.</summary>
    public static readonly int Radius = (int)MathF.Ceiling(MathF.Abs(TapOffsets[0]) * TapStep);

    private static readonly (int Offset, float Weight)[] Kernel = WholePixelKernel();

    private Vector4[] _row = Array.Empty<Vector4>();
    private Vector4[] _across = Array.Empty<Vector4>();

    /// <summary>
    /// Writes the blur of <paramref name="source"/> into <paramref name="target"/> for the pixels of columns
    /// [x0, x1) and rows [y0, y1) only; both images are <paramref name="width"/> x <paramref name="height"/>,
    /// rows of 4 bytes a pixel, in the same order.
    /// </summary>
    public void Blur(ReadOnlySpan<byte> source, Span<byte> target, int width, int height, int x0, int y0, int x1, int y1)
    {
        x0 = Math.Max(0, x0);
        y0 = Math.Max(0, y0);
        x1 = Math.Min(width, x1);
        y1 = Math.Min(height, y1);
        if (x1 <= x0 || y1 <= y0) return;
        var columns = x1 - x0;
        var top = Math.Max(0, y0 - Radius);
        var bottom = Math.Min(height, y1 + Radius);
        var from = Math.Max(0, x0 - Radius);
        var to = Math.Min(width, x1 + Radius);
        if (_row.Length < to - from) _row = new Vector4[to - from];
        if (_across.Length < columns * (bottom - top)) _across = new Vector4[columns * (bottom - top)];

        // Across: every row the downward pass reads, for the columns asked for.
        for (var y = top; y < bottom; y++)
        {
            var line = source.Slice(y * width * 4);
            for (var x = from; x < to; x++) _row[x - from] = new Vector4(line[x * 4], line[x * 4 + 1], line[x * 4 + 2], line[x * 4 + 3]);
            var into = (y - top) * columns;
            for (var x = x0; x < x1; x++)
            {
                var sum = Vector4.Zero;
                foreach (var (offset, weight) in Kernel) sum += _row[Math.Clamp(x + offset, 0, width - 1) - from] * weight;
                _across[into + x - x0] = sum;
            }
        }

        // Down, rounded to the nearest 8-bit value as a render target stores it.
        for (var y = y0; y < y1; y++)
        {
            var line = target.Slice(y * width * 4);
            for (var x = x0; x < x1; x++)
            {
                var sum = Vector4.Zero;
                foreach (var (offset, weight) in Kernel) sum += _across[(Math.Clamp(y + offset, 0, height - 1) - top) * columns + x - x0] * weight;
                var v = Vector4.Clamp(sum + new Vector4(0.5f), Vector4.Zero, new Vector4(255f));
                line[x * 4] = (byte)v.X;
                line[x * 4 + 1] = (byte)v.Y;
                line[x * 4 + 2] = (byte)v.Z;
                line[x * 4 + 3] = (byte)v.W;
            }
        }
    }

    /// <summary>Each tap's weight shared between the two whole pixels it falls between; offsets that get none are left out.</summary>
    private static (int Offset, float Weight)[] WholePixelKernel()
    {
        var weights = new double[2 * Radius + 1];
        for (var k = 0; k < TapOffsets.Length; k++)
        {
            var at = (double)TapOffsets[k] * TapStep;
            var below = (int)Math.Floor(at);
            var fraction = at - below;
            weights[below + Radius] += TapWeights[k] * (1 - fraction);
            if (fraction > 0) weights[below + 1 + Radius] += TapWeights[k] * fraction;
        }
        var kernel = new List<(int, float)>();
        for (var i = 0; i < weights.Length; i++)
        {
            if (weights[i] > 0) kernel.Add((i - Radius, (float)weights[i]));
        }
        return kernel.ToArray();
    }
}
