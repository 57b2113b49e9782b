using Hivefall.Engine.Hosting;
using Hivefall.Game;

namespace Hivefall.Bench.Tests;

public class KindMixTests
{
    [Fact]
    public void A_scaled_crowd_keeps_the_kinds_in_the_shares_of_the_mix_it_is_given()
    {
        // A mix far from the filler's even turns, with guardians, which only come out of a hive. Monsters draw
        // from the current world's dice, so one must exist whichever test ran before.
        _ = new HeadlessHost(BenchConfig.Seed);
        var crowd = new List<Monster>();
        for (var i = 0; i < 60; i++) crowd.Add(new Monster001());
        for (var i = 0; i < 25; i++) crowd.Add(new Monster005());
        for (var i = 0; i < 15; i++) crowd.Add(new Monster006());
        var mix = new KindMix();
        mix.Count(crowd);

        using var rig = new PlayRig(BenchConfig.Seed, 4, mix);
        var seen = new KindMix();
        for (var frame = 1; frame <= 600; frame++)
        {
            rig.Step();
            if (frame > 300 && frame % KindMix.CountEvery == 0) seen.Count(GlobalSettings.instance!.aliveMonsters);
        }

        for (var k = 0; k < KindMix.Kinds.Length; k++) Assert.InRange(seen.Share(k), mix.Share(k) - 0.03, mix.Share(k) + 0.03);
        Assert.Contains(GlobalSettings.instance!.aliveMonsters, m => m is Monster006 { motherCave: not null });
    }
}
