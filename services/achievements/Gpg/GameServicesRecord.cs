/*
 * Holds two in-memory tables, achievement progress and ranked leaderboard entries, and turns them
 * into line-based text and back. LocalGameServicesProvider calls Read once on its worker when it
 * starts, then for each report it takes changes a table and saves the ToText result. Read feeds
 * its lines through SetProgress and AddEntry, so stored data merges with what is already held
 * under the same rules as new reports. One lock guards both tables, because callers may be on
 * other threads than the worker.
 */
using System.Globalization;
using System.Text;

namespace Kestova.AchievementsAndLeaderboards.Gpg;

/// <summary>
/// What the platform itself holds: progress per achievement and the best entries per
/// leaderboard. Kept apart from the game's own files, in the platform's store. Thread-safe.
/// </summary>
public sealed class GameServicesRecord
{
    private const char Separator = '\u001F';
    private const string AchievementTag = "A";
    private const string LeaderboardTag = "L";

    private readonly object gate = new();
    private readonly Dictionary<string, double> achievements = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<LeaderboardEntry>> leaderboards = new(StringComparer.Ordinal);
    private readonly int entriesPerLeaderboard;

    /// <summary>
    /// A limit of 0 or less becomes 1, so a leaderboard keeps at least its best entry.
    /// </summary>
    public GameServicesRecord(int entriesPerLeaderboard) => this.entriesPerLeaderboard = Math.Max(1, entriesPerLeaderboard);

    /// <summary>The platform's progress of an achievement in percent; 0 when it never heard of it.</summary>
    public double AchievementProgress(string name)
    {
        lock (gate)
        {
            return achievements.GetValueOrDefault(name);
        }
    }

    public bool Knows(string achievementName)
    {
        lock (gate)
        {
            return achievements.ContainsKey(achievementName);
        }
    }

    /// <summary>The leaderboard's entries, best first.</summary>
    public List<LeaderboardEntry> Entries(string leaderboardName)
    {
        lock (gate)
        {
            // Hands out a copy, so the caller can walk it without the lock while AddEntry changes
            // the stored list.
            return leaderboards.TryGetValue(leaderboardName, out List<LeaderboardEntry>? list) ? new List<LeaderboardEntry>(list) : new List<LeaderboardEntry>();
        }
    }

    /// <summary>Platforms never take progress back: the record keeps the highest progress it was told.</summary>
    public void SetProgress(string name, double progress)
    {
        lock (gate)
        {
            // The double.MinValue fallback lets a first report stand even when negative: -5 is
            // stored as -5, where a fallback of 0 would store 0.
            achievements[name] = Math.Max(progress, achievements.GetValueOrDefault(name, double.MinValue));
        }
    }

    public void AddEntry(string leaderboardName, LeaderboardEntry entry)
    {
        lock (gate)
        {
            if (!leaderboards.TryGetValue(leaderboardName, out List<LeaderboardEntry>? list))
            {
                list = new List<LeaderboardEntry>();
                leaderboards.Add(leaderboardName, list);
            }

            // Entries compare by player name and value, so a report sent again or a line read
            // twice adds nothing.
            if (list.Contains(entry))
            {
                return;
            }

            int at = 0;
            // Passing equal values puts a tie behind the earlier entry: 30 into 50, 30, 20 lands
            // at index 2. Reading saved lines in order therefore keeps the ranking.
            while (at < list.Count && list[at].Value >= entry.Value)
            {
                at++;
            }

            list.Insert(at, entry);
            if (list.Count > entriesPerLeaderboard)
            {
                list.RemoveAt(list.Count - 1);
            }
        }
    }

    public string ToText()
    {
        var text = new StringBuilder();
        lock (gate)
        {
            foreach ((string name, double progress) in achievements)
            {
                // Invariant culture keeps the decimal point the same on every machine, matching
                // the parse in Read.
                text.Append(AchievementTag).Append(Separator).Append(name).Append(Separator)
                    .Append(progress.ToString("R", CultureInfo.InvariantCulture)).Append('\n');
            }

            foreach ((string name, List<LeaderboardEntry> list) in leaderboards)
            {
                foreach (LeaderboardEntry e in list)
                {
                    text.Append(LeaderboardTag).Append(Separator).Append(name).Append(Separator)
                        .Append(e.Value.ToString("R", CultureInfo.InvariantCulture)).Append(Separator).Append(e.PlayerName).Append('\n');
                }
            }
        }

        return text.ToString();
    }

    /// <summary>Adds what a stored text holds; lines it cannot read are left out.</summary>
    public void Read(string text)
    {
        foreach (string line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] f = line.Split(Separator);
            // Both line kinds carry their number in the third field; only leaderboard lines add a
            // fourth, the player name.
            if (f.Length < 3 || !double.TryParse(f[2], NumberStyles.Float, CultureInfo.InvariantCulture, out double number))
            {
                continue;
            }

            if (f[0] == AchievementTag)
            {
                SetProgress(f[1], number);
            }
            else if (f[0] == LeaderboardTag)
            {
                AddEntry(f[1], new LeaderboardEntry(f.Length > 3 ? f[3] : string.Empty, number));
            }
        }
    }
}
