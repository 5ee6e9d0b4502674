using Kestova.Game.Match;

namespace Kestova.Game.Replay;

/// <summary>The match's settings records as the recorded match had them (a designer may change the data files later).</summary>
public sealed class ReplaySettings
{
    public float GameTime { get; init; } = 120f;

    public float MoveSpeedMultiplier { get; init; } = 1f;

    public float FakeLoadingTime { get; init; } = 3f;

    public bool AskForAdditionalTime { get; init; } = true;

    public bool RingEnabled { get; init; }

    public float ObjectSpawnTime { get; init; } = 90f;

    public bool RandomMapOnEachPlay { get; init; }

    public int CurrentAiID { get; init; }

    public static ReplaySettings FromCurrent()
    {
        GameSettings g = GameSettings.instance ?? new GameSettings();
        TestSettings t = TestSettings.instance ?? new TestSettings();
        return new ReplaySettings
        {
            GameTime = g.GameTime,
            MoveSpeedMultiplier = g.GameUnitMoveSpeedMultiplier,
            FakeLoadingTime = g.GameFakeLoadingTime,
            AskForAdditionalTime = g.GameAskForAdditionalTime,
            RingEnabled = g.GameIsRingEnabled,
            ObjectSpawnTime = g.GameObjectSpawnTime,
            RandomMapOnEachPlay = t.RandomMapOnEachPlay,
            CurrentAiID = t.CurrentAiID,
        };
    }

    /// <summary>
    /// Puts these values in settings records of a playback's own: copies of the running game's
    /// records (new ones when there are none yet), so the player's records are never changed.
    /// </summary>
    public void Apply()
    {
        GameSettings g = GameSettings.instance?.Copy() ?? new GameSettings { name = nameof(GameSettings) };
        g.GameTime = GameTime;
        g.GameUnitMoveSpeedMultiplier = MoveSpeedMultiplier;
        g.GameFakeLoadingTime = FakeLoadingTime;
        g.GameAskForAdditionalTime = AskForAdditionalTime;
        g.GameIsRingEnabled = RingEnabled;
        g.GameObjectSpawnTime = ObjectSpawnTime;
        GameSettings.instance = g;
        TestSettings t = TestSettings.instance?.Copy() ?? new TestSettings { name = nameof(TestSettings) };
        t.RandomMapOnEachPlay = RandomMapOnEachPlay;
        t.CurrentAiID = CurrentAiID;
        TestSettings.instance = t;
    }
}
