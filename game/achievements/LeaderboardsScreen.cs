/*
 * Builds a screen that compares leaderboards, one column per board in the settings. Open<T> in the
 * base class makes the canvas and frame, sets Status, then calls Fill, so Fill can write the
 * status line. Fill places a column for each board through BuildColumn, which asks RowsOf for the
 * data and draws the top rows. The rows are read once while opening, so later scores appear when
 * the screen is opened again. Each element gets a wide position first and, where the layout
 * differs, an upright one through UiKit.InPortrait.
 */
using System.Globalization;
using System.Numerics;
using Kestova.AchievementsAndLeaderboards;
using Kestova.AchievementsAndLeaderboards.Gpg;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Scenes;

namespace Kestova.Game.Achievements;

/// <summary>
/// The leaderboards side by side: the entries the game services hold, best first, with the
/// player's own best highlighted, and a best not yet confirmed shown as waiting. Esc or Close closes it.
/// </summary>
public sealed class LeaderboardsScreen : FramedScreen
{
    /// <summary>
    /// Ten rows fit both layouts: wide they end at 92 + 10 * 34 = 432 of 448, upright at 80 + 10 *
    /// 24 = 320 of 326. Check both sums when changing a height or this count.
    /// </summary>
    public const int ShownEntries = 10;
    public const float EntryHeight = 34f;
    public const float ColumnsTop = 96f;
    public const float ColumnHeight = 448f;

    /// <summary>Upright, the leaderboards stand one above the other with closer lines.</summary>
    public static readonly Vector2 PortraitBoxSize = new(680f, 1180f);
    public const float PortraitColumnHeight = 326f;
    public const float PortraitEntryHeight = 24f;

    private readonly List<Column> columns = new();

    public IReadOnlyList<Column> Columns => columns;

    public static LeaderboardsScreen Open() => Open<LeaderboardsScreen>("Leaderboards", PortraitBoxSize);

    /// <summary>
    /// The rows of one leaderboard, best first: the platform's entries, and this device's best
    /// when the platform has not confirmed it yet. The flag marks the player's own best.
    /// </summary>
    public static List<(LeaderboardEntry Entry, bool OwnBest, bool Waiting)> RowsOf(string leaderboard)
    {
        var rows = new List<(LeaderboardEntry, bool, bool)>();
        // Without a provider the list is empty, yet an unconfirmed best can still give one row.
        List<LeaderboardEntry> entries = GameServices.Provider?.Record.Entries(leaderboard) ?? new List<LeaderboardEntry>();
        bool known = Leaderboards.GetEventUpdatedList().Contains(leaderboard);
        double best = Leaderboards.GetProgress(leaderboard);
        // An entry with exactly the same value counts as the best already listed, so it is not
        // added twice.
        bool waiting = known && !Leaderboards.GetConfirmationState(leaderboard) && !entries.Exists(e => e.Value == best);
        bool marked = false;
        foreach (LeaderboardEntry e in entries)
        {
            // Relies on entries coming highest first: the best goes in before the first lower
            // value. With 900, 500, 300 and a waiting best of 600, the rows become 900, 600, 500,
            // 300.
            if (waiting && best > e.Value && !marked)
            {
                rows.Add((new LeaderboardEntry(OwnName(), best), true, true));
                marked = true;
            }

            // Matches by value, not by player name; when several entries tie with the best, the
            // first one is marked.
            bool own = !marked && known && e.Value == best;
            marked |= own;
            rows.Add((e, own, false));
        }

        // No entry was lower, or there were none, so the waiting best goes last.
        if (waiting && !marked)
        {
            rows.Add((new LeaderboardEntry(OwnName(), best), true, true));
        }

        return rows;
    }

    private static string OwnName()
    {
        string name = Kestova.Engine.Persistence.PlayerPrefs.GetString(GameServices.PlayerNameKey, string.Empty);
        return name.Length > 0 ? name : GameServices.DefaultPlayerName;
    }

