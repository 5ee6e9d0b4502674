using System.Reflection;

namespace Kestova.Engine.Core;

/// <summary>Calls methods by name after a delay of game time; one pending call per component and name.</summary>
public sealed class DelayedCallScheduler
{
    private const double WakeTolerance = 1e-5;
    private readonly GameHost host;
    private readonly List<DelayedCall> pending = new();
    private readonly List<DelayedCall> due = new();

    // fired and cancelled calls are kept for reuse, so a busy match schedules without allocating
    private readonly Stack<DelayedCall> spare = new();

    // the order calls were (re)scheduled in, which breaks ties between calls due at the same time
    private long scheduled;

    // while a frame's due calls fire: the next one to fire; those from here on may still be
    // cancelled or moved by a call that fires before them (-1 outside the firing)
    private int firing = -1;

    internal DelayedCallScheduler(GameHost host) => this.host = host;

    public int Count => pending.Count;

    internal void Schedule(Component owner, string name, MethodInfo method, float delay)
    {
        double dueAt = host.Clock.Time + Math.Max(0f, delay);

        // rescheduling (often every frame, for cooldowns) moves the pending call instead of making a new one
        for (int i = 0; i < pending.Count; i++)
        {
            DelayedCall c = pending[i];
            if (c.Owner == owner && c.Name == name)
            {
                c.Reschedule(dueAt, scheduled++);
                return;
            }
        }

        // one that falls due in this frame but has not fired yet is moved, not doubled
        int waiting = DueIndex(owner, name);
        if (waiting >= 0)
        {
            DelayedCall moved = due[waiting];
            due.RemoveAt(waiting);
            moved.Reschedule(dueAt, scheduled++);
            pending.Add(moved);
            return;
        }

        DelayedCall call = spare.Count > 0 ? spare.Pop() : new DelayedCall();
        call.Set(owner, name, method, dueAt, scheduled++);
        pending.Add(call);
    }

    internal void Cancel(Component owner, string? name)
    {
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].Owner == owner && (name is null || pending[i].Name == name))
            {
                Recycle(pending[i]);
                pending.RemoveAt(i);
            }
        }

        // due in this frame and not fired yet: cancelled as well
        if (firing >= 0)
        {
            for (int i = due.Count - 1; i >= firing; i--)
            {
                if (due[i].Owner == owner && (name is null || due[i].Name == name))
                {
                    Recycle(due[i]);
                    due.RemoveAt(i);
                }
            }
        }
    }

    internal bool IsPending(Component owner, string name)
    {
        foreach (DelayedCall c in pending)
        {
            if (c.Owner == owner && c.Name == name)
            {
                return true;
            }
        }

        return DueIndex(owner, name) >= 0;
    }

    // a call of this frame's due ones that has not fired yet, or -1
    private int DueIndex(Component owner, string name)
    {
        if (firing < 0)
        {
            return -1;
        }

        for (int i = firing; i < due.Count; i++)
        {
            if (due[i].Owner == owner && due[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    internal void Tick()
    {
        if (pending.Count == 0)
        {
            return;
        }

        double now = host.Clock.Time + WakeTolerance;
        due.Clear();
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].DueAt <= now)
            {
                due.Add(pending[i]);
                pending.RemoveAt(i);
            }
        }

        // fire in the order they fall due, earlier schedules first on ties
        due.Sort(static (a, b) => a.DueAt != b.DueAt ? a.DueAt.CompareTo(b.DueAt) : a.Sequence.CompareTo(b.Sequence));
        firing = 0;
        while (firing < due.Count)
        {
            DelayedCall call = due[firing++];
            Component owner = call.Owner!;
            MethodInfo method = call.Method!;
            Recycle(call);
            if (owner.IsDestroyed)
            {
                continue;
            }

            try
            {
                method.Invoke(owner, null);
            }
            catch (TargetInvocationException e)
            {
                host.ReportFailure(owner, Hook.DelayedCall, e.InnerException ?? e);
            }
        }

        firing = -1;
        due.Clear();
    }

    private void Recycle(DelayedCall call)
    {
        call.Clear();
        spare.Push(call);
    }

    private sealed class DelayedCall
    {
        public Component? Owner { get; private set; }

        public string? Name { get; private set; }

        public MethodInfo? Method { get; private set; }

        public void Set(Component owner, string name, MethodInfo method, double dueAt, long sequence)
        {
            Owner = owner;
            Name = name;
            Method = method;
            Reschedule(dueAt, sequence);
        }

        public void Clear()
        {
            Owner = null;
            Name = null;
            Method = null;
        }

        public double DueAt { get; private set; }

        public long Sequence { get; private set; }

        public void Reschedule(double dueAt, long sequence)
        {
            DueAt = dueAt;
            Sequence = sequence;
        }
    }
}
