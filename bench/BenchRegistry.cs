/*
 * Resolves a bench name to an entry point plus the options it accepts. Run looks the name up,
 * checks the arguments against that list and only then passes the whole array on, so the bench
 * parses its own values and its return code becomes the result. A refused name or option is
 * reported on standard error and returns 2 before the bench starts. An option added to a bench
 * must also be added to its row here, or it is refused.
 */
namespace Orvanda.Bench;

/// <summary>The benches by name, each with the options it reads; anything else is refused.</summary>
public static class BenchRegistry
{
    /// <summary>
    /// Names are matched case-sensitively, so "Camera" is unknown while "camera" runs. An empty
    /// list refuses any argument that starts with two dashes.
    /// </summary>
    private static readonly Dictionary<string, (Func<string[], int> Run, string[] Options)> Benches = new()
    {
        ["engine"] = (EngineBench.Run, []),
        ["physics"] = (PhysicsBench.Run, []),
        ["render"] = (RenderBench.Run, ["--seconds", "--screenshot", "--map", "--props", "--size", "--graphics", "--frames"]),
        ["match"] = (MatchBench.Run, ["--mode", "--map", "--species", "--seed", "--enemies", "--props"]),
        ["species"] = (SpeciesPreview.Run, ["--seconds", "--screenshot", "--side", "--skin", "--only"]),
        ["map"] = (MapPreview.Run, ["--map", "--view", "--seconds", "--dino", "--write-json", "--screenshot", "--at"]),
        ["fairness"] = (FairnessBench.Run, ["--mode", "--map", "--starts", "--seed"]),
        ["newcomer"] = (NewcomerBench.Run, ["--matches", "--seed", "--mode", "--verbose", "--policy"]),
        ["feel"] = (FeelBench.Run, ["--matches", "--seed", "--policy", "--verbose"]),
        ["camera"] = (CameraBench.Run, ["--map", "--matches", "--seed", "--species", "--verbose"]),
        ["ads"] = (AdsPreview.Run, ["--show", "--size", "--seconds", "--screenshot"]),
        ["endgame"] = (EndgamePreview.Run, ["--show", "--place", "--page", "--size", "--seconds", "--max-matches", "--screenshot", "--seed"]),
        ["fuzz"] = (FuzzBench.Run, ["--target", "--cases", "--seed"]),
        ["soak"] = (SoakBench.Run, ["--matches", "--seed"]),
        ["replay"] = (ReplayBench.Run, ["--matches", "--seed", "--verbose"]),
        ["icon"] = (IconMaker.Run, ["--out", "--distance", "--ahead"]),
        ["statics"] = (StaticsCount.Run, ["--tests", "--list"]),
        ["layout"] = (Layout.LayoutBench.Run, ["--shots", "--sizes", "--screens", "--languages", "--scales"]),
    };

    public static IEnumerable<string> Names => Benches.Keys;

    public static int Run(string name, string[] options)
    {
        if (!Benches.TryGetValue(name, out (Func<string[], int> Run, string[] Options) bench))
        {
            Console.Error.WriteLine($"unknown bench '{name}'; known: {string.Join(", ", Names)}");
            return 2;
        }

        // Only arguments starting with two dashes are checked, so in "--seed 5" the 5 passes
        // unexamined, and so does a negative value such as -5. The first mismatch stops the run.
        foreach (string option in options)
        {
            // an option the bench does not read would be ignored without a word, and its figures misread
            if (option.StartsWith("--", StringComparison.Ordinal) && Array.IndexOf(bench.Options, option) < 0)
            {
                string known = bench.Options.Length == 0 ? "none" : string.Join(", ", bench.Options);
                Console.Error.WriteLine($"the {name} bench has no option '{option}'; its options: {known}");
                return 2;
            }
        }

        return bench.Run(options);
    }
}
