/*
 * Turns the command line into settings for the report or a message saying what was refused.
 * TryParse walks the arguments once, each option taking its value from those after it, and fills a
 * new object that starts at the defaults. A repeated option replaces its earlier value, except
 * --policy, which adds to a list. Check the returned bool first, since after a failure the options
 * are only partly filled.
 */
using System.Globalization;
using Hivefall.Game;

namespace Hivefall.Balance;

/// <summary>The balance report's command line.</summary>
internal sealed class BalanceOptions
{
    public const string Usage =
        """
        Usage: Hivefall.Balance [options]
          --seeds N        seeded runs per policy (default 50), seeds 1 to N
          --minutes M      time limit of a run in game minutes (default 20)
          --policy P       idle, kite or hunter (default: all three)
          --jobs N         runs at the same time (default: one per core)
          --csv FILE       also write one row per run
          --help           show this text
        """;

    public int Seeds { get; private set; } = 50;
    public double Minutes { get; private set; } = 20;
    public List<string> Policies { get; } = new();
    public int Jobs { get; private set; } = Environment.ProcessorCount;
    public string? Csv { get; private set; }
    public bool Help { get; private set; }

    /// <summary>Set for a child process that plays one run and prints its result.</summary>
    public (string Policy, int Seed)? Worker { get; private set; }

    public static bool TryParse(IReadOnlyList<string> args, out BalanceOptions options, out string error)
    {
        options = new BalanceOptions();
        error = "";
        var inv = CultureInfo.InvariantCulture;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Moves i onto the value, so the loop does not read it as an option next. At the end
            // of the list it gives an empty string, which the number parsers refuse.
            string Value() => i + 1 < args.Count ? args[++i] : "";
            switch (arg)
            {
                case "--help" or "-h":
                    options.Help = true;
                    break;
                // Only digits pass. For "--seeds 0" the guard is false and the default case
                // reports the option, whose name arg still holds although i has moved on.
                case "--seeds" when int.TryParse(Value(), NumberStyles.None, inv, out var n) && n >= 1:
                    options.Seeds = n;
                    break;
                // The invariant culture makes 1.5 valid on every machine; a sign or an exponent is
                // refused.
                case "--minutes" when double.TryParse(Value(), NumberStyles.AllowDecimalPoint, inv, out var m) && m > 0:
                    options.Minutes = m;
                    break;
                case "--jobs" when int.TryParse(Value(), NumberStyles.None, inv, out var j) && j >= 1:
                    options.Jobs = j;
                    break;
                case "--policy":
                    var p = Value();
                    if (!Autopilot.Policies.Contains(p)) return Fail($"--policy must be idle, kite or hunter, got '{p}'", out error);
                    // A policy named twice is kept once, as the progress bars are later stored in
                    // a dictionary keyed by policy, which throws on a duplicate.
                    if (!options.Policies.Contains(p)) options.Policies.Add(p);
                    break;
                case "--csv":
                    var file = Value();
                    if (file.Length == 0) return Fail("--csv needs a file name", out error);
                    options.Csv = file;
                    break;
                // Needs two more arguments after it; with fewer, the default case reports it as
                // incomplete.
                case "--worker" when i + 2 < args.Count:
                    var policy = args[++i];
                    if (!int.TryParse(args[++i], NumberStyles.AllowLeadingSign, inv, out var seed)) return Fail("--worker needs a policy and a seed", out error);
                    options.Worker = (policy, seed);
                    break;
                default:
                    return Fail($"bad or incomplete option '{arg}' (see --help)", out error);
            }
        }
        // Filled in only after the loop, because --policy adds to the list and could not narrow
        // one that started full.
        if (options.Policies.Count == 0) options.Policies.AddRange(Autopilot.Policies);
        return true;
    }

    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}
