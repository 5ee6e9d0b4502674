using Kestova.Advertising.House;
using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Meta;
using Kestova.Game.Scenes;

namespace Kestova.Game.Ads;

/// <summary>What pressing a house ad does: it picks the dinosaur, map or mode it shows, for the next match.</summary>
public static class HouseAdActions
{
    /// <summary>Applies <paramref name="card"/>'s action; returns a short note for the player, empty when the card has none.</summary>
    public static string Apply(HouseAdCard card)
    {
        MenuChoosers? choosers = EngineObject.FindObjectOfType<MenuChoosers>();
        switch (card.kind)
        {
            case HouseAdKind.Species when Enum.TryParse(card.target, ignoreCase: true, out DinoType species) && species != DinoType.None:
                // through the roster, so the stand and the species panel show the pick at once
                CharacterSelector.StoreSelection(species);
                return $"{species} picked for your next match";
            case HouseAdKind.Map when Enum.TryParse(card.target, ignoreCase: true, out Map map) && map != Map.None:
                GameState.currentMap = map;
                choosers?.NextMap(0);
                return $"{map} picked for your next match";
            case HouseAdKind.Mode when ParseMode(card.target) is { } mode:
                if (GameState.currentMode != mode)
                {
                    if (choosers is not null)
                    {
                        choosers.NextMode(1);
                    }
                    else
                    {
                        GameState.currentMode = mode;
                    }
                }

                return (mode == GameMode.battle ? "Battle royale" : "Classic") + " picked for your next match";
            default:
                return string.Empty;
        }
    }

    private static GameMode? ParseMode(string text) => text.Trim().ToLowerInvariant() switch
    {
        "battle" or "battle-royale" => GameMode.battle,
        "classic" or "normal" => GameMode.normal,
        _ => null,
    };
}
