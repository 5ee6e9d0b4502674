using System.Diagnostics;
using Kestova.Engine.Diagnostics;

namespace Orvanda.Bench.Fuzz;

/// <summary>
/// Runs a target's cases one after another. A case that throws or breaks a promise is a crash; a
/// case that takes longer than <see cref="HangSeconds"/> is a hang. A case that never returns is
/// caught by a watchdog, which reports it and ends the process, since it cannot be taken back.
/// </summary>
public static class FuzzRunner
{
    public const double HangSeconds = 2.0;

    // beyond this a case is not slow but stuck
    private const double StuckSeconds = 60.0;

    public static FuzzResult Run(FuzzTarget target, int cases, int seed, Action<string>? report = null)
    {
        var result = new FuzzResult(target.Name);
        bool console = Log.ToConsole;
        Log.ToConsole = false;
        long caseStarted = 0;
        int current = -1;
        using var watchdog = new Timer(_ =>
        {
            long started = Interlocked.Read(ref caseStarted);
            if (started != 0 && Stopwatch.GetElapsedTime(started).TotalSeconds > StuckSeconds)
            {
                Console.Out.WriteLine($"fuzz_stuck_case: {target.Name} case {Volatile.Read(ref current)} seed {seed}");
                Console.Out.Flush();
                Environment.Exit(3);
            }
        }, null, 1000, 1000);

        try
        {
            for (int i = 0; i < cases; i++)
            {
                var mutator = new FuzzMutator(FuzzMutator.CaseSeed(seed, i));
                string seedInput = target.Seeds[i % target.Seeds.Count];
                string input = mutator.Mutate(seedInput);
                Volatile.Write(ref current, i);
                Interlocked.Exchange(ref caseStarted, Stopwatch.GetTimestamp());
                string? broken;
                try
                {
                    broken = target.Load(input);
                }
                catch (Exception e)
                {
                    broken = $"{e.GetType().Name}: {e.Message}";
                }

                double seconds = Stopwatch.GetElapsedTime(Interlocked.Exchange(ref caseStarted, 0)).TotalSeconds;
                result.Cases++;
                result.SlowestSeconds = Math.Max(result.SlowestSeconds, seconds);
                if (broken is not null)
                {
                    result.Crashes++;
                    report?.Invoke($"{target.Name} case {i}: {broken}");
                }
                else if (seconds > HangSeconds)
                {
                    result.Hangs++;
                    report?.Invoke($"{target.Name} case {i}: took {seconds:0.00} s");
                }
            }
        }
        finally
        {
            Log.ToConsole = console;
        }

        return result;
    }
}
