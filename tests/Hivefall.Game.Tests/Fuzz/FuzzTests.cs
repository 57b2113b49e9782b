using Hivefall.Game;

namespace Hivefall.Game.Tests.Fuzz;

/// <summary>
/// Seeded random play of both scenes, checking the game's invariants every frame. A short run is part of
/// the test suite; HIVEFALL_FUZZ_FRAMES and HIVEFALL_FUZZ_SEEDS make the long one (see the README).
/// </summary>
public sealed class FuzzTests
{
    private const int DefaultFrames = 1500;
    private const int DefaultSeeds = 3;

    public static TheoryData<int, int> Runs()
    {
        var seeds = EnvInt("HIVEFALL_FUZZ_SEEDS", DefaultSeeds);
        var data = new TheoryData<int, int>();
        foreach (var scene in new[] { GameScenes.TitleIndex, GameScenes.PlayIndex })
        {
            for (var seed = 1; seed <= seeds; seed++) data.Add(scene, seed);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void Random_play_keeps_every_invariant(int scene, int seed)
    {
        using var run = new FuzzRun(scene, seed);

        run.Play(EnvInt("HIVEFALL_FUZZ_FRAMES", DefaultFrames));

        Assert.Equal(EnvInt("HIVEFALL_FUZZ_FRAMES", DefaultFrames), run.Frame);
    }

    private static int EnvInt(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), out var n) && n > 0 ? n : fallback;
}
