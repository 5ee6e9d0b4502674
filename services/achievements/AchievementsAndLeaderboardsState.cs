namespace Kestova.AchievementsAndLeaderboards;

/// <summary>
/// One running game's achievements and leaderboards (its host owns it; the static
/// <see cref="AchievementsAndLeaderboardsSystem"/>, <see cref="Achievements"/> and
/// <see cref="Leaderboards"/> are the views game code calls): the provider registry, what the
/// start-up took and both tables. Closing it waits for the tables' loads and saves, so a game
/// that ends has its files written.
/// </summary>
internal sealed class AchievementsAndLeaderboardsState : IDisposable
{
    public OrderedDictionary<string, IAchievementsAndLeaderboardsProvider> Providers { get; } = new(StringComparer.Ordinal);

    public AchievementsAndLeaderboardsSystemSettings? SettingsRecord { get; set; }

    /// <summary>The built-in values, for a game whose registry holds no record (one per game: a record's fields can be written).</summary>
    public AchievementsAndLeaderboardsSystemSettings Defaults { get; } = new() { name = nameof(AchievementsAndLeaderboardsSystemSettings) };

    public bool IsInitialized { get; set; }

    public TableOnProvider<AchievementState> Achievements { get; } = new(AchievementsAndLeaderboards.Achievements.NewTable());

    public TableOnProvider<LeaderboardState> Leaderboards { get; } = new(AchievementsAndLeaderboards.Leaderboards.NewTable());

    public void WaitForFiles()
    {
        Achievements.Table.WaitIdle();
        Leaderboards.Table.WaitIdle();
    }

    public void Dispose() => WaitForFiles();
}
