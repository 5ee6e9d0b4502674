/*
 * Prints benchmark figures in a culture-independent format, so decimals use a point everywhere,
 * and picks percentiles from samples.
 */
using System.Globalization;

namespace Orvanda.Bench;

/// <summary>Prints figures as "name: value unit" and computes the statistics benches report.</summary>
public static class Figures
{
    public static void Print(string name, double value, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###} {unit}"));

    public static double Median(List<double> samples) => Percentile(samples, 0.5);

    /// <summary>
    /// Uses the nearest rank without interpolation: the median of 1, 2, 3, 4 is 2. Sorting a copy
    /// keeps the caller's order.
    /// </summary>
    public static double Percentile(List<double> samples, double p)
    {
        if (samples.Count == 0)
        {
            return double.NaN;
        }

        var sorted = samples.ToArray();
        Array.Sort(sorted);
        int index = (int)Math.Clamp(Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[index];
    }
}
