/*
 * Gives each registered collider a slot index into the parallel arrays proxies and summaries, and
 * that same index is what the grid, the large list, the moving, pending and active lists and each
 * body's slots hold. A cached shape is current while its Version equals the transform's.
 * ApplyPending, SyncMoving and CheckStaticSlice look for slots where it is not, refit them and
 * mark them active. Refit and Translate end in UpdateCells, so the broad phase follows the bounds.
 * Unregister has to take a slot out of these structures before it is freed for reuse.
 */
using System.Numerics;
using Kestova.Engine.Core;

namespace Kestova.Engine.Physics;

// Proxies and the broad phase: one slot per registered collider, its cached bounds and grid cells,
// what it moves with, and the pending / moving lists that decide which colliders are searched.
public sealed partial class PhysicsWorld
{
    // anything covering more cells than this is kept in one list that every search visits
    private const int LargeProxyCells = 256;

    internal void Register(Collider c)
    {
        if (c.ProxyIndex >= 0)
        {
            return;
        }

        int i = AllocateSlot();
        // The reference is taken after AllocateSlot, which may replace the array; one taken
        // earlier would write to the old array.
        ref Proxy p = ref proxies[i];
        p = default;
        p.Collider = c;
        p.Transform = c.Transform;
        // Slots are reused, so the serial tells this registration from an earlier one at the same
        // index.
        p.Serial = ++serials;
        // Zero is a valid place in the moving list, so the default value would make SetOwner think
        // the slot is already listed.
        p.MovingSlot = -1;
        summaries[i] = default;
        summaries[i].Live = true;
        c.ProxyIndex = i;
        c.World = this;
        ColliderCount++;
        ResolveOwner(i);
        Refit(i);
        MarkPending(i);
    }

    internal void Unregister(Collider c)
    {
        int i = c.ProxyIndex;
        if (i < 0)
        {
            return;
        }

        // Trigger state and bounds are read before the slot is wiped, since the wake-up at the end
        // needs them. By then the slot is no longer live, so that search cannot return it.
        bool solid = !summaries[i].IsTrigger;
        Bounds was = summaries[i].Bounds;
        EndContactsOf(i);
        RemoveFromBroadPhase(i);
        // Clearing the owner also takes the slot out of its body's list and the moving list;
        // wiping the proxy first would lose the way to both.
        SetOwner(i, null, null);
        proxies[i] = default;
        summaries[i] = default;
        freeSlots.Add(i);
        c.ProxyIndex = -1;
        ColliderCount--;
        if (solid)
        {
            // whatever rested on it falls again
            WakeAround(was);
        }
    }

    /// <summary>A collider's shape, trigger switch or size changed: refit now (queries see it at once) and search it next step.</summary>
    internal void ColliderChanged(Collider c)
    {
        int i = c.ProxyIndex;
        if (i < 0)
        {
            return;
        }

        // The old bounds and trigger state must be read before Refit overwrites them; bodies
        // asleep against the old shape are found through them.
        Bounds was = summaries[i].Bounds;
        bool wasSolid = !summaries[i].IsTrigger;
        Refit(i);
        MarkPending(i);
        if (wasSolid)
        {
            WakeAround(was);
        }
    }

    internal Rigidbody? BodyOf(Collider c) => c.ProxyIndex >= 0 ? proxies[c.ProxyIndex].Body : null;

    /// <summary>A rigidbody or controller appeared or went away: colliders below it may now move with something else.</summary>
    internal void RefreshOwnersBelow(GameObject root)
    {
        ownerScratch.Clear();
        root.GetComponentsInChildren(ownerScratch);
        for (int k = 0; k < ownerScratch.Count; k++)
        {
            if (ownerScratch[k].ProxyIndex >= 0)
            {
                ResolveOwner(ownerScratch[k].ProxyIndex);
            }
        }

        // Emptied after use so the scratch list does not keep colliders referenced.
        ownerScratch.Clear();
    }

    private int AllocateSlot()
    {
        // The slot freed last is reused first. Slots at or above highWater have not been handed
        // out yet, so full scans stop there.
        if (freeSlots.Count > 0)
        {
            int slot = freeSlots[^1];
            freeSlots.RemoveAt(freeSlots.Count - 1);
            return slot;
        }

        if (highWater == proxies.Length)
        {
            // Both arrays grow together because one index serves both.
            Array.Resize(ref proxies, highWater * 2);
            Array.Resize(ref summaries, highWater * 2);
        }

        return highWater++;
    }

