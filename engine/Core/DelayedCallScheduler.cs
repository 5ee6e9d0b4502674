using System.Reflection;

namespace Kestova.Engine.Core;

/// <summary>Calls methods by name after a delay of game time; one pending call per component and name.</summary>
public sealed class DelayedCallScheduler
{
    private const double WakeTolerance = 1e-5;
    private readonly GameHost host;
    private readonly List<DelayedCall> pending = new();
    private readonly List<DelayedCall> due = new();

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
                c.Reschedule(dueAt);
                return;
            }
        }

        pending.Add(new DelayedCall(owner, name, method, dueAt));
    }

    internal void Cancel(Component owner, string? name)
    {
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].Owner == owner && (name is null || pending[i].Name == name))
            {
                pending.RemoveAt(i);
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

        return false;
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
        foreach (DelayedCall call in due)
        {
            if (call.Owner.IsDestroyed)
            {
                continue;
            }

            try
            {
                call.Method.Invoke(call.Owner, null);
            }
            catch (TargetInvocationException e)
            {
                host.ReportFailure(call.Owner, Hook.DelayedCall, e.InnerException ?? e);
            }
        }

        due.Clear();
    }

    private sealed class DelayedCall
    {
        private static long counter;

        public DelayedCall(Component owner, string name, MethodInfo method, double dueAt)
        {
            Owner = owner;
            Name = name;
            Method = method;
            Reschedule(dueAt);
        }

        public Component Owner { get; }

        public string Name { get; }

        public MethodInfo Method { get; }

        public double DueAt { get; private set; }

        public long Sequence { get; private set; }

        public void Reschedule(double dueAt)
        {
            DueAt = dueAt;
            Sequence = counter++;
        }
    }
}
