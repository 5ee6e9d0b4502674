using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Input;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Physics;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Scenes;

namespace Kestova.Game.Replay;

/// <summary>
/// Watching a replay in the window. The window hands it every real frame and the player's
/// input; it plays the recorded frames that are due at the chosen speed (none while paused),
/// so the match sees exactly the frames it was recorded with whatever the speed. The player's
/// input goes to the controls only, never to the match. The camera either follows the player's
/// dinosaur as in the match or is free to look around.
/// </summary>
public sealed partial class ReplayViewer
{
    public static readonly float[] Speeds = { 0.5f, 1f, 2f, 4f };

    /// <summary>
    /// Where "What ate me" starts looking, in recorded seconds before the end of a lost match: it
    /// goes on from there until the dinosaur that ate the player has been in sight for a moment,
    /// or to <see cref="LastLookSeconds"/> before the end when it never comes into sight.
    /// </summary>
    public const double WhatAteMeSeconds = 5.0;

    public const double LastLookSeconds = 0.4;

    // frames the one that eats must be well in view before the jump stops
    private const int EaterInSightFrames = 3;

    // a slow machine at 4x falls behind rather than stepping ever more frames per real frame
    private const int MaxFramesPerRealFrame = 24;

    // going to a moment: this many recorded frames per real frame, so the window stays alive
    private const int SeekFramesPerRealFrame = 600;

    private const float FreeCameraPitch = 55f;
    private const float FreeCameraSpeed = 30f;

    private static readonly Key[] SpeedKeys = { Key.One, Key.Two, Key.Three, Key.Four };

    private readonly int lastLookFrame;
    private ReplayPlayback playback;
    private ReplayControls? controls;
    private double owed;
    private int seekTo = -1;
    private bool pauseAtSeek;
    private Vector3 freePosition;
    private float freeYaw;
    private Vector2 dragFrom;
    private bool dragging;
    private bool leaving;
    private bool lookingForEater;
    private int eaterSeen;
    private enemy? eater;
    private Vector3 followedPosition;
    private Quaternion followedRotation;
    private bool followedKnown;

    private ReplayViewer(Replay replay)
    {
        Replay = replay;
        playback = new ReplayPlayback(replay);
        TotalSeconds = replay.Frames.SecondsBefore(replay.Frames.Count);
        WhatAteMeFrame = FrameBeforeEnd(replay.Frames, WhatAteMeSeconds);
        lastLookFrame = FrameBeforeEnd(replay.Frames, LastLookSeconds);
    }

    /// <summary>The replay being watched, if any: the window then hands its frames here.</summary>
    public static ReplayViewer? Current
    {
        get => ReplayViewerState.Running()?.Current;
        private set => ReplayViewerState.Owned().Current = value;
    }

    /// <summary>A replay that could not be watched, in words for the player; the menu shows it once.</summary>
    public static string? Notice
    {
        get => ReplayViewerState.Running()?.Notice;
        set => ReplayViewerState.Owned().Notice = value;
    }

    public Replay Replay { get; }

    public ReplayPlayback Playback => playback;

    public float Speed { get; private set; } = 1f;

    public bool Paused { get; private set; }

    public bool FreeCamera { get; private set; }

    /// <summary>Going to a moment of the match as fast as the machine allows.</summary>
    public bool Seeking => seekTo >= 0;

    public double TotalSeconds { get; }

    /// <summary>The frame "What ate me" goes to.</summary>
    public int WhatAteMeFrame { get; }

    /// <summary>Whether the match was lost, so "What ate me" has a moment to show.</summary>
    public bool Lost => Replay.Summary.Outcome == GameEndType.Failed;

    public bool AtEnd => playback.IsFinished;

    /// <summary>Starts watching <paramref name="replay"/>; its map loads with the next frame.</summary>
    public static ReplayViewer Watch(Replay replay)
    {
        Current?.Stop();
        var viewer = new ReplayViewer(replay);
        Current = viewer;
        InputSystem.Of(GameHost.Require()).State.Reset();
        viewer.playback.Begin();
        return viewer;
    }

    /// <summary>
    /// One real frame of <paramref name="realSeconds"/>: the controls read <paramref name="input"/>
    /// (the player's keys and pointer, which the match never sees), then the recorded frames now
    /// due are played.
    /// </summary>
    public void Frame(GameHost host, float realSeconds, InputState input)
    {
        if (Current != this)
        {
            host.Step(realSeconds);
            return;
        }

        if (leaving)
        {
            // the menu loads at the end of this frame; until the replay's match is gone it keeps
            // to the replay's copies, so not even its last frame or its farewells count
            host.Step(realSeconds);
            Stop();
            return;
        }

        if (!playback.MatchStarted)
        {
            playback.StepFrame(host, realSeconds);
            return;
        }

        controls ??= ReplayControls.Build(this);
        controls.Follow(input);
        if (!leaving)
        {
            ReadKeys(input);
        }

        if (leaving)
        {
            // the next frame takes the player out
            return;
        }

        if (!playback.MatchStarted)
        {
            playback.StepFrame(host, realSeconds);
            return;
        }

        Camera? camera = MatchCamera();
        RestoreFollowedPose(camera);
        int played = 0;
        if (Seeking)
        {
            bool there = false;
            while (played < SeekFramesPerRealFrame)
            {
                if (Arrived() || playback.IsFinished)
                {
                    there = true;
                    break;
                }

                playback.StepFrame(host);
                played++;
            }

            if (there)
            {
                if (lookingForEater && eaterSeen < EaterInSightFrames)
                {
                    // it came from where the player's camera does not look: watch both from above
                    LookDownOnTheEnd();
                }

                seekTo = -1;
                lookingForEater = false;
                Paused = pauseAtSeek;
                owed = 0;
            }
        }
        else if (!Paused && !AtEnd)
        {
            owed += realSeconds * Speed;
            while (played < MaxFramesPerRealFrame && !AtEnd && owed >= playback.NextFrameSeconds)
            {
                owed -= playback.NextFrameSeconds;
                playback.StepFrame(host);
                played++;
            }

            if (played == MaxFramesPerRealFrame || AtEnd)
            {
                owed = 0;
            }
        }

        camera = MatchCamera();
        KeepFollowedPose(camera);
        MoveFreeCamera(camera, realSeconds, input);
        controls?.Show();
    }

