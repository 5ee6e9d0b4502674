/*
 * Plays recorded matches back on the headless host and compares the outcome with what the
 * recording holds. A test takes its replay from the shared recording or from a match it has just
 * played, then drives a ReplayPlayback directly, or a ReplayViewer that wraps one. Altered replays
 * go through ReplayCodec.Write and Read first, so the playback gets them as it would from a file.
 * The match, the playback and the checks share static state such as MatchContext.Current,
 * PlayerPrefs.Store and ReplayRecorder.LastRecorded, so a playback is ended, or its viewer left,
 * before the player's own state is checked.
 */
using Kestova.Engine.Core;
using Kestova.Engine.Input;
using Kestova.Engine.Persistence;
using Kestova.Engine.UI;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Meta;
using Kestova.Game.Replay;
using Kestova.Game.Scenes;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Replay;

/// <summary>A replay plays its match out exactly as it was recorded, however it is watched, and leaves the player's things as they were.</summary>
public sealed class ReplayPlaybackTests : ReplayTest
{
    [Theory]
    [InlineData("all at once")]
    [InlineData("watched at every speed, paused, with the free camera, and from the start again")]
    public void A_replay_read_from_its_file_plays_out_as_the_match_did(string how)
    {
        Kestova.Game.Replay.Replay replay = ReplayCodec.Read(SharedRecording);

        // a new session: the menu first, as when a replay is chosen from the list
        Host.LoadFirstScene(SceneNames.Main);
        Headless.Run(3);
        ReplaySummary? result;
        // The wording of the case is also the switch: exactly "all at once" runs the playback
        // without a viewer, and any other text takes the viewer's branch.
        if (how == "all at once")
        {
            var playback = new ReplayPlayback(replay);
            result = playback.PlayToEnd(Host);
            playback.End();
        }
        else
        {
            ReplayViewer viewer = ReplayViewer.Watch(replay);
            bool wentBack = false;
            WatchToEnd(viewer, (f, v) =>
            {
                // f counts the viewer's frames, not the replay's: 0 to 149 run at Speeds[0], 150
                // to 299 at Speeds[1], and the remainder starts the list over after its last
                // speed.
                v.SetSpeed(ReplayViewer.Speeds[(f / 150) % ReplayViewer.Speeds.Length]);
                // Toggled a single time, so the free camera has to stay on through the pause and
                // the jump back for the check after the loop to hold.
                if (f == 200)
                {
                    v.ToggleCamera();
                }

                // The first toggle pauses and the second resumes 120 viewer frames later.
                // WatchToEnd goes on counting frames during the pause, so the second toggle is
                // reached.
                if (f is 300 or 420)
                {
                    v.TogglePause();
                }

                // With 1800 recorded frames the jump comes at frame 901 and goes back to 450. The
                // playback then passes the middle a second time, and without the flag it would be
                // sent back again and again until WatchToEnd ran out of frames.
                if (!wentBack && v.Playback.Frame > replay.Frames.Count / 2)
                {
                    // behind where it is: the match is played again from its start up to there
                    wentBack = true;
                    v.GoTo(replay.Frames.Count / 4, pause: false);
                }
            });
            // Without this the test could pass although the jump back never happened.
            Assert.True(wentBack);
            Assert.True(viewer.FreeCamera);
            result = viewer.Playback.Result;
            viewer.Close();
        }

        // The whole summary is compared, and a playback stopped by its time limit gives null, so
        // that fails here as well.
        Assert.Equal(replay.Summary, result);
        // A match that scored nothing would make the comparison above prove little.
        Assert.True(replay.Summary.Score > 0);
    }

    [Fact]
    public void A_playback_stops_at_its_time_limit_and_says_so()
    {
        Kestova.Game.Replay.Replay replay = ReplayCodec.Read(SharedRecording);
        Host.LoadFirstScene(SceneNames.Main);
        Headless.Run(3);
        var playback = new ReplayPlayback(replay);
        // The limit is the recorded time of all the frames, which is what SecondsBefore gives for
        // the frame count, plus a fixed allowance for loading.
        Assert.Equal(replay.Frames.SecondsBefore(replay.Frames.Count) + ReplayPlayback.LoadAllowanceSeconds, playback.TimeLimitSeconds, 6);

        // a machine so slow that every frame takes a tenth of the whole limit
        int frames = 0;
        // The function stands for the clock: each reading is a tenth of the limit later than the
        // last, so the tenth reading is the limit itself and the eleventh is past it.
        ReplaySummary? result = playback.PlayToEnd(Host, () => ++frames * playback.TimeLimitSeconds / 10);
        playback.End();

        Assert.Null(result);
        Assert.True(playback.TimedOut);
        // frames counts clock readings. Both 10 and 11 are accepted, so the test does not depend
        // on whether the playback stops on reaching the limit or on passing it.
        Assert.InRange(frames, 10, 11);
        Assert.Null(ReplayPlayback.Active);
    }

