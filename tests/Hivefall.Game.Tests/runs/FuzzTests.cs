/*
 * Drives the game with seeded random input and relies on FuzzRun.Play to throw at the first frame
 * that breaks a rule, so a finished run is itself the proof. A second test saves a report on
 * purpose, then replays it in a fresh host and compares world hashes. Both lean on process-wide
 * state, the environment variables and GameScenes.Chinaland, which has to be put back before
 * another run starts.
 */
using Hivefall.Engine.Assets;
using Hivefall.Engine.Hosting;
using Hivefall.Game;
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Runs;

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
            // Seeds start at 1, so the default of 3 gives six cases, three for each scene.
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

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 4)]
    public void A_failure_saves_a_report_whose_replay_plays_the_run_back_to_the_same_world(int scene, int seed)
    {
        // A folder of its own lets Single below find exactly the one report this case writes.
        var folder = Path.Combine(Path.GetTempPath(), $"hivefall-fuzz-{Guid.NewGuid():N}");
        Environment.SetEnvironmentVariable("HIVEFALL_FUZZ_REPORTS", folder);
        try
        {
            string said;
            ulong hashAtFailure;
            // The block ends the first run before the replay begins: Dispose destroys its objects
            // and resets Chinaland, which would otherwise leak into the second host.
            using (var run = new FuzzRun(scene, seed))
            {
                run.Play(400);
                said = run.SaveReport(new InvalidOperationException("made to fail"));
                // Hashed while the run is still alive, because Dispose removes the world's root
                // objects.
                hashAtFailure = RunReplay.Hash(run.Host.World);
            }

            var report = Directory.GetFiles(folder, "crash-*.txt").Single();
            Assert.Contains(report, said);
            Assert.Contains("made to fail", File.ReadAllText(report));
            var replay = ReplayReader.ReadFile(Path.ChangeExtension(report, ".replay"));
            Assert.Equal(400, replay.Frames.Count);

            var host = new HeadlessHost(replay.Seed) { Assets = AssetLoader.BesideExecutable() };
            try
            {
                // Settings and flags go in before the scene loads, matching FuzzRun, which records
                // them before it builds the scene.
                RunReplay.LoadSettings(replay, host.Settings);
                RunReplay.ApplyFlags(replay);
                GameScenes.Register(host.World);
                host.World.Scenes.LoadNow(replay.Scene);
                var cursor = new ReplayCursor(replay, RunReplay.Hash);
                cursor.PlayAll(host.World);

                Assert.True(cursor.Matches, cursor.Verdict());
                // Integer division, since a trailing stretch shorter than CheckpointEvery earns no
                // checkpoint.
                Assert.Equal(400 / ReplayRecorder.CheckpointEvery, cursor.CheckpointsMatched);
                Assert.Equal(hashAtFailure, RunReplay.Hash(host.World));
            }
            finally
            {
                foreach (var root in new List<Hivefall.Engine.Scene.GameObject>(host.World.Roots)) host.World.DestroyImmediate(root);
                GameScenes.Chinaland = false;
            }
        }
        finally
        {
            Environment.SetEnvironmentVariable("HIVEFALL_FUZZ_REPORTS", null);
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Unset, unparsable, zero and negative values give the fallback, so a bad variable cannot turn
    /// a run into zero frames.
    /// </summary>
    private static int EnvInt(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), out var n) && n > 0 ? n : fallback;
}
