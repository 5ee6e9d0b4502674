namespace Kestova.AchievementsAndLeaderboards;

/// <summary>One table of a running game with the provider and the settings it was started on.</summary>
internal sealed class TableOnProvider<TState>
    where TState : class
{
    public TableOnProvider(StateTable<TState> table) => Table = table;

    public StateTable<TState> Table { get; }

    /// <summary>The settings record taken at start-up; null before.</summary>
    public AchievementsAndLeaderboardsSystemSettings? Settings { get; set; }

    /// <summary>The provider in use; null until start-up brought one up.</summary>
    public IAchievementsAndLeaderboardsProvider? Provider { get; set; }

    /// <summary>A copy of every name in the table, in table order (the table's writers hold its lock too).</summary>
    public List<string> Names()
    {
        lock (Table.Entries)
        {
            return new List<string>(Table.Entries.Keys);
        }
    }
}
