using Kestova.Engine.Core;
using Kestova.Settings;

namespace Kestova.AchievementsAndLeaderboards.Gpg;

/// <summary>How the local game-services provider behaves.</summary>
public class GameServicesSettings : BaseSettings
{
    /// <summary>The running game's record (its registry set it); null when it has none or no game runs.</summary>
    public static GameServicesSettings? instance
    {
        get => HostSlot.Get<GameServicesSettings>();
        set => HostSlot.Set(value);
    }

    /// <summary>Sign in at start. Off (or --offline) keeps the player signed out: every report is refused.</summary>
    public bool signInAtStart = true;

    /// <summary>Real seconds between a report and the platform's answer.</summary>
    public float answerDelaySeconds = 0.4f;

    /// <summary>Best entries the platform keeps per leaderboard.</summary>
    public int entriesPerLeaderboard = 10;

    public override void Init() => instance = this;
}
