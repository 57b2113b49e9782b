/*
 * Checks GlowBlur, which blurs on the CPU, against a slow and direct model of the shader's
 * sampling written out in Shader. One test compares random images pixel by pixel within a given
 * region, and the other follows a single bright pixel to see that its light is kept and stays
 * within the radius. Both use four bytes a pixel and take the offsets, weights and step from
 * GlowBlur itself, so a wrong constant there would not show up in the comparison.
 */
namespace Hivefall.Desktop.Tests;

public class GlowBlurTests
{
    /// <summary>The blur as the GPU shader did it: 5 x 5 bilinear reads, the edge pixel repeated past the border.</summary>
    private static double Shader(byte[] image, int width, int height, int x, int y, int channel)
    {
        double Bilinear(double u, double v)
        {
            // Floor, not a plain cast, keeps the fraction between 0 and 1 left of the border: u =
            // -0.5 gives i = -1 and fu = 0.5, where a cast would give 0 and -0.5.
            var i = (int)Math.Floor(u);
            var j = (int)Math.Floor(v);
            var fu = u - i;
            var fv = v - j;
            // Clamping each coordinate repeats the edge pixel, so column -1 reads column 0.
            double At(int a, int b) => image[(Math.Clamp(b, 0, height - 1) * width + Math.Clamp(a, 0, width - 1)) * 4 + channel];
            return (1 - fv) * ((1 - fu) * At(i, j) + fu * At(i + 1, j)) + fv * ((1 - fu) * At(i, j + 1) + fu * At(i + 1, j + 1));
        }
        var sum = 0.0;
        for (var ty = 0; ty < 5; ty++)
        {
            for (var tx = 0; tx < 5; tx++)
            {
                var u = x + GlowBlur.TapOffsets[tx] * (double)GlowBlur.TapStep;
                var v = y + GlowBlur.TapOffsets[ty] * (double)GlowBlur.TapStep;
                sum += GlowBlur.TapWeights[tx] * GlowBlur.TapWeights[ty] * Bilinear(u, v);
            }
        }
        return sum;
    }

    [Theory]
    [InlineData(1, 0, 0, 23, 17)]
    [InlineData(2, 4, 3, 15, 9)]
    [InlineData(3, 18, 12, 23, 17)]
    public void The_blur_matches_the_shaders_bilinear_taps_to_the_rounding_and_writes_only_its_region(int seed, int x0, int y0, int x1, int y1)
    {
        const int Width = 23, Height = 17;
        var rand = new Random(seed);
        var source = new byte[Width * Height * 4];
        // Sparse bright spots on black, like the glow target, and a full row and column at the edges.
        for (var i = 0; i < source.Length; i++) source[i] = (byte)(rand.Next(4) == 0 ? rand.Next(256) : 0);
        // Channel 1 is full along the top row, so taps that fall above the image must read that
        // row again to match.
        for (var x = 0; x < Width; x++) source[x * 4 + 1] = 255;
        // The target starts at 7 throughout, so a write outside the region shows as a changed
        // byte.
        var target = Enumerable.Repeat((byte)7, source.Length).ToArray();

        new GlowBlur().Blur(source, target, Width, Height, x0, y0, x1, y1);

        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                for (var c = 0; c < 4; c++)
                {
                    var got = target[(y * Width + x) * 4 + c];
                    // x1 and y1 are exclusive: the region 4 to 15 covers columns 4 to 14.
                    if (x < x0 || x >= x1 || y < y0 || y >= y1)
                    {
                        Assert.True(got == 7, $"({x}, {y}) is outside the region and was written");
                        continue;
                    }
                    var want = Shader(source, Width, Height, x, y, c);
                    // Rounding to a byte may be off by half a step; the extra 0.001 allows for
                    // floating-point error.
                    Assert.True(Math.Abs(got - want) <= 0.5 + 1e-3, $"({x}, {y}) channel {c}: {got}, the shader's taps give {want:F3}");
                }
            }
        }
    }

    [Fact]
    public void A_lone_bright_pixel_spreads_all_its_light_within_the_blurs_radius()
    {
        const int Size = 21;
        var source = new byte[Size * Size * 4];
        // Only channel 3 of the centre pixel is lit, with 10 pixels on each side for the light to
        // spread into.
        source[(10 * Size + 10) * 4 + 3] = 255;
        var target = new byte[source.Length];
        new GlowBlur().Blur(source, target, Size, Size, 0, 0, Size, Size);

        var total = 0;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var a = target[(y * Size + x) * 4 + 3];
                total += a;
                if (Math.Abs(x - 10) > GlowBlur.Radius || Math.Abs(y - 10) > GlowBlur.Radius) Assert.Equal(0, a);
            }
        }
        // The cells marked around what glows must hold all of it.
        Assert.InRange(GlowBlur.Radius, 1, BloomPass.Reach);
        // Rounding each of the 81 lit pixels loses or gains at most half a step.
        Assert.InRange(total, 255 - 41, 255 + 41);
        // Channel 0 was black and must stay so, which shows that light does not leak between
        // channels.
        Assert.Equal(0, target[(10 * Size + 10) * 4]);
    }
}
