namespace Hivefall.Bench;

/// <summary>One line of the table: a figure over repeats, its target and whether the median meets it.</summary>
internal sealed record BenchRow(string Name, IReadOnlyList<double> Values, string Unit, Target? Target)
{
    public double Median => Stats.Median(Values);
    public double Min => Values.Count == 0 ? double.NaN : Values.Min();
    public double Max => Values.Count == 0 ? double.NaN : Values.Max();

    /// <summary>"pass", "FAIL" or "-" when the row has no target or no value.</summary>
    public string Verdict => Target == null || Values.Count == 0 ? "-" : Target.Meets(Median) ? "pass" : "FAIL";
}

/// <summary>A bound a figure must stay under (at most) or over (at least).</summary>
internal sealed record Target(double Bound, bool AtMost)
{
    public static Target Below(double bound) => new(bound, true);
    public static Target Above(double bound) => new(bound, false);

    public bool Meets(double value) => AtMost ? value <= Bound : value >= Bound;

    public override string ToString() => (AtMost ? "<= " : ">= ") + BenchTable.Format(Bound);
}
