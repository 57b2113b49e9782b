/*
 * Plays whole runs through AutopilotRun.Play and compares the results as values, so a repeat with
 * the same seed must match in every field compared.
 */
using Hivefall.Game.Tests.Support;

namespace Hivefall.Game.Tests.Player;

public class AutopilotRunTests
{
    [Theory]
    [InlineData("kite", 11)]
    [InlineData("hunter", 12)]
    public void The_same_seed_and_policy_give_the_same_run(string policy, int seed)
    {
        var first = AutopilotRun.Play(policy, seed, 45);
        var second = AutopilotRun.Play(policy, seed, 45);

        Assert.Equal(first, second);
        // Two runs that ended at once would also be equal, so some length is required.
        Assert.True(first.Seconds > 5, $"the run ended after {first.Seconds:0.0} s");
    }

    [Fact]
    public void Different_seeds_give_different_runs()
    {
        var a = AutopilotRun.Play("idle", 1, 30);
        var b = AutopilotRun.Play("idle", 2, 30);

        // The seed is part of the result and would make any two differ, so it is levelled first.
        Assert.NotEqual(a with { Seed = 0 }, b with { Seed = 0 });
    }

    [Fact]
    public void A_lost_run_names_what_dealt_the_last_blow()
    {
        // Idle at the default settings does not see out ten minutes: its death is on record.
        var run = AutopilotRun.Play("idle", 3, 600);

        Assert.True(run.Died, $"idle was still alive after {run.Seconds:0} s");
        Assert.False(run.Won);
        Assert.True(run.LifeAtEnd <= 0);
        Assert.NotEqual("", run.DeathCause);
        Assert.NotEqual(RunLog.Unknown, run.DeathCause);
    }
}
