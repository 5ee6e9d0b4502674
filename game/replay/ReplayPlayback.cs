using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Input;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Persistence;
using Kestova.Game.Maps;
using Kestova.Game.Match;
using Kestova.Game.Meta;
using Kestova.Game.Scenes;

namespace Kestova.Game.Replay;

/// <summary>
/// Plays a replay on a host: loads its map, puts back what its match read at the start (the
/// match is then built exactly as it was) and steps the recorded frames, feeding the stick and
/// the pause the match read. The playback has a preference store and a statistics table of its
/// own, laid over the player's while it plays (the recorded preferences, and the table read from
/// them; the player's are never replaced), so whatever the match stores (records, points, the
/// handicap, counts) goes to the copies and is dropped at the end; its settings are copies of the
/// player's records with the recorded values. The match's credit is withheld, so quests,
/// achievements and leaderboards hear nothing of it. At the end the player's store, table and
/// records are in use again, and everything else the playback put in place is given back: data
/// files, the random source and the clocks (which go on from where they were, by the time the
/// playback took).
/// </summary>
public sealed class ReplayPlayback
{
    private PreferencesInUse? preferences;
    private PlayerSettings? playerSettings;
    private Own? own;
    private VirtualJoystick? stick;
    private ScriptedInput? keys;
    private PauseMenu? pause;
    private bool loadRequested;
    private SceneRegistry? watchedScenes;

    public ReplayPlayback(Replay replay)
    {
        Replay = replay;
        RecordedSeconds = replay.Frames.SecondsBefore(replay.Frames.Count);
    }

    /// <summary>The running game's playback under way, if any; the match scene asks it for its start.</summary>
    public static ReplayPlayback? Active
    {
        get => HostSlot.Get<ReplayPlayback>();
        private set => HostSlot.Set(value);
    }

    /// <summary>True while a playback runs: what would store a match's results stays still.</summary>
    public static bool IsPlaying => Active is not null;

    public Replay Replay { get; }

    /// <summary>The next recorded frame to play (0 until the match is built).</summary>
    public int Frame { get; private set; }

    public int FrameCount => Replay.Frames.Count;

    /// <summary>The recorded length of the next frame (0 once all are played).</summary>
    public float NextFrameSeconds => Frame < FrameCount ? Replay.Frames.Delta(Frame) : 0f;

    /// <summary>Real seconds of the recording played so far.</summary>
    public double PlayedSeconds { get; private set; }

    /// <summary>The match is built and the frames are being played.</summary>
    public bool MatchStarted { get; private set; }

    public bool IsFinished => MatchStarted && Frame >= FrameCount;

    /// <summary>How the played-back match ended (null until it did).</summary>
    public ReplaySummary? Result { get; private set; }

    /// <summary>Whether the played-back match ended as the recorded one did.</summary>
    public bool Matches => Result is { } r && r == Replay.Summary;

    internal bool IsWaitingForMatch => loadRequested && !MatchStarted;

    /// <summary>Makes this the playback under way and asks for its map; the next host frame builds the match.</summary>
    public void Begin()
    {
        if (Active is not null && Active != this)
        {
            Active.End();
        }

        Active = this;
        loadRequested = true;
        if (watchedScenes is null)
        {
            watchedScenes = GameHost.Require().Scenes;
            watchedScenes.SceneUnloaded += OnSceneUnloaded;
        }

        SceneManager.LoadScene(Replay.Start.Map.ToString());
    }

    /// <summary>
    /// Plays one host frame: the frame that loads the map first (the host's own frame time), then
    /// one recorded frame each. False once every recorded frame has been played.
    /// </summary>
    public bool StepFrame(GameHost host, float loadFrameTime = 1f / 60f)
    {
        if (!loadRequested)
        {
            Begin();
        }

        if (!MatchStarted)
        {
            host.Step(loadFrameTime);
            return true;
        }

        if (Frame >= FrameCount)
        {
            return false;
        }

        if (stick is null || !stick)
        {
            stick = EngineObject.FindObjectOfType<VirtualJoystick>();
        }

        ReplayFrames frames = Replay.Frames;
        if (stick is not null)
        {
            stick.Replayed = frames.Stick(Frame);
        }

        FollowPause(host, frames.Flags(Frame));
        float delta = frames.Delta(Frame);
        host.Step(delta);
        PlayedSeconds += delta;
        Frame++;
        return Frame < FrameCount;
    }

