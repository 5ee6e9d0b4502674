/*
 * Turns the overlaps of one physics step into trigger calls, in three passes that FixedStep runs
 * in order after moved colliders are refitted. FindPairs searches around each slot in active and
 * marks the contacts it meets with the current StepCount, UpdateContacts reads those marks to
 * queue events and drop ended pairs, and Dispatch delivers the queue. The contact table and event
 * list are shared state: EndContactsOf edits both when a collider leaves, even from inside a hook,
 * so no index into the table may be held across a hook call.
 */
using System.Numerics;
using Kestova.Engine.Core;

namespace Kestova.Engine.Physics;

// Trigger pairs: the changed colliders searched for overlaps, contacts kept or ended, and
// enter / stay / exit delivered to the objects on both sides.
public sealed partial class PhysicsWorld
{
    private void FindPairs()
    {
        for (int a = 0; a < active.Count; a++)
        {
            int i = active[a];
            ref ProxySummary p = ref summaries[i];
            if (!p.Live)
            {
                continue;
            }

            p.SearchedStep = StepCount;
            // A fresh mark per search lets a candidate that spans several cells be tested once;
            // stamping the searcher with it also stops it pairing with itself.
            int mark = ++stamp;
            p.Stamp = mark;
            if (proxies[i].InGrid)
            {
                CellRange r = proxies[i].Cells;
                // Both ends are inclusive: X 2 to 3 with Z 5 to 5 visits cells (2, 5) and (3, 5).
                for (int x = r.MinX; x <= r.MaxX; x++)
                {
                    for (int z = r.MinZ; z <= r.MaxZ; z++)
                    {
                        int cell = grid.Find(x, z);
                        if (cell < 0)
                        {
                            continue;
                        }

                        ReadOnlySpan<int> items = grid.Items(cell);
                        for (int e = 0; e < items.Length; e++)
                        {
                            Consider(i, items[e], mark);
                        }
                    }
                }
            }
            else
            {
                // a huge collider that moved: rare enough to check against everything
                for (int j = 0; j < highWater; j++)
                {
                    Consider(i, j, mark);
                }
            }

            for (int e = 0; e < large.Count; e++)
            {
                Consider(i, large[e], mark);
            }
        }
    }

    private void Consider(int i, int j, int mark)
    {
        ref ProxySummary bs = ref summaries[j];
        if (bs.Stamp == mark || !bs.Live)
        {
            return;
        }

        bs.Stamp = mark;

        // a proxy searched earlier this step has already met this one
        if (bs.SearchedStep == StepCount)
        {
            return;
        }

        ref ProxySummary s = ref summaries[i];
        // Bounds and Reports read only the summary array, so they run before the tests that load
        // proxies.
        if (!s.Bounds.Intersects(bs.Bounds) || !Reports(s, bs) || !Collider.Accept(proxies[i].Collider, proxies[j].Collider))
        {
            return;
        }

        ref Proxy a = ref proxies[i];
        ref Proxy b = ref proxies[j];
        if (!ShapeQueries.Overlaps(a.Shape, b.Shape))
        {
            return;
        }

        ulong key = ContactTable.KeyOf(a.Serial, b.Serial);
        if (contacts.TryFind(key, out int existing))
        {
            // Entered is left as it was, so UpdateContacts can choose stay over enter.
            contacts[existing].SeenStep = StepCount;
            return;
        }

        // The lower serial takes side A whichever collider searched: with serial 7 for i and 3 for
        // j, j becomes ProxyA. Entered starts false, which makes the pair's first event an enter.
        bool aFirst = a.Serial < b.Serial;
        contacts.Add(new Contact
        {
            Key = key,
            ProxyA = aFirst ? i : j,
            ProxyB = aFirst ? j : i,
            A = aFirst ? a.Collider! : b.Collider!,
            B = aFirst ? b.Collider! : a.Collider!,
            SeenStep = StepCount,
        });
        a.ContactCount++;
        b.ContactCount++;
    }

    /// <summary>
    /// Owner ids 5 and 0 can report; 5 and 5 move together and cannot, nor can 0 and 0, both
    /// static.
    /// </summary>
    private bool Reports(in ProxySummary a, in ProxySummary b) =>
        (a.IsTrigger || b.IsTrigger) &&
        (a.OwnerId != 0 || b.OwnerId != 0) &&
        a.OwnerId != b.OwnerId &&
        !layers.Ignores(a.Layer, b.Layer);

