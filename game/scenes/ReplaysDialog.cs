using System.Globalization;
using System.Numerics;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Common;
using Kestova.Game.Replay;

namespace Kestova.Game.Scenes;

/// <summary>
/// The replays in the data folder, newest first: when, where, with which dinosaur and how it
/// ended; Watch plays one, Keep marks it to stay beyond the newest ten. A file that is no replay
/// this version can play is listed with the reason and cannot be watched. A replay refused
/// elsewhere (from the command line) is reported at the top.
/// </summary>
public sealed class ReplaysDialog : MenuDialog
{
    public const int RowsPerPage = 8;

    private static readonly Color QuietText = new(0.8f, 0.85f, 0.95f);
    private static readonly Color RefusedText = new(1f, 0.6f, 0.5f);

    private readonly List<ReplayEntry> entries = new();
    private readonly List<Replay.Replay?> read = new();
    private readonly List<string> refusals = new();
    private Text noticeText = null!;
    private Text noticeDetail = null!;
    private Text pageText = null!;
    private Button previousPage = null!;
    private Button nextPage = null!;
    private Button close = null!;
    private Row[] rows = null!;
    private int page;

    /// <summary>The files listed, in the order shown.</summary>
    public IReadOnlyList<ReplayEntry> Entries => entries;

    /// <summary>What the top lines say (a refusal and its reason, or how the list is kept).</summary>
    public string Notice => noticeDetail.Value.Length == 0 ? noticeText.Value : noticeText.Value + " " + noticeDetail.Value;