    /// <summary>
    /// Beyond its recorded length, what a playback may take for loading its map and building its
    /// match; played as fast as the machine allows, a real replay takes a fraction of its match.
    /// </summary>
    public const double LoadAllowanceSeconds = 10.0;

    /// <summary>The recorded length of the match, in real seconds.</summary>
    public double RecordedSeconds { get; }

    /// <summary>The longest a playback of this replay may take: its match as recorded, and the loading.</summary>
    public double TimeLimitSeconds => RecordedSeconds + LoadAllowanceSeconds;

    /// <summary>The playback was stopped at <see cref="TimeLimitSeconds"/> before its end.</summary>
    public bool TimedOut { get; private set; }

    /// <summary>
    /// Plays every frame there is, as fast as the machine allows; the result is in <see cref="Result"/>.
    /// With <paramref name="elapsedSeconds"/> (the real time since the playback began) it stops
    /// at <see cref="TimeLimitSeconds"/>: a playback never takes longer than its match allows.
    /// </summary>
    public ReplaySummary? PlayToEnd(GameHost host, Func<double>? elapsedSeconds = null)
    {
        // a map that never loads must not spin for ever
        for (int guard = 0; StepFrame(host) && guard < FrameCount + 600; guard++)
        {
            if (elapsedSeconds is not null && elapsedSeconds() > TimeLimitSeconds)
            {
                TimedOut = true;
                return null;
            }
        }

        return Result;
    }

    /// <summary>
    /// The same replay from its start, taking over what <paramref name="previous"/> holds of the
    /// player's (their preferences, settings and the rest), which it gives back when it ends.
    /// </summary>
    public static ReplayPlayback Again(ReplayPlayback previous)
    {
        var next = new ReplayPlayback(previous.Replay)
        {
            preferences = previous.preferences,
            playerSettings = previous.playerSettings,
            own = previous.own,
        };
        previous.preferences = null;
        previous.playerSettings = null;
        previous.own = null;
        previous.StopWatchingScenes();
        return next;
    }

    /// <summary>Stops the playback and gives back whatever it put in place for its match.</summary>
    public void End()
    {
        StopWatchingScenes();
        preferences?.EndPlayback();
        preferences = null;

        if (playerSettings is { } player)
        {
            // the player's own records, which the playback's copies never changed
            GameSettings.instance = player.Game;
            TestSettings.instance = player.Test;
            playerSettings = null;
        }
        if (own is { } o)
        {
            own = null;
            GiveBack(o);
        }

        keys?.Detach();
        keys = null;
        if (stick is not null && stick)
        {
            stick.Replayed = null;
        }

        if (Active == this)
        {
            Active = null;
        }
    }

    /// <summary>The match scene is being built: the start it read goes back in place.</summary>
    internal ReplayStart ApplyStart(GameHost host)
    {
        ReplayStart s = Replay.Start;
        playerSettings ??= new PlayerSettings(GameSettings.instance, TestSettings.instance);
        own ??= new Own(
            GameRandom.State,
            host.ClockState,
            name.LastColorID,
            MinimapCamera.cameraSize,
            MatchOverrides.Current,
            GamePlayDataCollector.Loaded,
            s.Clock);
        // a fresh copy each run; the one an earlier run of this replay played on is closed
        preferences ??= host.Own<PreferencesInUse>();
        preferences.BeginPlayback(PreferenceStore.InMemory(s.Preferences));

        s.Settings.Apply();
        MatchCredit.Withheld = true;

        // the statistics as they were stored when the match began; the player's own table waits
        GamePlayDataCollector.BeginPlayback();
        GamePlayDataCollector.Load();
        if (CharacterSelector.Instance is { } roster && roster)
        {
            roster.selectedDinosaur = s.Species;
        }

        Resources.PinnedTexts = new Dictionary<string, string?>(StringComparer.Ordinal)
        {
            [MapFile.ResourcePath(s.Map)] = s.MapText,
            [MatchManager.NicknamesAsset] = s.Nicknames,
        };
        MatchOverrides.Current = s.EnemyCountOverride < 0 && s.PropCountOverride < 0
            ? null
            : new MatchOverrides
            {
                EnemyCount = s.EnemyCountOverride < 0 ? null : s.EnemyCountOverride,
                PropCount = s.PropCountOverride < 0 ? null : s.PropCountOverride,
            };
        GameRandom.State = (s.Random0, s.Random1);
        host.ClockState = s.Clock;
        name.LastColorID = s.NameColorIndex;
        MinimapCamera.cameraSize = s.MinimapSize;
        MatchStarted = true;
        Frame = 0;
        return s;
    }

