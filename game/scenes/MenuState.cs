using Kestova.Engine.Core;

namespace Kestova.Game.Scenes;

/// <summary>What the menu keeps for one running game: the dialogs open, and how smoothing starts when never chosen.</summary>
internal sealed class MenuState
{
    public readonly List<MenuDialog> Opened = new();

    /// <summary>Whether smoothed edges are on while the player never chose (the desktop says what its renderer affords).</summary>
    public bool MultisamplingDefault = true;

    public static MenuState Shown() => GameHost.Current?.Own<MenuState>() ?? new MenuState();

    public static MenuState Owned() => GameHost.Require().Own<MenuState>();
}