    private void ResolveOwner(int i)
    {
        Collider c = proxies[i].Collider!;
        Rigidbody? body = null;
        Component? owner = null;
        // The search starts at the collider's own object and climbs, so the nearest enabled
        // rigidbody or controller wins. On one object the rigidbody wins, because its loop runs
        // first.
        for (Transform? t = c.Transform; t is not null && owner is null; t = t.Parent)
        {
            IReadOnlyList<Component> list = t.GameObject.Components;
            for (int k = 0; k < list.Count; k++)
            {
                if (list[k] is Rigidbody rb && rb.IsActiveAndEnabled)
                {
                    body = rb;
                    owner = rb;
                    break;
                }
            }

            for (int k = 0; k < list.Count && owner is null; k++)
            {
                if (list[k] is CharacterController cc && cc.IsActiveAndEnabled)
                {
                    owner = cc;
                }
            }
        }

        // An unchanged owner costs nothing further, so callers can resolve freely.
        if (proxies[i].Owner != owner || proxies[i].Body != body)
        {
            SetOwner(i, body, owner);
            MarkPending(i);
        }
    }

    private void SetOwner(int i, Rigidbody? body, Component? owner)
    {
        ref Proxy p = ref proxies[i];
        // Body slots, OwnerId and the moving list change together here; setting one alone would
        // leave the others stale.
        p.Body?.RemoveSlot(i);
        p.Body = body;
        p.Owner = owner;
        // Zero means no owner, which lets the solvers compare owners as plain integers.
        summaries[i].OwnerId = owner is null ? 0 : IdOf(owner);
        body?.AddSlot(i);
        if (owner is not null && p.MovingSlot < 0)
        {
            p.MovingSlot = moving.Count;
            moving.Add(i);
        }
        else if (owner is null && p.MovingSlot >= 0)
        {
            // The last entry fills the gap and learns its new place. If the slot is itself the
            // last, the final -1 overwrites that place, so it must come last.
            int last = moving[^1];
            moving[p.MovingSlot] = last;
            proxies[last].MovingSlot = p.MovingSlot;
            moving.RemoveAt(moving.Count - 1);
            p.MovingSlot = -1;
        }
    }

    private int IdOf(Component owner)
    {
        if (owner is Rigidbody rb)
        {
            // The id is handed out on first use and kept on the component, so all colliders of one
            // owner share it.
            return rb.PhysicsId != 0 ? rb.PhysicsId : rb.PhysicsId = ++ownerIds;
        }

        var cc = (CharacterController)owner;
        return cc.PhysicsId != 0 ? cc.PhysicsId : cc.PhysicsId = ++ownerIds;
    }

    /// <summary>Recomputes the shape from the transform (refreshing it, so later changes bump its version) and moves the grid entry.</summary>
    private void Refit(int i)
    {
        ref Proxy p = ref proxies[i];
        Collider c = p.Collider!;
        c.ComputeShape(out p.Shape);
        p.Version = p.Transform.Version;
        ref ProxySummary sum = ref summaries[i];
        // Layer is cached apart from Version, and the move checks compare both.
        sum.Layer = c.GameObject.Layer;
        sum.IsTrigger = c.IsTrigger;
        sum.Bounds = p.Shape.ComputeBounds();
        UpdateCells(i);
    }

    /// <summary>Moves a collider that only slid along with its body: same rotation and scale, so the cached shape just shifts.</summary>
    private void Translate(int i, Vector3 offset)
    {
        ref Proxy p = ref proxies[i];
        p.Shape.Center += offset;
        Bounds b = summaries[i].Bounds;
        summaries[i].Bounds = new Bounds(b.Min + offset, b.Max + offset);
        // Marks the cache as current; otherwise the body's own move would look like one made by
        // game code and be refitted.
        p.Version = p.Transform.Version;
        UpdateCells(i);
    }

    private void UpdateCells(int i)
    {
        ref Proxy p = ref proxies[i];
        CellRange range = grid.RangeOf(summaries[i].Bounds);
        bool isLarge = range.CellCount > LargeProxyCells;
        // Most small moves stay within the same cells and end here. A range of exactly 256 cells
        // still goes in the grid; 257 goes to the large list.
        if (!isLarge && p.InGrid && range.Equals(p.Cells))
        {
            return;
        }

        // Must run before p.Cells is replaced, because removal uses the old range.
        RemoveFromBroadPhase(i);
        if (isLarge)
        {
            large.Add(i);
            p.InLarge = true;
        }
        else
        {
            grid.Add(i, range);
            p.Cells = range;
            p.InGrid = true;
        }
    }

