using Kestova.Engine.Core;
using Kestova.Game.Common;
using Kestova.Game.Meta;

namespace Kestova.Game.Match;

/// <summary>The species of an enemy, and what is counted when the player eats it.</summary>
public sealed class EnemyData : Component
{
    public DinoType dinoType;

    /// <summary>Sent by the player's dinosaur when it eats this enemy.</summary>
    public void YouAreEaten()
    {
        DataPrefs.OnEnemyEaten(dinoType);
        DinoType species = CharacterSelector.Instance?.selectedDinosaur ?? DinoType.Velociraptor;
        GamePlayDataCollector.EnemyKilled(species, dinoType);
    }
}
