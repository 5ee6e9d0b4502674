using System.Collections;

namespace Kestova.Engine.Core;

/// <summary>
/// Runs timed routines. A routine resumes after the frame updates (next frame, game-time and
/// real-time waits) or right after a physics step; it stops when its owner is disabled or destroyed.
/// </summary>
public sealed class RoutineScheduler
{
    // a wait counts as over this close to its end, so 50 steps of 0.02 s make one second
    private const double WakeTolerance = 1e-5;

    private readonly GameHost host;
    private readonly List<Routine> running = new();
    private readonly List<Routine> resumeBuffer = new();

    internal RoutineScheduler(GameHost host) => this.host = host;

    public int Count => running.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.IsLive)
        {
            // a routine needs a running owner; one started on a sleeping component never runs
            routine.IsDone = true;
            return routine;
        }

        running.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine routine)
    {
        if (routine.IsDone)
        {
            return;
        }

        routine.IsDone = true;
        routine.Frames.Clear();
    }

    internal void StopAll(Component owner)
    {
        for (int i = 0; i < running.Count; i++)
        {
            if (running[i].Owner == owner)
            {
                Stop(running[i]);
            }
        }
    }

    /// <summary>Resumes the routines whose frame or time wait is over.</summary>
    internal void TickFrame() => Resume(physicsStep: false);

    /// <summary>Resumes the routines waiting for a physics step.</summary>
    internal void TickPhysicsStep() => Resume(physicsStep: true);

    private bool IsReady(Routine r, bool physicsStep)
    {
        if (physicsStep)
        {
            return r.Wait == RoutineWait.PhysicsStep;
        }

        return r.Wait switch
        {
            RoutineWait.NextFrame => true,
            RoutineWait.GameSeconds => host.Clock.Time + WakeTolerance >= r.WakeAt,
            RoutineWait.RealSeconds => host.Clock.UnscaledTime + WakeTolerance >= r.WakeAt,
            RoutineWait.OtherRoutine => r.WaitingFor is null || r.WaitingFor.IsDone,
            _ => false,
        };
    }

    private void Resume(bool physicsStep)
    {
        // routines started while resuming wait for the next tick
        resumeBuffer.Clear();
        for (int i = 0; i < running.Count; i++)
        {
            Routine r = running[i];
            if (!r.IsDone && IsReady(r, physicsStep))
            {
                resumeBuffer.Add(r);
            }
        }

        for (int i = 0; i < resumeBuffer.Count; i++)
        {
            Routine r = resumeBuffer[i];
            if (!r.IsDone)
            {
                Advance(r);
            }
        }

        resumeBuffer.Clear();
        if (running.Count > 0)
        {
            running.RemoveAll(static r => r.IsDone);
        }
    }

    private void Advance(Routine routine)
    {
        while (routine.Frames.Count > 0)
        {
            IEnumerator top = routine.Frames.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                host.ReportFailure(routine.Owner, Hook.Routine, e);
                Stop(routine);
                return;
            }

            if (routine.IsDone)
            {
                // the routine stopped itself (or its owner went away) while running
                return;
            }

            if (!more)
            {
                routine.Frames.Pop();
                continue;
            }

            switch (top.Current)
            {
                case null:
                    routine.Wait = RoutineWait.NextFrame;
                    return;
                case WaitForSeconds w:
                    routine.Wait = RoutineWait.GameSeconds;
                    routine.WakeAt = host.Clock.Time + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    routine.Wait = RoutineWait.RealSeconds;
                    routine.WakeAt = host.Clock.UnscaledTime + w.Seconds;
                    return;
                case WaitForFixedUpdate:
                    routine.Wait = RoutineWait.PhysicsStep;
                    return;
                case Routine other:
                    routine.Wait = RoutineWait.OtherRoutine;
                    routine.WaitingFor = other;
                    if (other.IsDone)
                    {
                        continue;
                    }

                    return;
                case IEnumerator nested:
                    // a nested routine runs inside this one, at once
                    routine.Frames.Push(nested);
                    continue;
                default:
                    // anything else is a one-frame pause
                    routine.Wait = RoutineWait.NextFrame;
                    return;
            }
        }

        routine.IsDone = true;
    }
}
