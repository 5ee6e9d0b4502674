/*
 * Collects one target's counts while FuzzRunner works through its cases; a slow case that also
 * fails counts as a crash only.
 */
namespace Orvanda.Bench.Fuzz;

/// <summary>What one target's run found.</summary>
public sealed class FuzzResult
{
    public FuzzResult(string target) => Target = target;

    public string Target { get; }

    public int Cases { get; set; }

    public int Crashes { get; set; }

    public int Hangs { get; set; }

    public double SlowestSeconds { get; set; }
}
