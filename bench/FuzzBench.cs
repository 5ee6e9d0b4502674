using System.Globalization;
using Kestova.Engine.Diagnostics;
using Orvanda.Bench.Fuzz;

namespace Orvanda.Bench;

/// <summary>
/// Feeds damaged copies of the game's data files to their real loaders and counts what breaks.
/// Options: --target NAME or all (the default), --cases N (10000), --seed N (1).
/// Figures: fuzz_cases, fuzz_crashes, fuzz_hangs (a case over two seconds), per target and in all.
/// </summary>
public static class FuzzBench
{
    public static int Run(string[] options)
    {
        string target = BenchOptions.Text(options, "--target") ?? "all";
        int cases = (int)BenchOptions.Number(options, "--cases", 10_000);
        int seed = (int)BenchOptions.Number(options, "--seed", 1);
        string[] names = target == "all" ? FuzzTargets.Names.ToArray() : [target];
        if (names.Any(n => !FuzzTargets.Names.Contains(n)))
        {
            Console.Error.WriteLine($"unknown fuzz target '{target}'; known: all, {string.Join(", ", FuzzTargets.Names)}");
            return 2;
        }

        Log.MinimumLevel = LogLevel.Info;
        int crashes = 0, hangs = 0, total = 0;
        foreach (string name in names)
        {
            // each target runs in a game of its own, as each test does
            using var host = new Kestova.Engine.Core.HeadlessHost(seed);
            using FuzzTarget t = FuzzTargets.Make(name)!;
            int shown = 0;
            FuzzResult r = FuzzRunner.Run(t, cases, seed, line =>
            {
                // the first few findings of a target are enough to replay them
                if (shown++ < 10)
                {
                    Console.Error.WriteLine(line);
                }
            });
            Console.WriteLine($"fuzz_target: {name}");
            Console.WriteLine($"fuzz_cases_{name}: {r.Cases}");
            Console.WriteLine($"fuzz_crashes_{name}: {r.Crashes}");
            Console.WriteLine($"fuzz_hangs_{name}: {r.Hangs}");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"fuzz_slowest_case_{name}: {r.SlowestSeconds * 1000:0.0} ms"));
            crashes += r.Crashes;
            hangs += r.Hangs;
            total += r.Cases;
        }

        Console.WriteLine($"fuzz_cases: {total}");
        Console.WriteLine($"fuzz_crashes: {crashes}");
        Console.WriteLine($"fuzz_hangs: {hangs}");
        return crashes + hangs == 0 ? 0 : 1;
    }
}