    private void UpdateContacts()
    {
        int kept = 0;
        int count = contacts.Count;
        for (int k = 0; k < count; k++)
        {
            ref Contact c = ref contacts[k];
            ref Proxy a = ref proxies[c.ProxyA];
            ref Proxy b = ref proxies[c.ProxyB];
            // a pair whose sides both stood still still overlaps, as long as it still reports
            bool stoodStill = a.ChangedStep != StepCount && b.ChangedStep != StepCount;
            // At step 12, a pair last seen at 11 survives if both sides last changed before 12; if
            // either changed at 12, only a mark from FindPairs keeps it.
            if (c.SeenStep == StepCount || (stoodStill && Reports(summaries[c.ProxyA], summaries[c.ProxyB]) && Collider.Accept(c.A, c.B)))
            {
                events.Add(new TriggerEvent(c.Entered ? TriggerPhase.Stay : TriggerPhase.Enter, c.Key, c.A, a.Body, c.B, b.Body));
                kept = contacts.Keep(k, kept);
                continue;
            }

            a.ContactCount--;
            b.ContactCount--;
            // A contact whose enter was never delivered owes no exit.
            if (c.Entered)
            {
                events.Add(new TriggerEvent(TriggerPhase.Exit, c.Key, c.A, a.Body, c.B, b.Body));
            }

            contacts.Forget(k);
        }

        contacts.EndCompaction(kept);
    }

    /// <summary>A collider leaves: its contacts end now and owe their exits (delivered in this step's dispatch if one is running, else the next).</summary>
    private void EndContactsOf(int i)
    {
        // The per-proxy count spares a walk of the whole table, so every place that adds or ends a
        // contact must adjust both sides.
        if (proxies[i].ContactCount == 0)
        {
            return;
        }

        int kept = 0;
        int count = contacts.Count;
        for (int k = 0; k < count; k++)
        {
            ref Contact c = ref contacts[k];
            if (c.ProxyA != i && c.ProxyB != i)
            {
                kept = contacts.Keep(k, kept);
                continue;
            }

            proxies[c.ProxyA].ContactCount--;
            proxies[c.ProxyB].ContactCount--;
            if (c.Entered)
            {
                // Body is read from the proxies here, so they must still hold it when this method
                // is called.
                events.Add(new TriggerEvent(TriggerPhase.Exit, c.Key, c.A, proxies[c.ProxyA].Body, c.B, proxies[c.ProxyB].Body));
            }

            contacts.Forget(k);
        }

        contacts.EndCompaction(kept);
    }

    private void Dispatch()
    {
        // hooks may disable colliders, which appends exits to this list: they are delivered in this same pass
        for (int e = 0; e < events.Count; e++)
        {
            TriggerEvent ev = events[e];
            if (ev.Phase != TriggerPhase.Exit)
            {
                // a pair that an earlier hook of this step ended gets no more calls
                if (!contacts.TryFind(ev.Key, out int k))
                {
                    continue;
                }

                // Set before the hooks run, so a hook that disables either collider during its own
                // enter still gets an exit queued.
                contacts[k].Entered = true;
            }

            Hook hook = ev.Phase switch
            {
                TriggerPhase.Enter => Hook.OnTriggerEnter,
                TriggerPhase.Stay => Hook.OnTriggerStay,
                _ => Hook.OnTriggerExit,
            };
            // The table is checked once per event: if side A's hook ends the pair, side B still
            // gets this call, and the exit follows later in the list.
            DeliverSide(ev.A, ev.BodyA, ev.B, hook);
            DeliverSide(ev.B, ev.BodyB, ev.A, hook);
        }

        events.Clear();
    }

    private void DeliverSide(Collider self, Rigidbody? body, Collider other, Hook hook)
    {
        GameObject go = self.GameObject;
        DeliverTo(go, other, hook);
        // Without the object comparison, a body on the collider's own object would have its
        // components called twice.
        if (body is not null && body.GameObject != go)
        {
            // the attached-rigidbody rule: a child collider's contacts also reach its body's object
            DeliverTo(body.GameObject, other, hook);
        }
    }

    private void DeliverTo(GameObject go, Collider other, Hook hook)
    {
        IReadOnlyList<Component> list = go.Components;
        int n = list.Count;
        // n stops the walk at the starting count, and list.Count is read again in case a hook
        // shrinks the list.
        for (int k = 0; k < n && k < list.Count; k++)
        {
            Component c = list[k];
            // Checked just before each call, exits included, so a component switched off by an
            // earlier hook is passed over.
            if ((c.Overrides & hook) == 0 || !c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                switch (hook)
                {
                    case Hook.OnTriggerEnter: c.RunOnTriggerEnter(other); break;
                    case Hook.OnTriggerStay: c.RunOnTriggerStay(other); break;
                    default: c.RunOnTriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                // A throwing hook is reported and the remaining components still get their calls.
                host.ReportFailure(c, hook, e);
            }
        }
    }
}
