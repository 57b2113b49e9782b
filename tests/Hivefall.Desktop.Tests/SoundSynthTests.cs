/*
 * Judges the generated sound clips by their samples: length, loudness, quiet ends and the
 * direction in which the pitch moves. Pitch is compared by counting sign changes, since over equal
 * times a higher tone crosses zero more often.
 */
namespace Hivefall.Desktop.Tests;

public sealed class SoundSynthTests
{
    public static TheoryData<string> Clips => new() { "shot", "levelup", "pickup", "boom" };

    private static short[] Make(string clip) => clip switch
    {
        "shot" => SoundSynth.Shot(),
        "levelup" => SoundSynth.LevelUp(),
        "pickup" => SoundSynth.Pickup(),
        "boom" => SoundSynth.Boom(),
        _ => throw new ArgumentException(clip),
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_clip_is_short_audible_and_starts_and_ends_without_a_click(string clip)
    {
        var s = Make(clip);
        var seconds = s.Length / (double)SoundSynth.SampleRate;
        Assert.InRange(seconds, 0.03, 1.0);
        // Widened to int first, because Math.Abs on a short throws for -32768.
        var peak = s.Max(v => Math.Abs((int)v)) / (double)short.MaxValue;
        Assert.InRange(peak, 0.15, 1.0);
        // 800 is about 2.4 % of full scale; a bigger jump from or to silence could be heard as a
        // click.
        Assert.True(Math.Abs((int)s[0]) < 800 && Math.Abs((int)s[^1]) < 800, $"{clip} clicks at its ends");
    }

    [Fact]
    public void The_level_up_arpeggio_rises()
    {
        var s = SoundSynth.LevelUp();
        var note = (int)(0.09 * SoundSynth.SampleRate);
        var rates = new List<int>();
        // Counts only the middle half of each 0.09 s note, so the changes between notes stay out.
        for (var k = 0; k < 4; k++) rates.Add(ZeroCrossings(s, k * note + note / 4, k * note + note * 3 / 4));
        for (var k = 1; k < rates.Count; k++) Assert.True(rates[k] > rates[k - 1], $"note {k} is not above note {k - 1}: {string.Join(", ", rates)}");
    }

    [Fact]
    public void The_shot_falls_in_pitch()
    {
        var s = SoundSynth.Shot();
        var half = s.Length / 2;
        Assert.True(ZeroCrossings(s, 0, half) > ZeroCrossings(s, half, s.Length));
    }

    /// <summary>
    /// Zero counts as positive, so 5, 0, -5 is one crossing.
    /// </summary>
    private static int ZeroCrossings(short[] s, int from, int to)
    {
        var n = 0;
        for (var i = from + 1; i < to; i++)
        {
            if ((s[i - 1] < 0) != (s[i] < 0)) n++;
        }
        return n;
    }
}
