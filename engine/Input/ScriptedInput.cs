using System.Numerics;
using Kestova.Engine.Core;

namespace Kestova.Engine.Input;

/// <summary>
/// Input from a script, for tests and the built-in autoplay. Pointer and key commands queue
/// up one frame each (a move over n frames takes n) and go through the same
/// <see cref="InputState"/> calls as the desktop's mouse and keyboard, so the UI and the
/// joystick cannot tell them apart. Give commands between frames: the first one of an empty
/// queue shows in the very next frame, the rest in the frames after it.
/// The stick is not queued: <see cref="SetStick"/> holds until changed.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly InputSystem system;
    private readonly Queue<Step> steps = new();
    private bool comingFramePrepared;
    private Vector2 scriptedPointer;

    /// <summary>Starts feeding <paramref name="host"/> (the running one when null).</summary>
    public ScriptedInput(GameHost? host = null)
    {
        system = InputSystem.Of(host ?? GameHost.Require());
        scriptedPointer = system.State.PointerPosition;
        system.AddSource(this);
    }

    private enum StepKind
    {
        Press,
        Move,
        Release,
        Tap,
        Wait,
        HoldKey,
        ReleaseKey,
        Type,
    }

    /// <summary>Frames of queued commands not yet played.</summary>
    public int PendingFrames => steps.Count;

    public bool IsIdle => steps.Count == 0;

    /// <summary>Holds the gamepad stick at <paramref name="stick"/> (x right, y up) from now on.</summary>
    public void SetStick(Vector2 stick) => system.State.SetGamepadLeftStick(stick);

    /// <summary>The joystick axes directly, through the gamepad stick.</summary>
    public void SetAxes(float horizontal, float vertical) => SetStick(new Vector2(horizontal, vertical));

    /// <summary>Moves the pointer to <paramref name="at"/> and presses the primary button (one frame).</summary>
    public void Press(Vector2 at) => Enqueue(new Step(StepKind.Press, at));

    /// <summary>Moves the pointer in a straight line to <paramref name="to"/> over <paramref name="frames"/> frames, buttons unchanged.</summary>
    public void MoveTo(Vector2 to, int frames = 1)
    {
        frames = Math.Max(1, frames);
        Vector2 from = scriptedPointer;
        for (int i = 1; i <= frames; i++)
        {
            Enqueue(new Step(StepKind.Move, Vector2.Lerp(from, to, i / (float)frames)));
        }
    }

    /// <summary>Releases the primary button where the pointer is (one frame).</summary>
    public void Release() => Enqueue(new Step(StepKind.Release, scriptedPointer));

    /// <summary>Press and release at <paramref name="at"/> within one frame: a click.</summary>
    public void Tap(Vector2 at) => Enqueue(new Step(StepKind.Tap, at));

    /// <summary>Press at <paramref name="from"/>, move to <paramref name="to"/> over <paramref name="frames"/> frames, keep holding.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        Press(from);
        MoveTo(to, frames);
    }

    /// <summary>Frames with no change (held buttons stay held).</summary>
    public void Wait(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Enqueue(new Step(StepKind.Wait, scriptedPointer));
        }
    }

    public void HoldKey(Key key) => Enqueue(new Step(StepKind.HoldKey, scriptedPointer, key));

    public void ReleaseKey(Key key) => Enqueue(new Step(StepKind.ReleaseKey, scriptedPointer, key));

    /// <summary>A key pressed in one frame and released in the next.</summary>
    public void PressKey(Key key)
    {
        HoldKey(key);
        ReleaseKey(key);
    }

    /// <summary>Types <paramref name="text"/> in one frame; <c>'\b'</c> is a backspace.</summary>
    public void Type(string text) => Enqueue(new Step(StepKind.Type, scriptedPointer, Text: text));

    /// <summary>Stops feeding the host; held buttons and keys stay as they are.</summary>
    public void Detach() => system.RemoveSource(this);

    void IInputSource.PrepareFrame(InputState state)
    {
        comingFramePrepared = false;
        PlayNext(state);
    }

    private void Enqueue(Step step)
    {
        scriptedPointer = step.Position;
        steps.Enqueue(step);
        if (!comingFramePrepared)
        {
            PlayNext(system.State);
        }
    }

    private void PlayNext(InputState state)
    {
        if (!steps.TryDequeue(out Step step))
        {
            return;
        }

        comingFramePrepared = true;
        state.SetPointerPosition(step.Position);
        switch (step.Kind)
        {
            case StepKind.Press:
                state.SetPointerButton(PointerButton.Primary, true);
                break;
            case StepKind.Release:
                state.SetPointerButton(PointerButton.Primary, false);
                break;
            case StepKind.Tap:
                state.SetPointerButton(PointerButton.Primary, true);
                state.SetPointerButton(PointerButton.Primary, false);
                break;
            case StepKind.HoldKey:
                state.SetKey(step.Key, true);
                break;
            case StepKind.ReleaseKey:
                state.SetKey(step.Key, false);
                break;
            case StepKind.Type:
                foreach (char c in step.Text ?? string.Empty)
                {
                    state.TypeCharacter(c);
                }

                break;
        }
    }

    private readonly record struct Step(StepKind Kind, Vector2 Position, Key Key = default, string? Text = null);
}
