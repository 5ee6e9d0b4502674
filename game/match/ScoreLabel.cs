using Kestova.Engine.Core;
using Kestova.Engine.UI;

namespace Kestova.Game.Match;

/// <summary>One row of the end panel's ranking: place, score and name.</summary>
public sealed class ScoreLabel : Component
{
    public Text? placeText;
    public Text? scoreText;
    public Text? playerText;

    /// <summary>The row's background, lit up when the row is the player's.</summary>
    public Panel? background;
}
