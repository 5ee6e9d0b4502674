/*
 * Gives the achievement and leaderboard tests a storage root in a temporary folder, a recording
 * provider and a list of the bus events heard. A test may first write save files, then calls
 * StartSystem, which registers the provider, starts the system and waits for the loads, and only
 * then acts on the tables. Reading the files back waits for pending saves first, so a test sees
 * finished writes.
 */
using Kestova.AchievementsAndLeaderboards;
using Kestova.Events;
using Kestova.Storage;
using Kestova.Threading;
using Orvanda.Tests.Support;
using EventArgs = Kestova.Events.EventArgs;

namespace Orvanda.Tests.Services.Achievements;

/// <summary>The achievements system on a headless host with its files in a fresh data folder.</summary>
public abstract class AchievementsTest : EngineTest
{
    /// <summary>
    /// Separates the three fields of a saved line: name, progress and confirmation state. A line
    /// feed ends the line.
    /// </summary>
    protected const char Us = '\u001F';
    private readonly List<string> heard = new();

    protected AchievementsTest()
        : base(frameTime: 0.1f)
    {
        Folder = new TempFolder();
        FileStorage.UseRoot(Folder.Path);
        MainThreadQueue.Init();
    }

    protected TempFolder Folder { get; }

    protected RecordingProvider Provider { get; } = new();

    /// <summary>Bus events the system raised, e.g. "AchievementUnlocked a" or "LeaderboardUpdated b 3".</summary>
    protected IReadOnlyList<string> Heard => heard;

    protected string AchievementsFile => Folder.File(Kestova.AchievementsAndLeaderboards.Achievements.saveFilePath);

    protected string LeaderboardsFile => Folder.File(Leaderboards.saveFilePath);

    public override void Dispose()
    {
        // The base goes first, so the folder still exists while the base shuts down.
        base.Dispose();
        Folder.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Registers <see cref="Provider"/> as "GPG", runs the system's start-up and waits for the loads.</summary>
    protected void StartSystem(AchievementsAndLeaderboardsSystemSettings? settings = null, IAchievementsAndLeaderboardsProvider? provider = null)
    {
        // Settings are set before Init. Null, the default, leaves the system on its own defaults,
        // under which the stop switch acts as on.
        AchievementsAndLeaderboardsSystemSettings.instance = settings;
        AchievementsAndLeaderboardsSystem.RegisterProvider("GPG", provider ?? Provider);
        AchievementsAndLeaderboardsSystem.Init();
        AchievementsAndLeaderboardsSystem.WaitForFiles();
        // Listening begins after the loads are done, so Heard holds only what happens from here
        // on.
        foreach (string name in new[]
        {
            EventNames.AchievementUnlocked, EventNames.AchievementUpdated, EventNames.AchievementUnlockConfirmed,
            EventNames.AchievementUpdatedConfirmed, EventNames.LeaderboardUpdated, EventNames.LeaderboardUpdateConfirmed,
        })
        {
            EventSystem.RegisterEventListener(name, args => heard.Add(name + Describe(args)), true);
        }
    }

    protected static AchievementsAndLeaderboardsSystemSettings Switches(bool stop = true, bool prevent = true, bool autoInit = false) => new()
    {
        name = nameof(AchievementsAndLeaderboardsSystemSettings),
        stopAchievementUpdatesAfterUnlock = stop,
        preventLeaderboardUpdateWithSmallerValue = prevent,
        autoInitAllProviders = autoInit,
    };

    /// <summary>Waits for the loads and saves, then returns both files' text (null for a missing one).</summary>
    protected (string? Achievements, string? Leaderboards) Files()
    {
        // Saves are delayed and run in the background, so without this wait the files could be
        // missing or older than the tables.
        AchievementsAndLeaderboardsSystem.WaitForFiles();
        return (File.Exists(AchievementsFile) ? File.ReadAllText(AchievementsFile) : null, File.Exists(LeaderboardsFile) ? File.ReadAllText(LeaderboardsFile) : null);
    }

    protected void WriteFiles(string? achievements, string? leaderboards)
    {
        // WriteAllText does not create directories. A null argument leaves its file out, which
        // stands for a first start.
        Directory.CreateDirectory(Folder.File(Kestova.AchievementsAndLeaderboards.Achievements.saveDirectory));
        if (achievements is not null)
        {
            File.WriteAllText(AchievementsFile, achievements);
        }

        if (leaderboards is not null)
        {
            File.WriteAllText(LeaderboardsFile, leaderboards);
        }
    }

    protected void Seconds(float seconds) => Headless.RunSeconds(seconds);

    /// <summary>
    /// Numbers are written in the invariant culture, so 12.5 reads "12.5" on a machine with a
    /// decimal comma too. Other payloads leave just the event name.
    /// </summary>
    private static string Describe(EventArgs? args) => args switch
    {
        EventArgs<string> one => " " + one.value,
        EventArgs<string, double> two => FormattableString.Invariant($" {two.value1} {two.value2}"),
        _ => string.Empty,
    };
}
