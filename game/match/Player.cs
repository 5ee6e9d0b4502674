using Kestova.Engine.Core;
using Kestova.Engine.Rendering;

namespace Kestova.Game.Match;

/// <summary>What every dinosaur of a match has: a name, a score, a name colour and whether it is the player's.</summary>
public abstract class Player : Component
{
    public bool isPlayer;
    public string playerName = string.Empty;
    public int score;
    public Color nameColor = Color.White;

    /// <summary>The match this dinosaur plays in, handed over by the manager that spawned it.</summary>
    public MatchContext? Match { get; internal set; }
}
