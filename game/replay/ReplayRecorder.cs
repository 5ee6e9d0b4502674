using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Input;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Persistence;
using Kestova.Engine.Physics;
using Kestova.Game.Common;
using Kestova.Game.Maps;
using Kestova.Game.Match;
using Kestova.Game.Meta;
using Kestova.Game.Scenes;

namespace Kestova.Game.Replay;

/// <summary>
/// Sits in every match from its first line on. Recording, it keeps what the match read at its
/// start and, each frame, the frame's real length, the stick as the match read it and the pause;
/// when the match is over it makes the replay and has it saved. In a playback it only watches,
/// so the playback ends on the same frame with the same result. Either way it is made at the
/// same moment, so the match around it is built the same.
/// </summary>
public sealed class ReplayRecorder : Component
{
    private const string LogTag = "Replay";

    private ReplayStart start = null!;
    private ReplayPlayback? playback;
    private ReplayFrames? frames;
    private VirtualJoystick? stick;
    private PauseMenu? pause;
    private bool started;
    private float startedAt;
    private ReplaySummary? summary;
    private bool done;
    private int frame;

    /// <summary>The replay of the match that ended last in this session (recorded, not played back).</summary>
    public static Replay? LastRecorded => ReplayViewerState.Running()?.LastRecorded;

    /// <summary>Raised when a recorded match has ended and its replay is made.</summary>
    public static event Action<Replay>? Recorded
    {
        add => ReplayViewerState.Owned().Recorded += value;
        remove
        {
            if (ReplayViewerState.Running() is { } state)
            {
                state.Recorded -= value;
            }
        }
    }

    /// <summary>The replay being made, or null in a playback.</summary>
    public ReplayFrames? Frames => frames;

    /// <summary>
    /// The match scene's first step: numbers the physics world afresh, then either takes down
    /// what the match is about to read (recording) or puts back what a replay's match read
    /// (playback), and leaves the recorder in the scene.
    /// </summary>
    public static ReplayRecorder MatchBuilding(Map map)
    {
        GameHost host = GameHost.Require();
        if (!PhysicsWorld.Of(host).RestartNumbering())
        {
            Log.Warning(LogTag, "colliders outlived the last scene; this match's replay may not play back the same");
        }

        ReplayPlayback? playing = ReplayPlayback.Active is { IsWaitingForMatch: true } p ? p : null;
        ReplayStart begin = playing is not null ? playing.ApplyStart(host) : Capture(host, map);
        var o = new GameObject("ReplayRecorder");
        ReplayRecorder recorder = o.AddComponent<ReplayRecorder>();
        recorder.start = begin;
        recorder.playback = playing;
        recorder.frames = playing is null ? new ReplayFrames() : null;
        return recorder;
    }

    /// <summary>What the match is about to read, taken just before it is built.</summary>
    public static ReplayStart Capture(GameHost host, Map map)
    {
        (ulong s0, ulong s1) = GameRandom.State;
        return new ReplayStart
        {
            Seed = host.Seed,
            Random0 = s0,
            Random1 = s1,
            Clock = host.ClockState,
            Map = map,
            Mode = GameState.currentMode,
            Species = CharacterSelector.Instance?.selectedDinosaur ?? DinoType.Velociraptor,
            RecordedAt = new DateTimeOffset(MetaClock.Now).ToUnixTimeSeconds(),
            NameColorIndex = name.LastColorID,
            MinimapSize = MinimapCamera.cameraSize,
            Settings = ReplaySettings.FromCurrent(),
            Preferences = PlayerPrefs.Store.Snapshot(),
            MapText = Resources.LoadText(MapFile.ResourcePath(map))?.Text,
            Nicknames = Resources.LoadText(MatchManager.NicknamesAsset)?.Text,
            EnemyCountOverride = MatchOverrides.Current?.EnemyCount ?? -1,
            PropCountOverride = MatchOverrides.Current?.PropCount ?? -1,
        };
    }

    protected override void Start()
    {
        stick = FindObjectOfType<VirtualJoystick>();
        pause = FindObjectOfType<PauseMenu>();
    }

    protected override void Update()
    {
        if (done || summary is not null)
        {
            return;
        }

        MatchManager? manager = gameManage.Instance is { Enabled: true } g ? g : battleManage.Instance is { Enabled: true } b ? b : null;
        if (manager is null)
        {
            return;
        }

        // the same clock readings the built-in player's match line takes
        if (!started)
        {
            started = true;
            startedAt = Time.UnscaledElapsed;
        }

        if (manager.gameOverDO)
        {
            playerControl? pc = manager.player?.GetComponent<playerControl>();
            summary = new ReplaySummary(
                GameState.gameEndType,
                pc?.score ?? 0,
                pc?.scoreLevel ?? 0,
                manager.eatenEnemies,
                manager.eatenObjects,
                Time.UnscaledElapsed - startedAt,
                frame,
                pc?.eatenByName ?? string.Empty);
        }
    }

    protected override void LateUpdate()
    {
        if (done)
        {
            return;
        }

        if (frames is not null)
        {
            Vector2 axes = stick is not null && stick ? stick.Direction : Vector2.Zero;
            ReplayFrameFlags flags = ReplayFrameFlags.None;
            if (pause is not null && pause)
            {
                flags |= pause.MenuShown ? ReplayFrameFlags.PauseMenu : ReplayFrameFlags.None;
                flags |= pause.QuestionShown ? ReplayFrameFlags.LeaveQuestion : ReplayFrameFlags.None;
            }

            frames.Add(Time.UnscaledDeltaTime, axes, flags);
        }

        frame++;
        if (summary is null)
        {
            return;
        }

        done = true;
        if (playback is not null)
        {
            playback.MatchEnded(summary);
            return;
        }

        var replay = new Replay { GameVersion = ReplayFormat.GameVersion, Start = start, Frames = frames!, Summary = summary };
        ReplayViewerState state = ReplayViewerState.Owned();
        state.LastRecorded = replay;
        ReplayLibrary.SaveQuietly(replay);
        state.Recorded?.Invoke(replay);
    }
}
