using Kestova.Engine.Diagnostics;
using Kestova.Engine.Persistence;

namespace Orvanda.Desktop;

/// <summary>
/// Prints a finished match's line once its record is in the store: whoever reads the line may
/// stop the game at once and must find the match kept.
/// </summary>
public static class MatchLine
{
    public static void Print(PreferenceStore store, string line)
    {
        if (!store.Flush())
        {
            Log.Error("Desktop", $"the match below could not be stored ({store.SaveProblem ?? "the file stayed busy"})");
        }

        Console.WriteLine(line);
    }
}