    [Fact]
    public void A_replay_whose_map_data_asks_for_100000_enemies_plays_with_the_ranges_of_a_map_file()
    {
        Kestova.Game.Replay.Replay crafted = ReplayCodec.Read(ReplayCodec.Write(ReplayCodecTests.Changed(ReplayCodec.Read(SharedRecording), "a map of 100,000 enemies")));
        // The number is still 100000 after the codec has read the file, so the range has to be
        // applied later, when the playback uses the map.
        Assert.Contains("\"enemyCount\": 100000", crafted.Start.MapText, StringComparison.Ordinal);
        Host.LoadFirstScene(SceneNames.Main);
        Headless.Run(3);
        // Emptied here so that the warning looked for at the end can only come from this playback.
        Kestova.Engine.Diagnostics.Log.ClearCaptured();

        var playback = new ReplayPlayback(crafted);
        int most = 0;
        for (int f = 0; f < 600 && playback.StepFrame(Host); f++)
        {
            // There is no board until the match is up, which counts as 0. The highest count is
            // kept, because the number on the board can change as the match goes on.
            most = Math.Max(most, MatchContext.Current?.Board?.players.OfType<enemy>().Count() ?? 0);
        }

        playback.End();
        // The lower bound matters too: a playback that never got as far as placing enemies would
        // leave 0 and fail.
        Assert.InRange(most, 1, Kestova.Game.Maps.MapRanges.MaxEnemyCount);
        Assert.Contains(Kestova.Engine.Diagnostics.Log.CapturedLines(), l => l.Contains("tuning.enemyCount = 100000 is outside [0, 64]", StringComparison.Ordinal));
    }

    [Fact]
    public void A_playback_keeps_no_copy_of_its_own_damaged_statistics_in_the_data_folder()
    {
        // the statistics as a match read them from a damaged store: the replay carries them as they were
        Kestova.Game.Replay.Replay damaged = ReplayCodec.Read(ReplayCodec.Write(ReplayCodecTests.Changed(ReplayCodec.Read(SharedRecording), "damaged statistics")));
        Host.LoadFirstScene(SceneNames.Main);
        Headless.Run(3);

        var playback = new ReplayPlayback(damaged);
        playback.PlayToEnd(Host);
        playback.End();
        Headless.Run(3);

        // Files() leaves out only the store's own files, so a copy kept anywhere else in the data
        // folder would be found.
        Assert.DoesNotContain(Files().Keys, k => k.Contains("statistics-damaged", StringComparison.Ordinal));
        // Shows that the damage was met and reported; otherwise the missing file could just mean
        // that nobody read the statistics.
        Assert.Contains(Kestova.Engine.Diagnostics.Log.CapturedLines(), l => l.Contains("the stored statistics are damaged at line 2", StringComparison.Ordinal));
    }

