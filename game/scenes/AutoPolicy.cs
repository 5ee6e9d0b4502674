namespace Kestova.Game.Scenes;

/// <summary>How the built-in player plays a match.</summary>
public enum AutoPolicy
{
    /// <summary>Knows every prop's level and every dinosaur on the map: wins most matches.</summary>
    Expert,

    /// <summary>Plays like a newcomer: only what is on screen, late reactions, a wobbly hand.</summary>
    Novice,
}