    private static void GiveBack(Own o)
    {
        MatchCredit.Withheld = false;
        Resources.PinnedTexts = null;
        MatchOverrides.Current = o.Overrides;
        GameRandom.State = o.Random;
        name.LastColorID = o.NameColor;
        MinimapCamera.cameraSize = o.MinimapSize;
        GamePlayDataCollector.EndPlayback();
        if (!o.StatisticsLoaded && GamePlayDataCollector.Loaded)
        {
            // the collector first woke inside the playback: the player's table is read now
            GamePlayDataCollector.Load();
        }

        if (CharacterSelector.Instance is { } roster && roster)
        {
            roster.selectedDinosaur = CharacterSelector.RestoreSelection();
        }

        // the clocks go on from the player's own, by as much as the playback took
        if (GameHost.Current is { } host)
        {
            HostClock now = host.ClockState;
            HostClock from = o.Clock;
            host.ClockState = now with
            {
                Time = from.Time + (now.Time - o.Recorded.Time),
                UnscaledTime = from.UnscaledTime + (now.UnscaledTime - o.Recorded.UnscaledTime),
                FixedTime = from.FixedTime + (now.FixedTime - o.Recorded.FixedTime),
                FrameCount = from.FrameCount + (now.FrameCount - o.Recorded.FrameCount),
            };
        }
    }

    internal void MatchEnded(ReplaySummary summary) => Result ??= summary;

    private void StopWatchingScenes()
    {
        if (watchedScenes is not null)
        {
            watchedScenes.SceneUnloaded -= OnSceneUnloaded;
            watchedScenes = null;
        }
    }

    // the replay's match is gone and another scene than its map comes (the menu): everything is
    // given back before that scene is built, so it reads the player's balance, species and the rest,
    // never the copies; the match's own farewells went to the copies
    private void OnSceneUnloaded(Scene previous, string next)
    {
        if (MatchStarted && next != Replay.Start.Map.ToString())
        {
            End();
        }
    }

    internal static void ResetForTests() => Active = null;

    /// <summary>Opens and closes the pause as the recorded frame had it, through the same controls the player used.</summary>
    private void FollowPause(GameHost host, ReplayFrameFlags wanted)
    {
        if (pause is null || !pause)
        {
            pause = EngineObject.FindObjectOfType<PauseMenu>();
        }

        if (pause is null)
        {
            return;
        }

        bool menu = (wanted & ReplayFrameFlags.PauseMenu) != 0;
        bool question = (wanted & ReplayFrameFlags.LeaveQuestion) != 0;
        if (menu == pause.MenuShown && question == pause.QuestionShown)
        {
            return;
        }

        if (question && !pause.QuestionShown)
        {
            pause.GetComponent<QuitGame>()?.ShowQuitPanel();
            return;
        }

        // Esc opens the menu, closes it, or answers the question with "stay", in the pause's own frame update
        keys ??= new ScriptedInput(host);
        keys.PressKey(Key.Escape);
    }

    /// <summary>The player's settings records, in use again when the playback ends.</summary>
    private sealed record PlayerSettings(GameSettings? Game, TestSettings? Test);

    /// <summary>What the playback replaced at its start, given back at its end.</summary>
    private sealed record Own(
        (ulong, ulong) Random,
        HostClock Clock,
        int NameColor,
        int MinimapSize,
        MatchOverrides? Overrides,
        bool StatisticsLoaded,
        HostClock Recorded);
}
