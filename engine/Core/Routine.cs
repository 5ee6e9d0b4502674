using System.Collections;

namespace Kestova.Engine.Core;

/// <summary>
/// A running timed routine: a stack of enumerators (nested routines run inside their caller)
/// and what the top one waits for.
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Frames = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Frames.Push(body);
    }

    public Component Owner { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal RoutineWait Wait;

    internal double WakeAt;

    internal Routine? WaitingFor;
}
