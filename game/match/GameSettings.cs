using Kestova.Settings;
using Kestova.Engine.Core;

namespace Kestova.Game.Match;

/// <summary>Tuning of a match; the data file content/settings/GameSettings.json may change any field.</summary>
public sealed class GameSettings : BaseSettings
{
    /// <summary>The running game's record (null when it has none or no game runs).</summary>
    public static GameSettings? instance
    {
        get => HostSlot.Get<GameSettings>();
        set => HostSlot.Set(value);
    }

    // what a match can use; a replay's recorded settings are held to the same
    public const float MinGameTime = 10f, MaxGameTime = 3600f;

    /// <summary>A record of the same values that can change apart from this one (a replay's own).</summary>
    public GameSettings Copy() => (GameSettings)MemberwiseClone();
    public const float MinMoveSpeedMultiplier = 0.1f, MaxMoveSpeedMultiplier = 10f;
    public const float MaxFakeLoadingTime = 30f;
    public const float MinObjectSpawnTime = 1f, MaxObjectSpawnTime = 3600f;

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

    public override void Init()
    {
        instance = this;
        KeepInRange();
    }

    public override void OnSettingsUpdated() => KeepInRange();

    /// <summary>
    /// A value no match can use (a match that ends at once or never, a walk at a thousand times
    /// the speed) is logged with the file, the field and the value, and its default is used.
    /// </summary>
    private void KeepInRange()
    {
        var d = new GameSettings();
        GameTime = InRange(nameof(GameTime), GameTime, MinGameTime, MaxGameTime, d.GameTime);
        GameUnitMoveSpeedMultiplier = InRange(nameof(GameUnitMoveSpeedMultiplier), GameUnitMoveSpeedMultiplier, MinMoveSpeedMultiplier, MaxMoveSpeedMultiplier, d.GameUnitMoveSpeedMultiplier);
        GameFakeLoadingTime = InRange(nameof(GameFakeLoadingTime), GameFakeLoadingTime, 0f, MaxFakeLoadingTime, d.GameFakeLoadingTime);
        GameObjectSpawnTime = InRange(nameof(GameObjectSpawnTime), GameObjectSpawnTime, MinObjectSpawnTime, MaxObjectSpawnTime, d.GameObjectSpawnTime);
    }

    private float InRange(string field, float value, float min, float max, float fallback)
    {
        // NaN fails both tests and falls back too
        if (value >= min && value <= max)
        {
            return value;
        }

        Kestova.Engine.Diagnostics.Log.Warning("GameSettings", $"content/settings/{(name.Length > 0 ? name : nameof(GameSettings))}.json: {field} = {value.ToString(System.Globalization.CultureInfo.InvariantCulture)} is outside [{min}, {max}]; {fallback.ToString(System.Globalization.CultureInfo.InvariantCulture)} is used instead");
        return fallback;
    }
}
