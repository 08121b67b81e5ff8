using System.Diagnostics;
using System.Globalization;

namespace Girderly.Bench;

/// <summary>Samples of one measured figure: printed as the median with the lowest and highest sample, so a
/// reader sees how noisy the machine was.</summary>
internal sealed class Figures(string unit, string format = "F2")
{
    private readonly List<double> samples = [];

    public void Add(double value) => samples.Add(value);

    /// <summary>Milliseconds per call, one sample per block of calls, so a busy moment of the machine spoils one sample.</summary>
    public static Figures MsPerCall(Action call, int blocks, int callsPerBlock)
    {
        var figures = new Figures("ms");
        for (int b = 0; b < blocks; b++)
        {
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < callsPerBlock; i++) call();
            figures.Add(watch.Elapsed.TotalMilliseconds / callsPerBlock);
        }
        return figures;
    }

    public int Count => samples.Count;

    public double Median
    {
        get
        {
            if (samples.Count == 0) return double.NaN;
            var sorted = samples.Order().ToList();
            int n = sorted.Count;
            return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
        }
    }

    public double Min => samples.Count == 0 ? double.NaN : samples.Min();
    public double Max => samples.Count == 0 ? double.NaN : samples.Max();

    /// <summary>"median (lowest to highest) unit, n samples".</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Median.ToString(format, CultureInfo.InvariantCulture)} ({Min.ToString(format, CultureInfo.InvariantCulture)} to {Max.ToString(format, CultureInfo.InvariantCulture)}) {unit}, {samples.Count} samples");
}
