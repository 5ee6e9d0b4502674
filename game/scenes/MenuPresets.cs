using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Meta;

namespace Kestova.Game.Scenes;

/// <summary>
/// Choices made before the menu shows (the command line's --mode, --map and --species): stored
/// exactly as if the player had picked them in the menu's choosers, so the menu shows them and
/// they stay chosen for later runs. A missing choice leaves the stored one alone.
/// </summary>
public static class MenuPresets
{
    public static void Apply(GameMode? mode, Map? map, DinoType? species)
    {
        if (mode is { } m)
        {
            GameState.currentMode = m;
        }

        if (map is { } p)
        {
            GameState.currentMap = p;
        }

        if (species is { } s)
        {
            CharacterSelector.StoreSelection(s);
        }
    }
}
