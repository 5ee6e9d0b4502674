using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Input;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Persistence;
using Kestova.Game.Match;

namespace Kestova.Game.Replay;

/// <summary>
/// Plays a replay on a host: loads its map, puts back what its match read at the start (the
/// match is then built exactly as it was) and steps the recorded frames, feeding the stick and
/// the pause the match read. The player's preferences are swapped for a copy of the recorded
/// ones while it plays, so whatever the match stores (records, points, statistics, the
/// handicap) goes to the copy and is dropped at the end; the game's events are held back too,
/// so quests and achievements hear nothing of it.
/// </summary>
public sealed class ReplayPlayback
{
    private PreferenceStore? ownPreferences;
    private ReplaySettings? ownSettings;
    private VirtualJoystick? stick;
    private ScriptedInput? keys;
    private PauseMenu? pause;
    private bool loadRequested;

    public ReplayPlayback(Replay replay) => Replay = replay;

    /// <summary>The playback under way, if any; the match scene asks it for its start.</summary>
    public static ReplayPlayback? Active { get; private set; }

    /// <summary>True while a playback runs: what would store a match's results stays still.</summary>
    public static bool IsPlaying => Active is not null;

    public Replay Replay { get; }

    /// <summary>The next recorded frame to play (0 until the match is built).</summary>
    public int Frame { get; private set; }

    public int FrameCount => Replay.Frames.Count;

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

    /// <summary>Plays every frame there is, as fast as the machine allows; the result is in <see cref="Result"/>.</summary>
    public ReplaySummary? PlayToEnd(GameHost host)
    {
        // a map that never loads must not spin for ever
        for (int guard = 0; StepFrame(host) && guard < FrameCount + 600; guard++)
        {
        }

        return Result;
    }

    /// <summary>Stops the playback and gives the player's preferences and settings back.</summary>
    public void End()
    {
        if (ownPreferences is not null)
        {
            PreferenceStore copy = PlayerPrefs.Store;
            PlayerPrefs.Use(ownPreferences);
            ownPreferences = null;
            if (copy != PlayerPrefs.Store)
            {
                copy.Dispose();
            }
        }

        ownSettings?.Apply();
        ownSettings = null;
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
        ownPreferences ??= PlayerPrefs.Store;
        ownSettings ??= ReplaySettings.FromCurrent();
        PlayerPrefs.Use(PreferenceStore.InMemory(s.Preferences));
        s.Settings.Apply();
        GameRandom.State = (s.Random0, s.Random1);
        host.ClockState = s.Clock;
        name.LastColorID = s.NameColorIndex;
        MinimapCamera.cameraSize = s.MinimapSize;
        MatchStarted = true;
        Frame = 0;
        return s;
    }

    internal void MatchEnded(ReplaySummary summary) => Result ??= summary;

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
}