    public static ReplaysDialog Build(Canvas dialogs)
    {
        Panel dim = UiKit.Dialog(dialogs, "ReplaysDialog", new Vector2(980f, 620f), out Panel box);
        ReplaysDialog d = dim.GameObject.AddComponent<ReplaysDialog>();
        d.panel = dim.GameObject;
        UiKit.Label(box, "Heading", "Replays", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(600f, 50f), 38f);
        d.noticeText = UiKit.Label(box, "Notice", string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, 82f), new Vector2(920f, 24f), 18f, QuietText);
        d.noticeText.Clip = true;
        d.noticeDetail = UiKit.Label(box, "NoticeDetail", string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, 106f), new Vector2(920f, 22f), 16f, RefusedText);
        d.noticeDetail.Clip = true;
        d.rows = new Row[RowsPerPage];
        for (int i = 0; i < RowsPerPage; i++)
        {
            int slot = i;
            float y = 148f + (i * 50f);
            Panel back = UiKit.Panel(box, "Row" + i, new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(930f, 44f), new Color(1f, 1f, 1f, 0.05f), 8f);
            Text text = UiKit.Label(back, "Text", string.Empty, new Vector2(0f, 0.5f), new Vector2(340f, 0f), new Vector2(660f, 42f), 16f, null, TextAlignment.Left);
            text.Clip = true;
            Button watch = UiKit.Button(back, "Watch", "Watch", new Vector2(1f, 0.5f), new Vector2(-190f, 0f), new Vector2(110f, 38f), () => d.Watch(slot));
            Button keep = UiKit.Button(back, "Keep", "Keep", new Vector2(1f, 0.5f), new Vector2(-66f, 0f), new Vector2(120f, 38f), () => d.ToggleKeep(slot), UiKit.QuietButtonColor);
            Small(watch);
            Small(keep);
            d.rows[i] = new Row(back, text, watch, keep);
        }

        d.previousPage = UiKit.Button(box, "PreviousPage", "<", new Vector2(0.5f, 1f), new Vector2(-300f, -46f), new Vector2(56f, 50f), () => d.Turn(-1), UiKit.QuietButtonColor);
        d.pageText = UiKit.Label(box, "Page", string.Empty, new Vector2(0.5f, 1f), new Vector2(-200f, -46f), new Vector2(120f, 30f), 18f, QuietText);
        d.nextPage = UiKit.Button(box, "NextPage", ">", new Vector2(0.5f, 1f), new Vector2(-100f, -46f), new Vector2(56f, 50f), () => d.Turn(1), UiKit.QuietButtonColor);
        d.close = UiKit.Button(box, "Close", "Close", new Vector2(0.5f, 1f), new Vector2(160f, -46f), new Vector2(200f, 54f), d.Close);
        d.firstControl = d.close;
        return d;
    }

    /// <summary>Plays the replay in row <paramref name="slot"/> of the page shown.</summary>
    public void Watch(int slot)
    {
        int at = (page * RowsPerPage) + slot;
        if (at >= entries.Count)
        {
            return;
        }

        // read again: the file may have changed since the list was made
        try
        {
            Replay.Replay replay = ReplayCodec.ReadFile(entries[at].Path);
            Close();
            ReplayViewer.Watch(replay);
        }
        catch (ReplayRefusedException e)
        {
            noticeText.Value = "This replay cannot be played:";
            noticeText.Color = RefusedText;
            noticeDetail.Value = e.Message;
        }
    }

    /// <summary>Marks the replay in row <paramref name="slot"/> to keep, or no longer.</summary>
    public void ToggleKeep(int slot)
    {
        int at = (page * RowsPerPage) + slot;
        if (at >= entries.Count)
        {
            return;
        }

        try
        {
            ReplayLibrary.SetKept(entries[at].Path, !entries[at].Kept);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            noticeText.Value = "The mark could not be changed:";
            noticeText.Color = RefusedText;
            noticeDetail.Value = e.Message;
            return;
        }

        Load();
        Redraw();
    }

    protected override void Refresh()
    {
        page = 0;
        Load();
        if (ReplayViewer.Notice is { } notice)
        {
            // said once, here, where the player looks for replays
            ReplayViewer.Notice = null;
            refusals.Clear();
            refusals.Add(notice);
        }
        else
        {
            refusals.Clear();
        }

        Redraw();
    }

    private void Load()
    {
        entries.Clear();
        read.Clear();
        foreach (ReplayEntry entry in ReplayLibrary.List())
        {
            entries.Add(entry);
            try
            {
                read.Add(ReplayCodec.ReadFile(entry.Path));
            }
            catch (ReplayRefusedException e)
            {
                read.Add(null);
                entries[^1] = entry with { Problem = e.Message };
            }
        }
    }

    private void Turn(int step)
    {
        int pages = Math.Max(1, (entries.Count + RowsPerPage - 1) / RowsPerPage);
        page = Math.Clamp(page + step, 0, pages - 1);
        Redraw();
    }

    private void Redraw()
    {
        if (refusals.Count > 0)
        {
            noticeText.Value = "The replay could not be played:";
            noticeText.Color = RefusedText;
            noticeDetail.Value = refusals[0];
        }
        else
        {
            noticeDetail.Value = string.Empty;
            noticeText.Value = entries.Count == 0
                ? "No replays yet: every match you finish is kept here (the newest ten, and any you keep)."
                : "The newest ten stay, and any you keep. Esc closes.";
            noticeText.Color = QuietText;
        }

        for (int i = 0; i < rows.Length; i++)
        {
            int at = (page * RowsPerPage) + i;
            Row row = rows[i];
            bool used = at < entries.Count;
            row.Back.GameObject.SetActive(used);
            if (!used)
            {
                continue;
            }

            ReplayEntry e = entries[at];
            Replay.Replay? r = read[at];
            row.Text.Value = r is null ? Refused(e.Path, e.Problem ?? string.Empty) : Describe(r);
            row.Text.Color = r is null ? RefusedText : Color.White;
            row.Watch.Interactable = r is not null;
            if (row.Keep.GetComponentInChildren<Text>(includeInactive: true) is { } keepLabel)
            {
                keepLabel.Value = e.Kept ? "Kept" : "Keep";
            }
        }

        int pages = Math.Max(1, (entries.Count + RowsPerPage - 1) / RowsPerPage);
        pageText.Value = string.Create(CultureInfo.InvariantCulture, $"{page + 1} / {pages}");
        previousPage.Interactable = page > 0;
        nextPage.Interactable = page < pages - 1;
        firstControl = entries.Count > 0 ? rows[0].Watch : close;
    }

    /// <summary>One line for a replay: when, where, with what, how it ended (the Keep button says whether it is kept).</summary>
    public static string Describe(Replay.Replay r)
    {
        DateTime at = DateTimeOffset.FromUnixTimeSeconds(r.Start.RecordedAt).LocalDateTime;
        string mode = r.Start.Mode == GameMode.battle ? "battle" : "classic";
        ReplaySummary s = r.Summary;
        string end = s.Outcome == GameEndType.Completed ? "won" : s.EatenBy.Length > 0 ? "eaten by " + s.EatenBy : "lost";
        int seconds = (int)r.Frames.SecondsBefore(r.Frames.Count);
        // two lines, so a long species or eater's name never cuts off the end of the row
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{Texts.LanguageFormat.DayAndTime(at, Texts.TextBank.Current)}  ·  {r.Start.Map} {mode}  ·  {Shop.ProductTable.SpeciesTitle(r.Start.Species)}  ·  {seconds / 60}:{seconds % 60:00}\n{Match.NumberText.Grouped(s.Score)} pts, size {s.Level + 1}  ·  {end}");
    }

    // a refused replay's row: when and where from its file name, and the reason without its details,
    // which would not fit (the notice and the command line give the whole reason)
    private static string Refused(string path, string problem)
    {
        string what = ReplayLibrary.TryReadName(path, out DateTime utc, out string map, out string mode)
            ? string.Create(CultureInfo.InvariantCulture, $"{Texts.LanguageFormat.DayAndTime(utc.ToLocalTime(), Texts.TextBank.Current)}  ·  {map} {mode}")
            : Stem(path);

        int details = problem.IndexOf(" (", StringComparison.Ordinal);
        return what + "  ·  " + (details > 0 ? problem[..details] : problem);
    }

    // the file's name without its endings: when, where and which mode, as the game named it
    private static string Stem(string path)
    {
        string name = Path.GetFileName(path);
        string ending = ReplayLibrary.IsKept(path) ? ReplayLibrary.KeptSuffix : ReplayFormat.Extension;
        return name.EndsWith(ending, StringComparison.Ordinal) ? name[..^ending.Length] : name;
    }

    private static void Small(Button b)
    {
        if (b.GetComponentInChildren<Text>(includeInactive: true) is { } t)
        {
            t.FontSize = 20f;
        }
    }

    private sealed record Row(Panel Back, Text Text, Button Watch, Button Keep);
}
