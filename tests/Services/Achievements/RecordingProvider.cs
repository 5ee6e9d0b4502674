using Kestova.AchievementsAndLeaderboards;

namespace Orvanda.Tests.Services.Achievements;

/// <summary>A provider that records every call and confirms only when a test tells it to.</summary>
public sealed class RecordingProvider : IAchievementsAndLeaderboardsProvider
{
    public RecordingProvider(bool ready = true) => Ready = ready;

    public event Action<string>? AchievementUnlocked;

    public event Action<string>? AchievementUnlockFailed;

    public event Action<string, double>? AchievementUpdated;

    public event Action<string, double>? AchievementUpdateFailed;

    public event Action<string, double>? LeaderboardUpdated;

    public event Action<string, double>? LeaderboardUpdateFailed;

    public bool Ready { get; set; }

    public int InitCalls { get; private set; }

    /// <summary>Calls in order, e.g. "unlock a", "progress a 37.5", "leaderboard b 3".</summary>
    public List<string> Calls { get; } = new();

    public bool Init()
    {
        InitCalls++;
        return Ready;
    }

    public void OpenAchievements() => Calls.Add("open achievements");

    public void OpenLeaderboards() => Calls.Add("open leaderboards");

    public void UpdateAchievementProgress(string name, double progress) => Calls.Add(FormattableString.Invariant($"progress {name} {progress}"));

    public void UnlockAchievement(string name) => Calls.Add("unlock " + name);

    public void UpdateLeaderboard(string name, double value) => Calls.Add(FormattableString.Invariant($"leaderboard {name} {value}"));

    public void ConfirmUnlock(string name) => AchievementUnlocked?.Invoke(name);

    public void ConfirmProgress(string name, double progress) => AchievementUpdated?.Invoke(name, progress);

    public void ConfirmLeaderboard(string name, double value) => LeaderboardUpdated?.Invoke(name, value);

    /// <summary>Failure callbacks exist on the interface; the system must not act on them.</summary>
    public void FailAll(string name)
    {
        AchievementUnlockFailed?.Invoke(name);
        AchievementUpdateFailed?.Invoke(name, 1);
        LeaderboardUpdateFailed?.Invoke(name, 1);
    }
}
