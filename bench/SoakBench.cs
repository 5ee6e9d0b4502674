namespace Orvanda.Bench;

/// <summary>Placeholder until the soak lands.</summary>
public static class SoakBench
{
    public static int Run(string[] options) => 2;
}
