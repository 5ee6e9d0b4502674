namespace Kestova.Advertising.House;

/// <summary>One promotional card of the game's own: a dinosaur, a map or a mode to try, or the no-ads pack.</summary>
public sealed class HouseAdCard
{
    /// <summary>The cards served when the settings list none.</summary>
    public static readonly IReadOnlyList<HouseAdCard> BuiltIn = new[]
    {
        new HouseAdCard { id = "species-spinosaurus", kind = HouseAdKind.Species, title = "Play the Spinosaurus", body = "A sail on its back and a long snout for snapping up people and cars.", action = "Pick the Spinosaurus", target = "Spinosaurus" },
        new HouseAdCard { id = "map-desert", kind = HouseAdKind.Map, title = "Try the Desert", body = "Sand, rocks, cacti and adobe houses, with room to run.", action = "Pick the Desert", target = "Desert" },
        new HouseAdCard { id = "mode-battle", kind = HouseAdKind.Mode, title = "Battle royale", body = "No clock: the last dinosaur standing wins.", action = "Pick battle royale", target = "battle" },
        new HouseAdCard { id = "no-ads", kind = HouseAdKind.NoAds, title = "The no-ads pack", body = "Removes banners and the ads between matches for good. Rewarded videos stay, for when you want a bonus.", action = string.Empty, target = string.Empty },
    };

    /// <summary>A short stable name, reported as the ad's instance.</summary>
    public string id = string.Empty;

    public HouseAdKind kind;

    public string title = string.Empty;

    public string body = string.Empty;

    /// <summary>The call to action's label; empty when the card offers none.</summary>
    public string action = string.Empty;

    /// <summary>What the action picks: a species, map or mode name.</summary>
    public string target = string.Empty;
}