    protected override void Fill(Panel box)
    {
        List<AchievementInfo> boards = AchievementListSettings.Current.leaderboards;
        float gap = 20f;
        // Two boards give (1200 - 60 - 20) / 2 = 560 each, centred at 310 and 890. The Max calls
        // keep an empty list from dividing by zero.
        float width = (ScreenFrame.BoxSize.X - 60f - (gap * Math.Max(0, boards.Count - 1))) / Math.Max(1, boards.Count);
        for (int i = 0; i < boards.Count; i++)
        {
            var at = new Vector2(30f + (i * (width + gap)) + (width / 2f), ColumnsTop + (ColumnHeight / 2f));
            columns.Add(BuildColumn(box, boards[i], at, new Vector2(width, ColumnHeight)));
            float portraitWidth = PortraitBoxSize.X - 40f;
            // Upright columns stack by list index, 336 apart; three end at 1094 in the 1180 high
            // box.
            UiKit.InPortrait(columns[^1].Panel, Vector2.Zero, new Vector2(20f + (portraitWidth / 2f), ColumnsTop + (i * (PortraitColumnHeight + 10f)) + (PortraitColumnHeight / 2f)), new Vector2(portraitWidth, PortraitColumnHeight));
        }

        Status.Value = ScreenFrame.SignInText();
    }

    private static Column BuildColumn(Panel box, AchievementInfo info, Vector2 centre, Vector2 size)
    {
        Panel column = UiKit.Panel(box, "Board_" + info.name, Vector2.Zero, centre, size, ScreenFrame.Row, 12f);
        UiKit.Label(column, "Title", info.title, new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(size.X - 20f, 32f), 25f, ScreenFrame.Gold);
        UiKit.Label(column, "What", info.description, new Vector2(0.5f, 0f), new Vector2(0f, 52f), new Vector2(size.X - 20f, 24f), ScreenFrame.SmallText, ScreenFrame.Muted);
        List<(LeaderboardEntry Entry, bool OwnBest, bool Waiting)> rows = RowsOf(info.name);
        var shown = new List<Text>();
        if (rows.Count == 0)
        {
            shown.Add(UiKit.Label(column, "Empty", "No entries yet: finish a match", new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(size.X - 20f, 26f), ScreenFrame.SmallText, ScreenFrame.Muted));
        }

        for (int r = 0; r < rows.Count && r < ShownEntries; r++)
        {
            (LeaderboardEntry entry, bool own, bool waiting) = rows[r];
            float y = 92f + (r * EntryHeight) + (EntryHeight / 2f);
            Panel line = UiKit.Panel(column, "Entry" + r, new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(size.X - 24f, EntryHeight - 4f), own ? ScreenFrame.OwnRow : new Color(0f, 0f, 0f, 0f), 8f);
            UiKit.InPortrait(line, new Vector2(0.5f, 0f), new Vector2(0f, 80f + (r * PortraitEntryHeight) + (PortraitEntryHeight / 2f)), new Vector2(PortraitBoxSize.X - 40f - 24f, PortraitEntryHeight - 2f));
            Color c = own ? ScreenFrame.Gold : Color.White;
            UiKit.Label(line, "Place", (r + 1).ToString(CultureInfo.InvariantCulture), new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(36f, 26f), 19f, c);
            string who = waiting ? entry.PlayerName + " (not sent yet)" : entry.PlayerName;
            UiKit.Label(line, "Name", who, new Vector2(0f, 0.5f), new Vector2(50f + 100f, 0f), new Vector2(200f, 26f), 19f, c, TextAlignment.Left);
            shown.Add(UiKit.Label(line, "Value", Match.NumberText.Grouped((long)Math.Round(entry.Value)), new Vector2(1f, 0.5f), new Vector2(-70f, 0f), new Vector2(120f, 26f), 19f, c, TextAlignment.Right));
        }

        // The row count and own index cover the whole list, so the index can be 10 or more while
        // that row is not drawn. An empty board has 0 rows but one text, the notice.
        return new Column(info.name, column, rows.Count, rows.FindIndex(r => r.OwnBest), shown);
    }

    /// <summary>One leaderboard as shown: how many rows, which one is the player's best (-1: none), the value texts.</summary>
    public sealed record Column(string Name, Panel Panel, int Rows, int OwnBestRow, IReadOnlyList<Text> Values);
}
