/*
 * Writes the runs as comma-separated text, a header line followed by a row for each run. Numbers
 * use the invariant culture, since a decimal comma would split a field in two.
 */
using System.Globalization;
using System.Text;
using Hivefall.Game;

namespace Hivefall.Balance;

/// <summary>One row per run, for a spreadsheet.</summary>
internal static class RunCsv
{
    /// <summary>
    /// The names must stay in the order in which Row lists its values.
    /// </summary>
    public const string Header = "policy,seed,seconds,won,died,level,cards,death_cause,hive_peak,hives_at_end,hives_built,first_elite,life_at_end,hive_trail,damage_taken";

    public static string Row(RunResult r)
    {
        var inv = CultureInfo.InvariantCulture;
        return string.Join(',',
            r.Policy, r.Seed.ToString(inv), r.Seconds.ToString("0.00", inv), r.Won ? "1" : "0", r.Died ? "1" : "0",
            r.Level.ToString(inv), r.CardsBought.ToString(inv), Quote(r.DeathCause), r.HivePeak.ToString(inv),
            r.HivesAtEnd.ToString(inv), r.HivesBuilt.ToString(inv), r.FirstEliteAt?.ToString("0.0", inv) ?? "",
            r.LifeAtEnd.ToString(inv), Quote(r.HiveTrail), Quote(r.DamageTaken));
    }

    /// <summary>
    /// The text is built in memory and written in one call, replacing any existing file.
    /// </summary>
    public static void Write(string file, IEnumerable<RunResult> runs)
    {
        var text = new StringBuilder().AppendLine(Header);
        foreach (var r in runs) text.AppendLine(Row(r));
        File.WriteAllText(file, text.ToString());
    }

    /// <summary>
    /// Quotes only where needed: a,b becomes "a,b", and inner quotes are doubled.
    /// </summary>
    private static string Quote(string s) => s.Contains(',') || s.Contains('"') ? "\"" + s.Replace("\"", "\"\"") + "\"" : s;
}
