namespace Kestova.Game.Roster;

/// <summary>One running game's "the next PLAY starts the selected species even while locked" (the built-in player's).</summary>
internal sealed class LockedStart
{
    public bool Once;
}
