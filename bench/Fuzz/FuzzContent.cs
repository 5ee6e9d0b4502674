namespace Orvanda.Bench.Fuzz;

/// <summary>The game's data files as shipped beside the program, the valid inputs the fuzzing starts from.</summary>
public static class FuzzContent
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "content");

    public static string File(string relative) => Path.Combine(Root, relative);
}
