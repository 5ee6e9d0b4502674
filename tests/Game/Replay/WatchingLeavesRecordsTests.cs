/*
 * Records two real matches, watches one of them in one of four ways, and compares the player's
 * whole state before and after. Preferences, files, points and the count of matches for ads are
 * noted once the real matches have settled, then the viewer is opened, driven and left with Esc.
 * Afterwards the same things are read again from the live store, the data folder, the menu's
 * objects and finally the database opened anew. The order matters: anything still being written
 * when the first state is taken would look like a change made by watching.
 */
using Kestova.Engine.Core;
using Kestova.Engine.Input;
using Kestova.Engine.Persistence;
using Kestova.Engine.UI;
using Kestova.Game.Ads;
using Kestova.Game.Common;
using Kestova.Game.Meta;
using Kestova.Game.Replay;
using Kestova.Game.Scenes;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Replay;

/// <summary>
/// Two matches played on a real data folder, then one of them watched: however it is watched
/// and left, every stored preference and every file is as it was, and the menu that comes back
/// is the player's own (their species on the stand, their balance, no match counted for ads).
/// </summary>
public sealed class WatchingLeavesRecordsTests : ReplayTest
{
    [Theory]
    [InlineData("the older one from the list, to its end")]
    [InlineData("the older one from the list, left midway")]
    [InlineData("the older one from the list, from its start again midway, to its end")]
    [InlineData("from the end panel, left midway")]
    public void Watching_a_replay_changes_no_stored_record_and_the_menu_comes_back_as_the_players(string how)
    {
        List<Kestova.Game.Replay.Replay> played = RecordMatches(GameMode.normal, Map.City, 2);
        Kestova.Game.Replay.Replay first = played[0], second = played[1];
        Assert.True(first.Summary.Score > 0 && second.Summary.Score > 0);
        // The case's wording steers the test: "list" decides where the viewer is opened, the
        // ending "to its end" how far it is watched, and "again" whether it restarts. Rewording a
        // case can therefore change its path.
        bool fromList = how.Contains("list", StringComparison.Ordinal);
        if (fromList)
        {
            SceneManager.LoadScene(SceneNames.Main);
            // The scene can be active before the dinosaur is on its stand, so both are waited for.
            Assert.True(Headless.RunUntil(() => SceneManager.GetActiveScene().Name == SceneNames.Main && CharacterSelector.Instance?.menuModel is not null, maxRealSeconds: 20f));
        }
        else
        {
            Assert.True(Headless.RunUntil(() => UiLookup.Named<Button>("WatchReplay").IsActiveAndEnabled, maxRealSeconds: 20f));
        }

        // the player's own pick differs from the species the replays were played with
        Assert.NotEqual(DinoType.Oviraptor, first.Start.Species);
        CharacterSelector.StoreSelection(DinoType.Oviraptor);
        // Reports of the two matches are written from their own threads. They must land before the
        // state is noted, or they would be blamed on the replay.
        Settle();
        Assert.True(Store.Flush());
        Dictionary<string, string> prefsBefore = Values(Store.Snapshot());
        Dictionary<string, byte[]> filesBefore = Files();
        int points = PlayerPrefs.GetInt(CurrencyController.PointsKey);
        int matchesForAds = InterstitialTrigger.MatchesEnded;
        // Shows that real matches do count, so that an unchanged number at the end means
        // something.
        Assert.Equal(2, matchesForAds);

        ReplayViewer viewer;
        if (fromList)
        {
            UiLookup.Named<Button>("ReplaysButton").Click();
            Headless.Run(2);
            ReplaysDialog dialog = EngineObject.FindObjectOfType<ReplaysDialog>()!;
            Assert.Equal(2, dialog.Entries.Count);
            // The list has the newest first, whereas RecordMatches returns the oldest first: row 1
            // is therefore played[0], as the summary check confirms.
            dialog.Watch(1);
            viewer = Assert.IsType<ReplayViewer>(ReplayViewer.Current);
            Assert.Equal(first.Summary, viewer.Replay.Summary);
        }
        else
        {
            UiLookup.Named<Button>("WatchReplay").Click();
            viewer = Assert.IsType<ReplayViewer>(ReplayViewer.Current);
        }

        if (how.EndsWith("to its end", StringComparison.Ordinal))
        {
            bool again = how.Contains("again", StringComparison.Ordinal);
            WatchToEnd(viewer, (_, v) =>
            {
                v.SetSpeed(4f);
                // The flag is both the request and the record that it was met. Cleared at the
                // first jump, it keeps the replay from restarting each time it passes the middle;
                // if the jump never came it would still be set, and the check after the loop would
                // fail.
                if (again && v.Playback.Frame > v.Replay.Frames.Count / 2)
                {
                    again = false;
                    v.GoTo(0, pause: false);
                }
            });
            Assert.False(again);
            Assert.Equal(viewer.Replay.Summary, viewer.Playback.Result);

            // the replay's end panel promises no points and offers no multiplier: nothing is banked
            Headless.Run(5);
            Assert.False(UiLookup.Named<Panel>("Reward").GameObject.ActiveInHierarchy);
            Assert.False(UiLookup.Named<Button>("DoubleUp").GameObject.ActiveInHierarchy);
        }
        else
        {
            var nobody = new InputState();
            int half = viewer.Replay.Frames.Count / 2;
            // With 1800 recorded frames, half is 900 and the loop gives up after 1800 viewer
            // frames. The check below it tells a playback that got there from one that stalled.
            for (int f = 0; f < half * 2 && viewer.Playback.Frame < half; f++)
            {
                viewer.SetSpeed(4f);
                viewer.Frame(Host, Headless.FrameTime, nobody);
            }

            Assert.True(viewer.Playback.Frame >= half);
        }

        var leave = new InputState();
        leave.SetKey(Key.Escape, true, pressedSinceLastFrame: true);
        viewer.Frame(Host, Headless.FrameTime, leave);
        // Leaving may take more than the frame that saw the key, so the viewer gets up to ten
        // more, without input.
        for (int f = 0; f < 10 && ReplayViewer.Current is not null; f++)
        {
            viewer.Frame(Host, Headless.FrameTime, new InputState());
        }

        Assert.Null(ReplayViewer.Current);
        Settle();
        Assert.Equal(SceneNames.Main, SceneManager.GetActiveScene().Name);
        Assert.Same(Store, PlayerPrefs.Store);

        // the menu is the player's: their balance, their species on the stand and in the chooser
        Assert.Equal(points, CurrencyController.Instance!.playerPoints);
        // Asked of the menu's live objects, because a menu still built from the replay's copies
        // would show the recorded species even with the player's store untouched.
        Assert.Equal(DinoType.Oviraptor, CharacterSelector.Instance!.selectedDinosaur);
        Assert.StartsWith(nameof(DinoType.Oviraptor), CharacterSelector.Instance.menuModel!.Name, StringComparison.Ordinal);

        // watching is no match: it does not bring an interstitial nearer
        Assert.Equal(matchesForAds, InterstitialTrigger.MatchesEnded);

        Assert.True(Store.Flush());
        Assert.Equal(string.Empty, Differences(prefsBefore, Values(Store.Snapshot())));
        Dictionary<string, byte[]> filesAfter = Files();
        // Comparing the names first catches added and deleted files, and makes sure that each name
        // in the loop can be looked up.
        Assert.Equal(string.Join(", ", filesBefore.Keys.Order()), string.Join(", ", filesAfter.Keys.Order()));
        foreach ((string name, byte[] bytes) in filesBefore)
        {
            Assert.True(bytes.AsSpan().SequenceEqual(filesAfter[name]), name + " changed");
        }

        // Closed first, so that the reopened store shows what was written to disk. Dispose closes
        // it once more after the test, so closing twice has to be harmless.
        Store.Dispose();
        using PreferenceStore reopened = PreferenceStore.Open(Data.File("preferences.db"));
        Assert.Equal(string.Empty, Differences(prefsBefore, Values(reopened.Snapshot())));
    }
}
