namespace Kestova.Game.Match;

/// <summary>How an enemy's size level compares with the player's: what a glance at it must tell.</summary>
public enum SizeCueKind
{
    /// <summary>Below the player: the player can eat it.</summary>
    Edible = 0,

    /// <summary>The player's level: neither can eat the other.</summary>
    Equal = 1,

    /// <summary>Above the player: it can eat the player.</summary>
    Danger = 2,
}
