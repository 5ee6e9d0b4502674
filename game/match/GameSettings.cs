using Kestova.Settings;

namespace Kestova.Game.Match;

/// <summary>Tuning of a match; the data file content/settings/GameSettings.json may change any field.</summary>
public sealed class GameSettings : BaseSettings
{
    public static GameSettings? instance;

    /// <summary>Length of a classic match in seconds.</summary>
    public float GameTime = 120f;

    /// <summary>Multiplies enemies' move speed and every dinosaur's walk animation speed.</summary>
    public float GameUnitMoveSpeedMultiplier = 1f;

    /// <summary>Base length of the simulated lobby loading, in seconds.</summary>
    public float GameFakeLoadingTime = 3f;

    /// <summary>The menu offers one extra minute before a classic match.</summary>
    public bool GameAskForAdditionalTime = true;

    /// <summary>The ring under the player's dinosaur takes the colour of the player's name tag.</summary>
    public bool GameIsRingEnabled;

    /// <summary>Seconds after which an eaten prop comes back.</summary>
    public float GameObjectSpawnTime = 90f;

    public override void Init() => instance = this;
}
