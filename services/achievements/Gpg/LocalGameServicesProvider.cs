using Kestova.Engine.Diagnostics;
using Kestova.Engine.Persistence;
using Kestova.Storage;
using Kestova.Threading;

namespace Kestova.AchievementsAndLeaderboards.Gpg;

/// <summary>
/// A game-services platform on this computer. It keeps its own record in its own store, takes
/// reports while the player is signed in and refuses every one while signed out, and answers a
/// little later on the main thread, as a platform's callbacks do. Nothing leaves the machine.
/// </summary>
public sealed class LocalGameServicesProvider : IAchievementsAndLeaderboardsProvider
{
    /// <summary>The platform's store in the data folder, apart from the game's own files.</summary>
    public const string StorePath = "GameServices/GPGRecord.txt";

    private static readonly Logger log = new("GameServices");

    private readonly GameServicesSettings settings;
    private readonly PlatformWorker worker;
    private bool initialized;

    public LocalGameServicesProvider(GameServicesSettings settings)
    {
        this.settings = settings;
        Record = new GameServicesRecord(settings.entriesPerLeaderboard);
        worker = new PlatformWorker(e => log.Error($"the platform failed a job ({e.Message})"));
    }

    public event Action<string>? AchievementUnlocked;

    public event Action<string>? AchievementUnlockFailed;

    public event Action<string, double>? AchievementUpdated;

    public event Action<string, double>? AchievementUpdateFailed;

    public event Action<string, double>? LeaderboardUpdated;

    public event Action<string, double>? LeaderboardUpdateFailed;

    /// <summary>What the platform holds.</summary>
    public GameServicesRecord Record { get; }

    /// <summary>Reports taken and refused since start.</summary>
    public int Accepted { get; private set; }

    public int Refused { get; private set; }

    /// <summary>Reads the platform's store (on its thread) and signs in unless the player is offline.</summary>
    public bool Init()
    {
        if (initialized)
        {
            return true;
        }

        initialized = true;
        worker.Post(LoadStore);
        GameServices.SignIn(settings.signInAtStart && !GameServices.Offline);
        return true;
    }

    public void OpenAchievements() => GameServices.Screens?.ShowAchievements();

    public void OpenLeaderboards() => GameServices.Screens?.ShowLeaderboards();

    public void UnlockAchievement(string name)
    {
        if (Refuse(() => AchievementUnlockFailed?.Invoke(name)))
        {
            return;
        }

        Take(() => Record.SetProgress(name, 100), () => AchievementUnlocked?.Invoke(name));
    }

    public void UpdateAchievementProgress(string name, double progress)
    {
        if (Refuse(() => AchievementUpdateFailed?.Invoke(name, progress)))
        {
            return;
        }

        // a platform takes 100 % or more as the unlock it is
        if (progress >= 100)
        {
            Take(() => Record.SetProgress(name, progress), () => AchievementUnlocked?.Invoke(name));
            return;
        }

        Take(() => Record.SetProgress(name, progress), () => AchievementUpdated?.Invoke(name, progress));
    }

    public void UpdateLeaderboard(string name, double value)
    {
        if (Refuse(() => LeaderboardUpdateFailed?.Invoke(name, value)))
        {
            return;
        }

        string player = PlayerName();
        Take(() => Record.AddEntry(name, new LeaderboardEntry(player, value)), () => LeaderboardUpdated?.Invoke(name, value));
    }

    /// <summary>Waits until the platform has written everything it took (tests, and a run that ends).</summary>
    public void WaitIdle() => worker.WaitIdle();

    private static string PlayerName()
    {
        string name = PlayerPrefs.GetString(GameServices.PlayerNameKey, string.Empty);
        return name.Length > 0 ? name : GameServices.DefaultPlayerName;
    }

    private bool Refuse(Action answer)
    {
        if (GameServices.IsSignedIn)
        {
            return false;
        }

        Refused++;
        MainThreadQueue.EnqueueDelayed(answer, settings.answerDelaySeconds);
        return true;
    }

    /// <summary>The platform records the report on its own thread, stores it, then answers on the main thread.</summary>
    private void Take(Action record, Action answer)
    {
        Accepted++;
        worker.Post(() =>
        {
            record();
            FileStorage.Save(StorePath, Record.ToText(), overrideExisting: true);
            MainThreadQueue.EnqueueDelayed(answer, settings.answerDelaySeconds);
        });
    }

    private void LoadStore()
    {
        string? text = FileStorage.Load(StorePath);
        if (text is not null)
        {
            Record.Read(text);
        }
    }
}
