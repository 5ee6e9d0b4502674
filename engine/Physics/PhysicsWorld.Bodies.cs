/*
 * Moves one dynamic body per Integrate call: the whole move is worked out on copies of the cached
 * collider shapes, corrected against the ground and solids, and only then written to the transform
 * and the proxies. Wake, PutToSleep and BodyModeChanged keep each body's place in awakeBodies and
 * the sleepingBodies count in step, and changes to either should go through SetSleeping and
 * RemoveAwake. A kinematic body is in neither group. PushOutOfSolids fills the shared candidates
 * list, so nothing called while it loops may query into that list.
 */
using System.Numerics;
using Kestova.Engine.Core;

namespace Kestova.Engine.Physics;

// The body solver: dynamic bodies integrated under gravity, pushed out of solids and the ground,
// put to sleep when they come to rest and woken when something near them changes.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Compared squared, so the test is against 0.0025. The slow steps must be consecutive: one
    /// faster step starts the count of 25 again.
    /// </summary>
    private const float SleepSpeed = 0.05f;
    private const int RestStepsBeforeSleep = 25;

    // per second: a body resting on something loses its sliding speed in a fraction of a second
    private const float SupportFriction = 6f;

    internal void AddBody(Rigidbody body)
    {
        // Owners come first so that the colliders below already belong to the body when it wakes.
        // Wake does nothing for a kinematic or disabled body.
        RefreshOwnersBelow(body.GameObject);
        Wake(body);
    }

    internal void RemoveBody(Rigidbody body)
    {
        RemoveAwake(body);
        SetSleeping(body, false);
        // The colliders are copied out because ResolveOwner can take slots from body.Slots while
        // the loop runs. The body must already read as inactive here, otherwise ResolveOwner would
        // choose it again.
        ownerScratch.Clear();
        for (int k = 0; k < body.SlotCount; k++)
        {
            ownerScratch.Add(proxies[body.Slots[k]].Collider!);
        }

        for (int k = 0; k < ownerScratch.Count; k++)
        {
            if (ownerScratch[k].ProxyIndex >= 0)
            {
                ResolveOwner(ownerScratch[k].ProxyIndex);
            }
        }

        ownerScratch.Clear();
    }

    internal void BodyModeChanged(Rigidbody body)
    {
        if (body.IsKinematic)
        {
            RemoveAwake(body);
            SetSleeping(body, false);
        }
        else
        {
            Wake(body);
        }

        // the same colliders now block or stop blocking other bodies
        for (int k = 0; k < body.SlotCount; k++)
        {
            MarkPending(body.Slots[k]);
        }
    }

    internal void Wake(Rigidbody body)
    {
        // Only an enabled dynamic body is ever put in awakeBodies. For one already awake, the call
        // just restarts its rest count.
        if (body.IsKinematic || !body.IsActiveAndEnabled)
        {
            return;
        }

        SetSleeping(body, false);
        body.RestSteps = 0;
        if (body.AwakeSlot < 0)
        {
            body.AwakeSlot = awakeBodies.Count;
            awakeBodies.Add(body);
        }
    }

    internal void PutToSleep(Rigidbody body)
    {
        if (body.IsKinematic)
        {
            return;
        }

        // RemoveAwake moves the last awake body into this one's place, so a loop over awakeBodies
        // has to allow for the list changing under it when Integrate ends here.
        RemoveAwake(body);
        SetSleeping(body, true);
        body.SetVelocityQuietly(Vector3.Zero);
    }

    private void Integrate(Rigidbody body, float dt)
    {
        int[] own = body.Slots;
        int count = body.SlotCount;
        Transform t = body.BodyTransform;
        for (int k = 0; k < count; k++)
        {
            int i = own[k];
            // Game code may have moved the transform since the shape was cached; without the refit
            // the move would start from the old place.
            if (proxies[i].Transform.Version != proxies[i].Version)
            {
                Refit(i);
            }
        }

        Vector3 v = body.Velocity;
        if (body.UseGravity)
        {
            // Velocity changes before the offset is taken from it. With default gravity and dt
            // 0.02, a body at rest gets v.Y = -0.196 and falls about 0.0039 in its first step.
            v += Gravity * dt;
        }

        Vector3 offset = v * dt;
        bool supported = false;
        float ground = GroundHeight;
        // Leaving one solid can push the body into another, so the colliders are checked again
        // until no solid pushes or the passes run out. All colliders share one offset, so a push
        // on one carries the rest.
        for (int pass = 0; pass < ResolvePasses; pass++)
        {
            bool pushed = false;
            for (int k = 0; k < count; k++)
            {
                int i = own[k];
                WorldShape s = proxies[i].Shape;
                s.Center += offset;
                float bottom = s.Bottom;
                if (bottom < ground)
                {
                    // the ground holds every body, triggers included, so nothing is lost below the map
                    offset.Y += ground - bottom;
                    s.Center.Y += ground - bottom;
                    v.Y = MathF.Max(v.Y, 0f);
                    supported = true;
                }

                if (!summaries[i].IsTrigger)
                {
                    pushed |= PushOutOfSolids(i, ref s, ref offset, ref v, ref supported);
                }
            }

            if (!pushed)
            {
                break;
            }
        }

        // With no colliders there is no shape to test, so the body's own position is held at the
        // ground.
        if (count == 0 && t.Position.Y + offset.Y < ground)
        {
            offset.Y = ground - t.Position.Y;
            v.Y = MathF.Max(v.Y, 0f);
            supported = true;
        }

        if (supported)
        {
            // At dt 0.02 this keeps 0.88 of the sideways speed each step. The clamp stops a dt
            // above 1/6 from reversing the motion.
            float keep = MathF.Max(0f, 1f - (SupportFriction * dt));
            v.X *= keep;
            v.Z *= keep;
        }

        body.SetVelocityQuietly(v);
        // The limit is a squared length, about 1e-7 units. Smaller moves leave the transform and
        // the active list alone.
        if (offset.LengthSquared() > 1e-14f)
        {
            bool topLevel = t.Parent is null;
            if (topLevel)
            {
                // a top-level body moves by exactly the offset, so its own colliders just shift (no matrix rebuilt)
                t.Position = body.LastPosition(t) + offset;
                body.RememberPosition(t);
            }
            else
            {
                t.Position += offset;
            }

            for (int k = 0; k < count; k++)
            {
                int i = own[k];
                // Only a collider on the body's own transform can be shifted; one on a child
                // transform, or on a body with a parent, is computed afresh.
                if (topLevel && proxies[i].Transform == t)
                {
                    Translate(i, offset);
                }
                else
                {
                    Refit(i);
                }

                MarkActive(i);
            }
        }

        // Being slow is not enough: a thrown body at the top of its arc is slow but unsupported
        // and must not sleep. Without gravity no support is needed.
        if (v.LengthSquared() < SleepSpeed * SleepSpeed && (supported || !body.UseGravity))
        {
            if (++body.RestSteps >= RestStepsBeforeSleep)
            {
                PutToSleep(body);
            }
        }
        else
        {
            body.RestSteps = 0;
        }
    }

    /// <summary>Pushes one collider of a dynamic body out of the solids it overlaps; static, kinematic and sleeping colliders hold it.</summary>
    private bool PushOutOfSolids(int i, ref WorldShape s, ref Vector3 offset, ref Vector3 v, ref bool supported)
    {
        bool pushed = false;
        int owner = summaries[i].OwnerId;
        int layer = summaries[i].Layer;
        // The candidates come from the bounds on entry. A push may reach solids outside them,
        // which the caller's next pass finds.
        Query(s.ComputeBounds(), candidates);
        for (int c = 0; c < candidates.Count; c++)
        {
            int j = candidates[c];
            ref ProxySummary q = ref summaries[j];
            if (q.IsTrigger || q.OwnerId == owner || layers.Ignores(layer, q.Layer) || !Collider.Accept(proxies[i].Collider, proxies[j].Collider)
                || (proxies[j].Collider is { } solid && !Collider.Blocks(solid, proxies[i].Collider)))
            {
                // a walker that lets this body through does not shove it either
                continue;
            }

            // awake bodies pass through each other: props rarely stack, and it keeps a step linear
            Rigidbody? other = proxies[j].Body;
            if (other is not null && !other.IsKinematic && !other.Sleeping)
            {
                continue;
            }

            if (!ShapeQueries.Penetration(s, proxies[j].Shape, out Vector3 n, out float depth))
            {
                continue;
            }

            // The shape moves along with the offset, so later candidates are tested against the
            // corrected place.
            offset += n * depth;
            s.Center += n * depth;
            float into = Vector3.Dot(v, n);
            // Only the part of the velocity heading into the surface is removed: v (2, -3, 0)
            // against normal (0, 1, 0) leaves (2, 0, 0).
            if (into < 0f)
            {
                v -= n * into;
            }

            // A normal with Y above 0.5 means a slope under 60 degrees, which counts as support.
            supported |= n.Y > 0.5f;
            pushed = true;
        }

        return pushed;
    }

    private void SetSleeping(Rigidbody body, bool value)
    {
        // Counting real changes only keeps sleepingBodies exact, and WakeAround skips its search
        // when that is zero.
        if (body.Sleeping != value)
        {
            body.Sleeping = value;
            sleepingBodies += value ? 1 : -1;
        }
    }

    private void RemoveAwake(Rigidbody body)
    {
        int slot = body.AwakeSlot;
        if (slot < 0)
        {
            return;
        }

        // Constant-time removal: taking A from [A, B, C] gives [C, B] with C in slot 0. AwakeSlot
        // is cleared last because the body may itself be the last entry.
        Rigidbody last = awakeBodies[^1];
        awakeBodies[slot] = last;
        last.AwakeSlot = slot;
        awakeBodies.RemoveAt(awakeBodies.Count - 1);
        body.AwakeSlot = -1;
    }
}
