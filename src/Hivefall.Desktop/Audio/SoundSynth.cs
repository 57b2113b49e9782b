namespace Hivefall.Desktop;

/// <summary>
/// The game's four sound effects, made from a few oscillators at start-up so no sound files ship.
/// Samples are 16-bit mono at <see cref="SampleRate"/>.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>A short falling blip.</summary>
    public static short[] Shot()
    {
        var n = Samples(0.09f);
        var s = new float[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)n;
            var freq = 1100.0 - 600.0 * t;
            phase += freq / SampleRate;
            var square = phase % 1.0 < 0.5 ? 1f : -1f;
            s[i] = 0.35f * square * Envelope(i, n, 0.004f, 0.06f) * (1f - t);
        }
        return ToPcm(s);
    }

    /// <summary>A rising arpeggio: C, E, G and the octave C.</summary>
    public static short[] LevelUp()
    {
        double[] notes = [523.25, 659.25, 783.99, 1046.5];
        var noteLength = Samples(0.09f);
        var tail = Samples(0.18f);
        var n = noteLength * (notes.Length - 1) + tail;
        var s = new float[n];
        for (var k = 0; k < notes.Length; k++)
        {
            var start = k * noteLength;
            var length = k == notes.Length - 1 ? tail : noteLength;
            for (var i = 0; i < length; i++)
            {
                var t = i / (double)SampleRate;
                var v = Math.Sin(2 * Math.PI * notes[k] * t) + 0.3 * Math.Sin(4 * Math.PI * notes[k] * t);
                s[start + i] += (float)(0.4 * v) * Envelope(i, length, 0.005f, 0.5f);
            }
        }
        return ToPcm(s);
    }

    /// <summary>A bright two-tone chime.</summary>
    public static short[] Pickup()
    {
        var n = Samples(0.35f);
        var s = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)SampleRate;
            var second = t > 0.06 ? Math.Sin(2 * Math.PI * 1975.5 * (t - 0.06)) * Math.Exp(-(t - 0.06) * 9) : 0;
            var v = Math.Sin(2 * Math.PI * 1318.5 * t) * Math.Exp(-t * 12) + 0.8 * second;
            s[i] = (float)(0.45 * v) * Envelope(i, n, 0.002f, 0.1f);
        }
        return ToPcm(s);
    }

    /// <summary>A low noise burst that dies away.</summary>
    public static short[] Boom()
    {
        var n = Samples(0.6f);
        var s = new float[n];
        var seed = 0x2545F491u;
        var low = 0f;
        var lower = 0f;
        for (var i = 0; i < n; i++)
        {
            seed ^= seed << 13;
            seed ^= seed >> 17;
            seed ^= seed << 5;
            var noise = (seed >> 8) / 8388608f - 1f;
            // Two one-pole low passes make the rumble.
            low += (noise - low) * 0.18f;
            lower += (low - lower) * 0.25f;
            var t = i / (float)SampleRate;
            s[i] = 1.6f * lower * MathF.Exp(-t * 6f) * Envelope(i, n, 0.003f, 0.15f);
        }
        return ToPcm(s);
    }

    private static int Samples(float seconds) => (int)(seconds * SampleRate);

    /// <summary>Fade in and out over the given fractions of a second and of the length, so no clip clicks.</summary>
    private static float Envelope(int i, int n, float attackSeconds, float releaseFraction)
    {
        var attack = Math.Max(1, (int)(attackSeconds * SampleRate));
        var release = Math.Max(1, (int)(releaseFraction * n));
        var a = i < attack ? i / (float)attack : 1f;
        var r = i > n - release ? (n - i) / (float)release : 1f;
        return a * r;
    }

    private static short[] ToPcm(float[] s)
    {
        var pcm = new short[s.Length];
        for (var i = 0; i < s.Length; i++) pcm[i] = (short)(Math.Clamp(s[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }
}