    private void RemoveFromBroadPhase(int i)
    {
        ref Proxy p = ref proxies[i];
        if (p.InGrid)
        {
            grid.Remove(i, p.Cells);
            p.InGrid = false;
        }
        else if (p.InLarge)
        {
            large.Remove(i);
            p.InLarge = false;
        }
    }

    private void MarkPending(int i)
    {
        // The flag keeps a slot from being listed twice while it waits.
        if (i >= 0 && !proxies[i].Pending)
        {
            proxies[i].Pending = true;
            pending.Add(i);
        }
    }

    private void MarkActive(int i)
    {
        // Comparing with the step number lists a slot once per step without having to reset flags.
        if (proxies[i].ChangedStep != StepCount)
        {
            proxies[i].ChangedStep = StepCount;
            active.Add(i);
        }
    }

    private void ApplyPending()
    {
        for (int k = 0; k < pending.Count; k++)
        {
            int i = pending[k];
            ref Proxy p = ref proxies[i];
            // An entry can outlive its collider, and a reused slot can appear twice. A null
            // collider is skipped, and so is a second entry whose flag the first has cleared.
            if (p.Collider is null || !p.Pending)
            {
                continue;
            }

            p.Pending = false;
            if (p.Transform.Version != p.Version)
            {
                Refit(i);
            }

            MarkActive(i);
        }

        pending.Clear();
    }

    private void CheckStaticSlice()
    {
        // Checks a limited share of the slots each step, going round in turn: with 1000 slots and
        // a budget of 100, a move is noticed within 10 steps. The minimum stops a slot being
        // visited twice in one step.
        int n = Math.Min(StaticChecksPerStep, highWater);
        for (int k = 0; k < n; k++)
        {
            if (pollCursor >= highWater)
            {
                pollCursor = 0;
            }

            int i = pollCursor++;
            ref Proxy p = ref proxies[i];
            // Only unowned colliders and those of sleeping bodies are polled; SyncMoving covers
            // the rest.
            if (p.Collider is not null && (p.Owner is null || (p.Body is not null && p.Body.Sleeping)))
            {
                CheckForMove(i);
            }
        }
    }

    /// <summary>A collider that is not stepped every step: did game code move it (or change its layer)?</summary>
    private void CheckForMove(int i)
    {
        ref Proxy p = ref proxies[i];
        if (p.Collider is null || (p.Transform.Version == p.Version && summaries[i].Layer == p.Collider.GameObject.Layer))
        {
            return;
        }

        if (p.Body is not null && p.Body.Sleeping)
        {
            Wake(p.Body);
        }

        Bounds was = summaries[i].Bounds;
        Refit(i);
        MarkActive(i);
        if (!summaries[i].IsTrigger)
        {
            // Both places matter: sleepers at the old one may have lost their support, and those
            // at the new one may now overlap it.
            WakeAround(was);
            WakeAround(summaries[i].Bounds);
        }
    }

    private void SyncMoving()
    {
        for (int k = 0; k < moving.Count; k++)
        {
            int i = moving[k];
            ref Proxy p = ref proxies[i];
            Rigidbody? body = p.Body;
            // Sleeping bodies are left to CheckStaticSlice, which wakes them if they were moved.
            if (body is not null && body.Sleeping)
            {
                continue;
            }

            if (p.Transform.Version == p.Version && summaries[i].Layer == p.Collider!.GameObject.Layer)
            {
                continue;
            }

            Bounds was = summaries[i].Bounds;
            Refit(i);
            MarkActive(i);
            if (body is not null && body.IsKinematic && !summaries[i].IsTrigger)
            {
                // a kinematic solid carries or frees what slept against it
                WakeAround(was);
                WakeAround(summaries[i].Bounds);
            }
        }
    }

    private void WakeAround(Bounds b)
    {
        if (sleepingBodies == 0)
        {
            return;
        }

        // The margin reaches bodies that rest just outside the bounds. A separate result list
        // keeps this from overwriting candidates while a caller loops over it.
        Query(b.Expanded(WakeMargin), wakeCandidates);
        for (int k = 0; k < wakeCandidates.Count; k++)
        {
            Rigidbody? body = proxies[wakeCandidates[k]].Body;
            if (body is not null && body.Sleeping)
            {
                Wake(body);
            }
        }
    }
}