    public void TogglePause()
    {
        if (AtEnd)
        {
            // at the end, play starts the replay again
            GoTo(0, pause: false);
            return;
        }

        Paused = !Paused;
    }

    public void SetSpeed(float speed) => Speed = Math.Clamp(speed, Speeds[0], Speeds[^1]);

    /// <summary>One speed up or down the list.</summary>
    public void StepSpeed(int step)
    {
        int at = Array.IndexOf(Speeds, Speed);
        Speed = Speeds[Math.Clamp((at < 0 ? 1 : at) + step, 0, Speeds.Length - 1)];
    }

    public void ToggleCamera()
    {
        FreeCamera = !FreeCamera;
        if (FreeCamera && MatchCamera() is { } camera)
        {
            // from high above where the match camera stood, looking down on the dinosaur
            freePosition = camera.Transform.Position + new Vector3(0f, 12f, -6f);
            freeYaw = 0f;
        }
    }

    /// <summary>Whether the moment "What ate me" goes to has come (and not the end yet).</summary>
    public bool InLastMoments => Lost && playback.MatchStarted && playback.Frame >= WhatAteMeFrame && !AtEnd && !Seeking;

    /// <summary>To the moment before the end of a lost match when the one that ate the player is in sight, paused there to look.</summary>
    public void WhatAteMe()
    {
        if (Lost)
        {
            GoTo(WhatAteMeFrame, pause: true);
            lookingForEater = Replay.Summary.EatenBy.Length > 0;
            eaterSeen = 0;
            eater = null;
        }
    }

    /// <summary>Goes to <paramref name="frame"/>: onwards from here, or from the start again when it lies behind.</summary>
    public void GoTo(int frame, bool pause)
    {
        frame = Math.Clamp(frame, 0, Replay.Frames.Count);
        pauseAtSeek = pause;
        owed = 0;
        if (frame < playback.Frame || !playback.MatchStarted)
        {
            // the match cannot run backwards: it is played again from its start, and the
            // playback so far hands over what it holds of the player's without giving it back
            playback = ReplayPlayback.Again(playback);
            controls = null;
            playback.Begin();
        }

        seekTo = frame;
    }

    /// <summary>Whether the menu now showing came from a replay (and not from a match); asking forgets it.</summary>
    public static bool TakeCameBack()
    {
        if (ReplayViewerState.Running() is not { } state)
        {
            return false;
        }

        bool was = state.CameBack;
        state.CameBack = false;
        return was;
    }

    /// <summary>Stops watching and goes back to the menu (with the next frame).</summary>
    public void Leave()
    {
        if (!leaving)
        {
            leaving = true;
            ReplayViewerState.Owned().CameBack = true;
            SceneManager.LoadScene(SceneNames.Main);
        }
    }

    /// <summary>Stops watching at once, where the game is: the window is closing.</summary>
    public void Close() => Stop();

    /// <summary>The recorded frame that starts <paramref name="seconds"/> before the end.</summary>
    public static int FrameBeforeEnd(ReplayFrames frames, double seconds)
    {
        double left = seconds;
        int i = frames.Count;
        while (i > 0 && left > 0)
        {
            i--;
            left -= frames.Delta(i);
        }

        return i;
    }

    private void Stop()
    {
        playback.End();
        controls = null;
        if (ReplayViewerState.Running() is { } state && state.Current == this)
        {
            state.Current = null;
        }
    }

    // where a jump stops: its frame, and for "What ate me" the eater in sight for a moment after it
    private bool Arrived()
    {
        if (playback.Frame < seekTo || !playback.MatchStarted)
        {
            return false;
        }

        if (!lookingForEater || playback.Frame >= lastLookFrame)
        {
            return true;
        }

        eater = eater is not null && eater ? eater : FindEater();
        eaterSeen = eater is not null && WellInView(eater.Transform) ? eaterSeen + 1 : 0;
        return eaterSeen >= EaterInSightFrames;
    }

    private void ReadKeys(InputState input)
    {
        if (input.GetKeyDown(Key.Escape))
        {
            Leave();
            return;
        }

        if (input.GetKeyDown(Key.Enter) && controls?.Focused is { } focused)
        {
            focused.Click();
            return;
        }

        if (KeyBindings.Pressed(input, ControlAction.ReplayPause))
        {
            TogglePause();
        }

        if (KeyBindings.Pressed(input, ControlAction.ReplayCamera))
        {
            ToggleCamera();
        }

        if (KeyBindings.Pressed(input, ControlAction.ReplayWhatAteMe))
        {
            WhatAteMe();
        }

        if (KeyBindings.Pressed(input, ControlAction.ReplaySlower))
        {
            StepSpeed(-1);
        }

        if (KeyBindings.Pressed(input, ControlAction.ReplayFaster))
        {
            StepSpeed(1);
        }

        for (int i = 0; i < SpeedKeys.Length; i++)
        {
            if (input.GetKeyDown(SpeedKeys[i]))
            {
                Speed = Speeds[i];
            }
        }
    }
}
