using Hivefall.Game;

namespace Hivefall.Bench;

/// <summary>
/// The world's state hash every few hundred frames of the bench's runs at 1x, 4x and 10x counts. An optimisation
/// must leave every rule as it was: two builds that print the same trail ran the same games, notice for notice.
/// </summary>
internal static class HashTrail
{
    private const int Frames = 3_600;
    private const int Every = 300;

    public static void Write(TextWriter output)
    {
        // The scaled runs keep the kinds of the 1x run's crowd, which comes first.
        var mix = new KindMix();
        foreach (var factor in new[] { 1, 4, 10 })
        {
            using var rig = new PlayRig(BenchConfig.Seed, factor, mix);
            for (var frame = 1; frame <= Frames; frame++)
            {
                rig.Step();
                if (factor == 1 && frame % KindMix.CountEvery == 0) mix.Count(GlobalSettings.instance!.aliveMonsters);
                if (frame % Every == 0) output.WriteLine($"{factor}x frame {frame}: {RunReplay.Hash(rig.World):X16}");
            }
        }
    }
}
