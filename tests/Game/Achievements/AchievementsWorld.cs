/*
 * Builds the achievements environment for tests: file storage on the given folder, the main thread
 * queue, the shipped settings records, then the provider and the systems on top of it. The steps
 * depend on each other, so their order has to be kept.
 */
using Kestova.AchievementsAndLeaderboards;
using Kestova.AchievementsAndLeaderboards.Gpg;
using Kestova.Engine.Core;
using Kestova.Engine.UI;
using Kestova.Game.Achievements;
using Kestova.Game.Scenes;
using Kestova.Storage;
using Kestova.Threading;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Achievements;

/// <summary>The shipped achievement records, the local platform and the system, on a fresh data folder.</summary>
internal static class AchievementsWorld
{
    /// <summary>Starts everything the way the start-up does; returns the local platform.</summary>
    public static LocalGameServicesProvider Start(TempFolder folder, bool signedIn = true)
    {
        FileStorage.UseRoot(folder.Path);
        MainThreadQueue.Init();
        foreach (Kestova.Settings.BaseSettings record in StartupScenes.LoadSettingsRecords(Path.Combine(AppContext.BaseDirectory, "content", "settings")))
        {
            // Only the records this part needs are initialised; the other shipped ones are loaded
            // and left alone.
            if (record is AchievementsAndLeaderboardsSystemSettings or StatisticsToAchievementsAndLeaderboardsBindingSettings or GameServicesSettings or AchievementListSettings)
            {
                record.Init();
            }
        }

        // The instance exists once its record has been initialised above, and the flag must be set
        // before the provider starts.
        GameServicesSettings.instance!.signInAtStart = signedIn;
        GameServices.InitializeAndRegisterProvider();
        StatToAchievementsAndLeaderboardsBindingManager.Init();
        AchievementsAndLeaderboardsSystem.Init();
        // Waits for the system's file work, so that a test does not begin while it is still under
        // way.
        AchievementsAndLeaderboardsSystem.WaitForFiles();
        return GameServices.Provider!;
    }

    public static T Named<T>(string name)
        where T : Component => UiLookup.Named<T>(name);
}
