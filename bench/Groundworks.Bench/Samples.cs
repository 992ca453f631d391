/*
 * Values are kept in arrival order; each percentile query sorts a fresh copy, so asking for
 * statistics does not disturb what Values shows.
 */
namespace Groundworks.Bench;

/// <summary>Frame times collected over interleaved rounds, summarised as median and 99th percentile.</summary>
public sealed class Samples
{
    readonly List<double> values = new();

    public int Count => values.Count;
    public IReadOnlyList<double> Values => values;
    public void Add(double v) => values.Add(v);
    public void AddRange(IEnumerable<double> v) => values.AddRange(v);
    public double Median => Percentile(0.5);
    public double P99 => Percentile(0.99);

    public double Percentile(double q)
    {
        if (values.Count == 0) return double.NaN;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        // Truncated index, capped at the last element: with 4 values, q 0.5 picks index 2, and q 1
        // gives 4, capped to 3, the maximum.
        return sorted[System.Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
    }

    public override string ToString() => $"median {Median,7:0.00} ms, p99 {P99,7:0.00} ms";
}
