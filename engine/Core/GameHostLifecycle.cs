/*
 * Moves components between waiting, running and destroyed, using queues and hook lists held by the
 * host. An added component wakes at once or waits in `pendingWake`; once live it first waits in
 * `pendingStarts`, and a live call after it has started puts it in the lists for the frame hooks
 * it overrides. Destruction requests, immediate or timed, collect in `destroyQueue`, which
 * `ProcessDestroys` drains through `DestroyNow`. That method stops a whole object tree before
 * running any destroy hook.
 */
namespace Kestova.Engine.Core;

/// <summary>
/// The host's part in a component's life: joining and leaving the hook lists as it comes alive
/// and goes, deferred wake-ups, and destroying objects (at once, at the end of the frame, or after
/// a delay).
/// </summary>
public sealed partial class GameHost
{
    internal void OnComponentAdded(Component c)
    {
        if (IsDeferringWake)
        {
            pendingWake.Add(c);
        }
        else
        {
            c.WakeIfReady();
        }
    }

    internal void OnComponentLive(Component c)
    {
        if ((c.Overrides & VisibilityHooks) != 0)
        {
            Rendering.RenderWorld.Of(this).Watch(c);
        }

        if (!c.IsStarted)
        {
            // `StartQueued` keeps a component that goes live repeatedly before starting from being
            // queued twice.
            if (!c.StartQueued)
            {
                c.StartQueued = true;
                pendingStarts.Add(c);
            }

            return;
        }

        JoinHookLists(c);
    }

    internal void OnComponentNotLive(Component c)
    {
        if ((c.Overrides & VisibilityHooks) != 0)
        {
            Rendering.RenderWorld.Of(this).Unwatch(c);
        }

        // No override check is needed, since `HookList.Remove` ignores a component that holds no
        // slot.
        updates.Remove(c);
        fixedUpdates.Remove(c);
        lateUpdates.Remove(c);
        Routines.StopAll(c);
    }

    internal void BeginDeferredWake() => wakeDeferral++;

    internal void EndDeferredWake()
    {
        // Deferrals nest, so only the outermost end wakes the batch: with two begun, the first end
        // leaves 1 and returns.
        if (--wakeDeferral > 0 || pendingWake.Count == 0)
        {
            return;
        }

        // wake in creation order; anything created while waking wakes on its own
        Component[] batch = pendingWake.ToArray();
        pendingWake.Clear();
        foreach (Component c in batch)
        {
            c.WakeIfReady();
        }
    }

    internal void RequestDestroy(EngineObject target)
    {
        if (target.IsDestroyRequested || target.IsDestroyed)
        {
            return;
        }

        // Marking the target here keeps it in the queue once; `DestroyNow` tests only
        // `IsDestroyed`, so the mark does not block the teardown.
        target.IsDestroyRequested = true;
        destroyQueue.Add(target);
    }

    /// <summary>
    /// The deadline is in game time, so a time scale of 0 holds it back.
    /// </summary>
    internal void ScheduleDestroy(EngineObject target, float delay) => timedDestroys.Add((target, Clock.Time + delay));

    /// <summary>Tears an object (with its children) or a component down at once.</summary>
    internal void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        if (target is Component component)
        {
            TearDown(component);
            component.GameObject.RemoveComponent(component);
            return;
        }

        var root = (GameObject)target;
        destroyOrder.Clear();
        root.MarkDestroyedRecursive(destroyOrder);
        // The copy lets a destroy hook re-enter this method and reuse `destroyOrder` without
        // disturbing this walk, which lists parents before their children.
        GameObject[] order = destroyOrder.ToArray();
        destroyOrder.Clear();

        // everything stops running first, then every destroyed hook runs
        foreach (GameObject o in order)
        {
            foreach (Component c in o.Components)
            {
                c.IsDestroyRequestedFinal = true;
                c.RefreshLiveness();
            }
        }

        foreach (GameObject o in order)
        {
            // Walks a copy because a hook may destroy a sibling component, which changes the
            // object's component list.
            foreach (Component c in o.Components.ToArray())
            {
                TearDown(c);
            }
        }

        if (root.Transform.Parent is null)
        {
            root.Scene.RemoveRoot(root);
        }
        else
        {
            root.Transform.DetachForDestroy();
        }

        foreach (GameObject o in order)
        {
            o.IsDestroyed = true;
            o.IsDestroyRequested = true;
            Scenes.Index.Forget(o);
        }
    }

    private void TearDown(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        c.IsDestroyRequestedFinal = true;
        c.RefreshLiveness();
        // A component that never woke gets no `OnDestroy`.
        if (c.IsAwake && (c.Overrides & Hook.OnDestroy) != 0)
        {
            Call(c, Hook.OnDestroy);
        }

        c.IsDestroyed = true;
        c.IsDestroyRequested = true;
        Routines.StopAll(c);
        DelayedCalls.Cancel(c, null);
    }

    private void JoinHookLists(Component c)
    {
        if ((c.Overrides & Hook.Update) != 0)
        {
            updates.Add(c);
        }

        if ((c.Overrides & Hook.FixedUpdate) != 0)
        {
            fixedUpdates.Add(c);
        }

        if ((c.Overrides & Hook.LateUpdate) != 0)
        {
            lateUpdates.Add(c);
        }
    }

    private void TickTimedDestroys()
    {
        if (timedDestroys.Count == 0)
        {
            return;
        }

        // Goes backwards so that `RemoveAt` shifts only entries already visited.
        for (int i = timedDestroys.Count - 1; i >= 0; i--)
        {
            // The tolerance absorbs rounding: a deadline of 2.0 is met at 1.999995 instead of a
            // frame later.
            if (timedDestroys[i].At <= Clock.Time + 1e-5)
            {
                RequestDestroy(timedDestroys[i].Target);
                timedDestroys.RemoveAt(i);
            }
        }
    }

    private void ProcessDestroys()
    {
        // Hooks may request more destroys during a batch; those land in the emptied queue and are
        // handled by another pass of this same call.
        while (destroyQueue.Count > 0)
        {
            destroyBuffer.Clear();
            destroyBuffer.AddRange(destroyQueue);
            destroyQueue.Clear();
            for (int i = 0; i < destroyBuffer.Count; i++)
            {
                DestroyNow(destroyBuffer[i]);
            }

            destroyBuffer.Clear();
        }
    }
}
