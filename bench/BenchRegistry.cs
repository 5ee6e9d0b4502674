namespace Orvanda.Bench;

/// <summary>The benches by name.</summary>
public static class BenchRegistry
{
    private static readonly Dictionary<string, Func<string[], int>> Benches = new()
    {
        ["engine"] = EngineBench.Run,
        ["physics"] = PhysicsBench.Run,
        ["render"] = RenderBench.Run,
        ["match"] = MatchBench.Run,
        ["species"] = SpeciesPreview.Run,
        ["map"] = MapPreview.Run,
        ["fairness"] = FairnessBench.Run,
        ["newcomer"] = NewcomerBench.Run,
        ["camera"] = CameraBench.Run,
        ["ads"] = AdsPreview.Run,
        ["endgame"] = EndgamePreview.Run,
    };

    public static IEnumerable<string> Names => Benches.Keys;

    public static int Run(string name, string[] options)
    {
        if (!Benches.TryGetValue(name, out Func<string[], int>? bench))
        {
            Console.Error.WriteLine($"unknown bench '{name}'; known: {string.Join(", ", Names)}");
            return 2;
        }

        return bench(options);
    }
}
