/*
 * Checks how BalanceOptions.TryParse turns command-line words into settings: the defaults, a full
 * command, and refusals whose error text names the offending option or value.
 */
namespace Hivefall.Balance.Tests;

public class OptionsTests
{
    [Fact]
    public void Without_options_the_report_plays_fifty_seeds_of_twenty_minutes_for_every_policy()
    {
        // The error doubles as the assertion message, so a failed parse shows its reason.
        Assert.True(BalanceOptions.TryParse(Array.Empty<string>(), out var o, out var error), error);

        Assert.Equal((50, 20.0, null as string), (o.Seeds, o.Minutes, o.Csv));
        Assert.Equal(new[] { "idle", "kite", "hunter" }, o.Policies);
        Assert.Null(o.Worker);
    }

    [Fact]
    public void The_command_of_the_readme_is_read()
    {
        var args = "--seeds 8 --minutes 2.5 --policy hunter --policy kite --jobs 3 --csv runs.csv".Split(' ');

        Assert.True(BalanceOptions.TryParse(args, out var o, out var error), error);

        Assert.Equal((8, 2.5, 3, "runs.csv"), (o.Seeds, o.Minutes, o.Jobs, o.Csv));
        // Policies given on the command line replace the default three and keep their order.
        Assert.Equal(new[] { "hunter", "kite" }, o.Policies);
    }

    /// <summary>
    /// A lone --seeds or --csv lacks its value; for an unknown policy the message must contain the
    /// value, lazy.
    /// </summary>
    [Theory]
    [InlineData("--seeds 0", "--seeds")]
    [InlineData("--seeds", "--seeds")]
    [InlineData("--minutes -1", "--minutes")]
    [InlineData("--policy lazy", "lazy")]
    [InlineData("--csv", "--csv")]
    [InlineData("--bogus", "--bogus")]
    public void A_bad_option_is_refused_with_its_name(string args, string named)
    {
        Assert.False(BalanceOptions.TryParse(args.Split(' '), out _, out var error));
        Assert.Contains(named, error);
    }
}
