/*
 * Checks the menu's replays list against files that the tests put into the library's folder
 * themselves, so that the entries, their order and the refused ones are known beforehand. The
 * files and their write times are set before the menu's button opens the list; then the dialog's
 * entries are compared with the text and buttons of its rows. The list is read from disk, while a
 * refusal met elsewhere reaches it through the static ReplayViewer.Notice, which has to be set
 * before the menu loads.
 */
using Kestova.Engine.Core;
using Kestova.Engine.Input;
using Kestova.Engine.UI;
using Kestova.Game.Replay;
using Kestova.Game.Scenes;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Replay;

/// <summary>The menu's replays list: opened from the column of screen buttons, walked with the keyboard, closed with Esc.</summary>
public sealed class ReplaysDialogTests : ReplayTest
{
    [Fact]
    public void The_list_shows_each_replay_refuses_a_damaged_one_closes_with_Esc_and_plays_one_with_Tab_and_Enter()
    {
        // Taken before the folder is emptied: if the match is recorded only now, the library
        // stores a file of its own, which would show up as a third entry.
        byte[] recording = SharedRecording;
        string folder = Path.Combine(Data.Path, ReplayLibrary.FolderName);
        if (Directory.Exists(folder))
        {
            // the recording's own file, when it was made for this test
            Directory.Delete(folder, recursive: true);
        }

        Directory.CreateDirectory(folder);
        string good = Path.Combine(folder, "2026-05-01_10-00-00_City_classic" + ReplayFormat.Extension);
        string damaged = Path.Combine(folder, "2026-04-01_10-00-00_City_classic" + ReplayFormat.Extension);
        File.WriteAllBytes(good, recording);
        // The last 40 bytes are missing, so the file starts like a good one and breaks off before
        // its end.
        File.WriteAllBytes(damaged, recording[..^40]);
        // The write time and the date in the name both make this the older file, so it belongs in
        // the second row.
        File.SetLastWriteTimeUtc(damaged, DateTime.UtcNow.AddDays(-1));
        var keys = new ScriptedInput(Host);
        Host.LoadFirstScene(SceneNames.Main);
        Headless.Run(3);

        UiLookup.Named<Button>("ReplaysButton").Click();
        Headless.Run(2);
        ReplaysDialog dialog = EngineObject.FindObjectOfType<ReplaysDialog>()!;
        Assert.True(dialog.Shown);
        Assert.Equal(new[] { good, damaged }, dialog.Entries.Select(e => e.Path));
        Assert.Null(dialog.Entries[0].Problem);
        Assert.Contains("cut short", dialog.Entries[1].Problem);
        Assert.Contains("City classic", UiLookup.Named<Panel>("Row0").GetComponentInChildren<Text>()!.Value);
        // the row says when and where in words and the reason without its byte counts, which would not fit
        string when = new DateTime(2026, 4, 1, 10, 0, 0, DateTimeKind.Utc).ToLocalTime().ToString("MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture);
        // The time shown comes from the file's name, read as UTC and turned into local time: two
        // hours east of UTC it is 04-01 12:00. The write time set above plays no part in it.
        Assert.Equal(when + "  ·  City classic  ·  the replay is cut short", UiLookup.Named<Panel>("Row1").GetComponentInChildren<Text>()!.Value);
        Assert.False(UiLookup.Named<Panel>("Row1").Transform.Find("Watch")!.GameObject.GetComponent<Button>()!.Interactable);

        keys.PressKey(Key.Escape);
        // The scripted key press needs its pending frames to play out; two more let the dialog act
        // on it.
        Headless.Run(keys.PendingFrames + 2);
        Assert.False(dialog.Shown);
        Assert.Null(ReplayViewer.Current);

        // the keyboard alone: open, the first Watch has the focus, Enter plays the newest
        UiLookup.Named<Button>("ReplaysButton").Click();
        Headless.Run(2);
        Assert.Same(UiLookup.Named<Panel>("Row0").Transform.Find("Watch")!.GameObject.GetComponent<Button>(), UISystem.Of(Host).Focused);
        keys.PressKey(Key.Enter);
        Headless.Run(keys.PendingFrames + 1);
        ReplayViewer viewer = Assert.IsType<ReplayViewer>(ReplayViewer.Current);
        // The list read the file into a replay of its own, so the two are matched by summary and
        // not by reference.
        Assert.Equal(ReplayCodec.Read(SharedRecording).Summary, viewer.Replay.Summary);
        viewer.Close();
    }

    [Fact]
    public void A_replay_dated_at_the_smallest_time_is_listed_as_refused_and_its_page_still_shows()
    {
        string folder = Path.Combine(Data.Path, ReplayLibrary.FolderName);
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        Directory.CreateDirectory(folder);
        Kestova.Game.Replay.Replay good = ReplayCodec.Read(SharedRecording);
        string undated = Path.Combine(folder, "2026-05-02_10-00-00_City_classic" + ReplayFormat.Extension);
        string dated = Path.Combine(folder, "2026-05-01_10-00-00_City_classic" + ReplayFormat.Extension);
        // Writing accepts the altered date; it is the list that refuses the replay, when it reads
        // the file back.
        File.WriteAllBytes(undated, ReplayCodec.Write(ReplayCodecTests.Changed(good, "the smallest date")));
        File.WriteAllBytes(dated, SharedRecording);
        File.SetLastWriteTimeUtc(dated, DateTime.UtcNow.AddDays(-1));
        Host.LoadFirstScene(SceneNames.Main);
        Headless.Run(3);

        UiLookup.Named<Button>("ReplaysButton").Click();
        Headless.Run(2);

        ReplaysDialog dialog = EngineObject.FindObjectOfType<ReplaysDialog>()!;
        Assert.True(dialog.Shown);
        Assert.Equal(new[] { undated, dated }, dialog.Entries.Select(e => e.Path));
        // The number is the smallest a signed 64-bit integer can hold. The entry keeps the full
        // reason, while the row only says that the replay is damaged.
        Assert.Contains("date -9223372036854775808 is outside", dialog.Entries[0].Problem);
        Assert.Contains("the replay is damaged", UiLookup.Named<Panel>("Row0").GetComponentInChildren<Text>()!.Value);
        // The row after the refused one must still be filled in and playable: one bad file may not
        // end the drawing of the page.
        Assert.Contains("City classic", UiLookup.Named<Panel>("Row1").GetComponentInChildren<Text>()!.Value);
        Assert.True(UiLookup.Named<Panel>("Row1").Transform.Find("Watch")!.GameObject.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void A_replay_refused_on_the_way_to_the_menu_is_said_in_the_list_once()
    {
        // Set before the menu loads, since the list is expected to open by itself and show it,
        // without a click on its button.
        ReplayViewer.Notice = "recorded by another version of Orvanda (0.9; this is 1.0)";
        Host.LoadFirstScene(SceneNames.Main);
        Headless.Run(3);

        ReplaysDialog dialog = EngineObject.FindObjectOfType<ReplaysDialog>()!;
        Assert.True(dialog.Shown);
        Assert.Equal("The replay could not be played: recorded by another version of Orvanda (0.9; this is 1.0)", dialog.Notice);

        dialog.Close();
        UiLookup.Named<Button>("ReplaysButton").Click();
        Headless.Run(2);
        // The first showing used the notice up. This test records nothing and its data folder is
        // new, so the list falls back to its text for an empty library.
        Assert.StartsWith("No replays yet", dialog.Notice, StringComparison.Ordinal);
    }
}