    [Fact]
    public void What_ate_me_stops_in_the_last_moments_with_the_dinosaur_that_ate_the_player_well_in_view()
    {
        // a battle royale in which the player stands still until something bigger comes by
        GameState.currentMode = GameMode.battle;
        GameState.currentMap = Map.City;
        Host.LoadFirstScene();
        Assert.True(Headless.RunUntil(() => SceneManager.GetActiveScene().Name == SceneNames.Main, maxRealSeconds: 10f));
        // the player walks up to the nearest dinosaur bigger than it, as a newcomer might
        EngineObject.FindObjectOfType<gameManageMain>()!.btnStart();
        var stick = new ScriptedInput(Host);
        // The condition also does the steering: each time it is asked, the stick is turned towards
        // where the nearest bigger dinosaur is now. It holds once the recorder has a finished
        // replay.
        Assert.True(Headless.RunUntil(
            () =>
            {
                stick.SetStick(TowardsTheNearestBigger());
                return ReplayRecorder.LastRecorded is not null;
            },
            maxRealSeconds: 300f));
        Kestova.Game.Replay.Replay lost = ReplayRecorder.LastRecorded!;
        Assert.Equal(GameEndType.Failed, lost.Summary.Outcome);
        // The rest of the test looks the eater up by this name, so a match lost in some other way
        // is of no use here.
        Assert.True(lost.Summary.EatenBy.Length > 0, lost.Summary.ToString());

        ReplayViewer viewer = ReplayViewer.Watch(lost);
        var nobody = new InputState();
        viewer.Frame(Host, Headless.FrameTime, nobody);
        viewer.WhatAteMe();
        // Waits until the seek is over and the match is running. The 2000 frames only keep a stuck
        // seek from hanging the test; the checks below then fail.
        for (int f = 0; f < 2000 && (viewer.Seeking || !viewer.Playback.MatchStarted); f++)
        {
            viewer.Frame(Host, Headless.FrameTime, nobody);
        }

        Assert.True(viewer.Paused);
        Assert.True(viewer.InLastMoments);
        Assert.InRange(viewer.Playback.Frame, viewer.WhatAteMeFrame, lost.Frames.Count - 1);
        // Single throws when no enemy, or more than one, bears the name, so the eater must still
        // be on the board at the frame where the viewer stopped.
        Kestova.Game.Match.enemy eater = MatchContext.Current!.Board!.players.OfType<Kestova.Game.Match.enemy>().Single(e => e.playerName == lost.Summary.EatenBy);
        // in the player's camera, or from above when it came from behind
        Kestova.Engine.Rendering.Camera camera = GameObject.FindWithTag(MatchTags.MainCamera)!.GetComponent<Kestova.Engine.Rendering.Camera>()!;
        // Viewport positions run from 0 to 1 across the picture, so both dinosaurs must keep a
        // fifth of the width free on either side. The depth is checked as well, because a point
        // behind the camera can also project to a position within these bounds.
        foreach (Transform shown in new[] { eater.Transform, GameObject.FindWithTag(MatchTags.Player)!.Transform })
        {
            System.Numerics.Vector3 seen = camera.WorldToViewportPoint(shown.Position);
            Assert.InRange(seen.X, 0.2f, 0.8f);
            Assert.InRange(seen.Y, 0.3f, 0.78f);
            Assert.True(seen.Z > 0f);
        }

        // the off-screen arrows' labels keep clear of the replay's controls (an arrowhead with no room
        // left on the bottom edge may pass under the bar, which hides it)
        Headless.Step();
        var controls = new[] { "ReplayBar", "ReplayInfo", "ReplayKeys" }
            .Select(n => GameObject.Find(n)!.GetComponent<Kestova.Engine.UI.UIElement>()!.ScreenRect).ToList();
        int labels = 0;
        foreach (Kestova.Game.Match.enemy e in MatchContext.Current!.Board!.players.OfType<Kestova.Game.Match.enemy>())
        {
            // Only arrows and labels that are showing are compared. They are counted so that a
            // frame without any cannot pass for one where all kept clear.
            if (e && e.arrow is { } arrow && arrow.ActiveInHierarchy && arrow.GetComponent<ArrowLabel>() is { } a && a.tag!.GameObject.ActiveInHierarchy)
            {
                labels++;
                Assert.DoesNotContain(controls, c => ArrowLayout.Overlap(a.tag.ScreenRect, c));
            }
        }

        Assert.True(labels > 0, "no arrow label was shown to check");

        // from there on it ends as it did
        viewer.TogglePause();
        WatchToEnd(viewer);
        // Seeking, pausing and resuming must not change the match, so the summary still equals the
        // recorded one.
        Assert.Equal(lost.Summary, viewer.Playback.Result);
        viewer.Close();
    }

    /// <summary>
    /// Gives the stick a direction on the ground, of length 1, or zero while there is no player, no
    /// board or nobody bigger, which leaves the player standing.
    /// </summary>
    private static System.Numerics.Vector2 TowardsTheNearestBigger()
    {
        if (GameObject.FindWithTag(MatchTags.Player)?.GetComponent<playerControl>() is not { } me || MatchContext.Current?.Board is not { } board)
        {
            return System.Numerics.Vector2.Zero;
        }

        System.Numerics.Vector3 at = me.Transform.Position;
        // Only a strictly higher level counts as bigger. The squared distance gives the same order
        // as the distance itself.
        enemy? nearest = board.players.OfType<enemy>()
            .Where(e => e && e.scoreLevel > me.scoreLevel)
            .OrderBy(e => System.Numerics.Vector3.DistanceSquared(e.Transform.Position, at))
            .FirstOrDefault();
        if (nearest is null)
        {
            return System.Numerics.Vector2.Zero;
        }

        System.Numerics.Vector3 d = nearest.Transform.Position - at;
        var flat = new System.Numerics.Vector2(d.X, d.Z);
        // Height is dropped: an offset of (3, 5, 4) becomes (3, 4) and then (0.6, 0.8). Closer
        // than a thousandth of a unit there is no usable direction, and normalizing a zero vector
        // would give NaN.
        return flat.LengthSquared() < 1e-6f ? System.Numerics.Vector2.Zero : System.Numerics.Vector2.Normalize(flat);
    }

