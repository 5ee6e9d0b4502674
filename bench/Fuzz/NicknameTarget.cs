/*
 * Feeds damaged nickname lists to NicknameList.Parse and checks the returned names, reporting the
 * first broken rule as text or null when all hold.
 */
using Kestova.Game.Match;

namespace Orvanda.Bench.Fuzz;

/// <summary>The nickname list. Promise: at least one name, at most the bound, each entry short and showable.</summary>
public sealed class NicknameTarget : FuzzTarget
{
    private readonly string[] seeds = [File.ReadAllText(FuzzContent.File("nicknames.txt")), "Rexy\nChomper\n"];

    public override string Name => "nicknames";

    public override IReadOnlyList<string> Seeds => seeds;

    public override string? Load(string input)
    {
        string[] names = NicknameList.Parse(input);
        // Blank entries do not count as names, so a list of nothing but spaces fails like an empty
        // one.
        if (names.Length is 0 or > NicknameList.MaxNames || names.All(n => n.Trim().Length == 0))
        {
            return $"{names.Length} entries and no name";
        }

        foreach (string name in names)
        {
            if (name.Length > NicknameList.MaxLength || name.Any(char.IsControl))
            {
                return $"the name '{name}' cannot be shown";
            }
        }

        return null;
    }
}