    [Fact]
    public void Watching_the_replay_from_the_end_panel_changes_no_stored_value_and_no_file()
    {
        RecordMatch(GameMode.normal, Map.Factory);

        // the real match's reports reach their files from their own threads: all of them first
        Settle();
        Assert.True(Store.Flush());
        Dictionary<string, string> prefsBefore = Values(Store.Snapshot());
        Dictionary<string, byte[]> filesBefore = Files();
        string statisticsBefore = GamePlayDataCollector.ToText();
        int pointsBefore = PlayerPrefs.GetInt(CurrencyController.PointsKey);
        // This and the next two checks make sure there is something to lose: a replay file,
        // statistics and points. Two empty states would compare equal whatever the replay did.
        Assert.Contains(filesBefore.Keys, k => k.StartsWith(ReplayLibrary.FolderName, StringComparison.Ordinal));
        Assert.NotEmpty(statisticsBefore);
        Assert.True(pointsBefore > 0);

        // the end panel of the match just played: Watch replay
        Assert.True(Headless.RunUntil(() => UiLookup.Named<Button>("WatchReplay").IsActiveAndEnabled, maxRealSeconds: 20f));
        UiLookup.Named<Button>("WatchReplay").Click();
        ReplayViewer viewer = Assert.IsType<ReplayViewer>(ReplayViewer.Current);
        WatchToEnd(viewer, (_, v) => v.SetSpeed(4f));
        Assert.Equal(viewer.Replay.Summary, viewer.Playback.Result);

        // inside the replay the match ran on copies: the points were credited there, not here
        Assert.True(MatchCredit.Withheld);
        Assert.NotSame(Store, PlayerPrefs.Store);

        var leave = new InputState();
        leave.SetKey(Key.Escape, true, pressedSinceLastFrame: true);
        viewer.Frame(Host, Headless.FrameTime, leave);
        // The key is down for one frame only. The viewer then gets up to ten frames without input
        // to close and bring the menu back.
        for (int f = 0; f < 10 && ReplayViewer.Current is not null; f++)
        {
            viewer.Frame(Host, Headless.FrameTime, new InputState());
        }

        // A report sent by mistake during the replay would be written from another thread, so it
        // gets time to arrive before the files are compared.
        Settle();
        Assert.Null(ReplayViewer.Current);
        Assert.Equal(SceneNames.Main, SceneManager.GetActiveScene().Name);
        Assert.Same(Store, PlayerPrefs.Store);
        Assert.False(MatchCredit.Withheld);
        Assert.True(Store.Flush());

        // Differences lists each changed key with its old and new value, so a failure names what
        // was touched.
        Assert.Equal(string.Empty, Differences(prefsBefore, Values(Store.Snapshot())));
        Assert.Equal(statisticsBefore, GamePlayDataCollector.ToText());
        Assert.Equal(pointsBefore, PlayerPrefs.GetInt(CurrencyController.PointsKey));
        Dictionary<string, byte[]> filesAfter = Files();
        // Names come first: an added or missing file is reported by name, and the lookup in the
        // loop below cannot miss.
        Assert.Equal(string.Join(", ", filesBefore.Keys.Order()), string.Join(", ", filesAfter.Keys.Order()));
        foreach ((string name, byte[] bytes) in filesBefore)
        {
            Assert.True(bytes.AsSpan().SequenceEqual(filesAfter[name]), name + " changed");
        }

        // and what reached the disk is the same too
        Store.Dispose();
        using PreferenceStore reopened = PreferenceStore.Open(Data.File("preferences.db"));
        // Read through a second store, opened after the first was closed, so the values come from
        // the file and not from the first store's memory.
        Assert.Equal(string.Empty, Differences(prefsBefore, Values(reopened.Snapshot())));
    }
}
