using System.Numerics;
using Kestova.Engine.Core;

namespace Kestova.Engine.Physics;

/// <summary>
/// The physics of one host, stepped once per physics step after the components' physics steps:
/// pending changes, a slice of static colliders checked for moves, dynamic bodies integrated,
/// moving colliders refitted, trigger pairs found through the grid, then enter / stay / exit
/// delivered.
/// <para>
/// Which pairs report: at least one side is a trigger, at least one side moves (it has an
/// attached rigidbody, kinematic or not, or belongs to a character controller), the two do not
/// move with the same body or controller, and their layers collide. Each call goes to every
/// running component of both colliders' objects (each side gets the other collider), and also
/// to the object of the attached rigidbody when the collider sits on a child of it (a child of a
/// character controller moves with it but reports only to its own object). Enter comes on the
/// first step of an overlap, stay on each later one, exit when the pair separates or either side
/// is disabled, deactivated or destroyed. Hooks may switch colliders and objects on and off
/// freely: a pair ended by an earlier hook gets no further calls in that delivery (so two mouths
/// reaching a prop in the same step that switches itself off on the first enter eat it once).
/// </para>
/// <para>
/// Only colliders that changed this step are searched, so a pair whose two sides stood still
/// keeps its contact (and its stay) without a test, and static colliders cost nothing per step
/// beyond a bounded check of <see cref="StaticChecksPerStep"/> of them for moves made by game code.
/// </para>
/// </summary>
public sealed class PhysicsWorld : IEngineSystem
{
    /// <summary>Grid cell edge in metres: a bit above a grown dinosaur's width, a fraction of a city block.</summary>
    public const float DefaultCellSize = 4f;

    /// <summary>Colliders without a body are checked for moves in a rolling window of this many per step.</summary>
    public const int StaticChecksPerStep = 64;

    // anything covering more cells than this is kept in one list that every search visits
    private const int LargeProxyCells = 256;

    private const float SleepSpeed = 0.05f;
    private const int RestStepsBeforeSleep = 25;

    // per second: a body resting on something loses its sliding speed in a fraction of a second
    private const float SupportFriction = 6f;
    private const int ResolvePasses = 3;
    private const float WakeMargin = 0.05f;

    // a controller moves at most this share of its radius between checks, so it can never skip through a wall
    private const float ControllerStepShare = 0.5f;
    private const int ControllerMaxSubsteps = 1024;
    private const float ControllerSkin = 1e-4f;
    private const float FloorNormalY = 0.7f;

    private readonly GameHost host;
    private readonly SpatialGrid grid;
    private readonly ContactTable contacts = new(256);
    private readonly List<int> freeSlots = new();
    private readonly List<int> large = new();
    private readonly List<int> moving = new(256);
    private readonly List<int> pending = new(256);
    private readonly List<int> active = new(1024);
    private readonly List<int> candidates = new(64);
    private readonly List<int> wakeCandidates = new(64);
    private readonly List<Rigidbody> awakeBodies = new(256);
    private readonly List<TriggerEvent> events = new(256);
    private readonly List<Collider> ownerScratch = new();
    private Proxy[] proxies = new Proxy[256];
    private ProxySummary[] summaries = new ProxySummary[256];
    private int highWater;
    private int serials;
    private int stamp;
    private int pollCursor;
    private int sleepingBodies;
    private int ownerIds;

    public PhysicsWorld(GameHost host, float cellSize = DefaultCellSize)
    {
        this.host = host;
        grid = new SpatialGrid(cellSize);
    }

    /// <summary>Physics steps run so far.</summary>
    public int StepCount { get; private set; }

    public int ColliderCount { get; private set; }

    public int AwakeBodyCount => awakeBodies.Count;

    public int TriggerContactCount => contacts.Count;

    public float CellSize => grid.CellSize;

    /// <summary>The host's world, created and registered the first time it is asked for.</summary>
    public static PhysicsWorld Of(GameHost host)
    {
        PhysicsWorld? world = host.GetSystem<PhysicsWorld>();
        if (world is null)
        {
            world = new PhysicsWorld(host);
            host.AddSystem(world);
        }

        return world;
    }

    public void FixedStep(float step)
    {
        StepCount++;
        active.Clear();
        ApplyPending();
        CheckStaticSlice();
        for (int i = awakeBodies.Count - 1; i >= 0; i--)
        {
            Integrate(awakeBodies[i], step);
        }

        SyncMoving();
        FindPairs();
        UpdateContacts();
        Dispatch();
    }

    /// <summary>Checks every collider for moves now instead of over the next steps (after teleporting static colliders).</summary>
    public void SyncTransforms()
    {
        for (int i = 0; i < highWater; i++)
        {
            CheckForMove(i);
        }
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers)
    {
        hit = default;
        if (!RayWalk(origin, direction, maxDistance, layerMask, hitTriggers, null, out int best, out float distance, out Vector3 normal) || best < 0)
        {
            return false;
        }

        Vector3 dir = Vector3.Normalize(direction);
        hit = new RaycastHit(proxies[best].Collider!, origin + (dir * distance), normal, distance);
        return true;
    }

    /// <summary>Every collider the ray meets, nearest first, written into <paramref name="results"/> (cleared first).</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance, int layerMask, bool hitTriggers)
    {
        results.Clear();
        RayWalk(origin, direction, maxDistance, layerMask, hitTriggers, results, out _, out _, out _);

        // insertion sort: a handful of hits, and no comparer to allocate
        for (int i = 1; i < results.Count; i++)
        {
            RaycastHit h = results[i];
            int j = i - 1;
            while (j >= 0 && results[j].Distance > h.Distance)
            {
                results[j + 1] = results[j];
                j--;
            }

            results[j + 1] = h;
        }

        return results.Count;
    }

    /// <summary>Colliders touching the sphere, written into <paramref name="results"/> (cleared first).</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask, bool hitTriggers)
    {
        results.Clear();
        WorldShape probe = WorldShape.Capsule(center, radius, 0f);
        Query(probe.ComputeBounds(), candidates);
        for (int k = 0; k < candidates.Count; k++)
        {
            int j = candidates[k];
            Collider c = proxies[j].Collider!;
            if ((layerMask & (1 << c.GameObject.Layer)) == 0 || (summaries[j].IsTrigger && !hitTriggers))
            {
                continue;
            }

            if (ShapeQueries.Overlaps(probe, proxies[j].Shape))
            {
                results.Add(c);
            }
        }

        return results.Count;
    }

    /// <summary>
    /// Colliders that come within <paramref name="radius"/> of the segment from <paramref name="from"/>
    /// to <paramref name="to"/> (a capsule between two points), written into <paramref name="results"/>
    /// (cleared first). Unlike a ray, it also finds a collider that holds either end.
    /// </summary>
    public int OverlapCapsule(Vector3 from, Vector3 to, float radius, List<Collider> results, int layerMask, bool hitTriggers)
    {
        results.Clear();
        radius = MathF.Max(0f, radius);
        var reach = new Vector3(radius);
        Query(new Bounds(Vector3.Min(from, to) - reach, Vector3.Max(from, to) + reach), candidates);
        for (int k = 0; k < candidates.Count; k++)
        {
            int j = candidates[k];
            Collider c = proxies[j].Collider!;
            if ((layerMask & (1 << c.GameObject.Layer)) == 0 || (summaries[j].IsTrigger && !hitTriggers))
            {
                continue;
            }

            if (ShapeQueries.SegmentTouches(proxies[j].Shape, from, to, radius))
            {
                results.Add(c);
            }
        }

        return results.Count;
    }

    internal void Register(Collider c)
    {
        if (c.ProxyIndex >= 0)
        {
            return;
        }

        int i = AllocateSlot();
        ref Proxy p = ref proxies[i];
        p = default;
        p.Collider = c;
        p.Transform = c.Transform;
        p.Serial = ++serials;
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

        bool solid = !summaries[i].IsTrigger;
        Bounds was = summaries[i].Bounds;
        EndContactsOf(i);
        RemoveFromBroadPhase(i);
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

    internal void AddBody(Rigidbody body)
    {
        RefreshOwnersBelow(body.GameObject);
        Wake(body);
    }

    internal void RemoveBody(Rigidbody body)
    {
        RemoveAwake(body);
        SetSleeping(body, false);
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

        RemoveAwake(body);
        SetSleeping(body, true);
        body.SetVelocityQuietly(Vector3.Zero);
    }

    internal CollisionFlags MoveController(CharacterController cc, Vector3 motion)
    {
        int i = cc.ProxyIndex;
        if (proxies[i].Transform.Version != proxies[i].Version)
        {
            Refit(i);
        }

        WorldShape start = proxies[i].Shape;
        int owner = summaries[i].OwnerId;
        int layer = cc.GameObject.Layer;
        float length = motion.Length();
        int substeps = Math.Clamp((int)MathF.Ceiling(length / MathF.Max(start.Radius * ControllerStepShare, 1e-3f)), 1, ControllerMaxSubsteps);
        Vector3 step = motion / substeps;
        Vector3 offset = Vector3.Zero;
        CollisionFlags flags = CollisionFlags.None;
        float ground = Physics.GroundHeight;

        for (int s = 0; s < substeps; s++)
        {
            offset += step;
            for (int pass = 0; pass < ResolvePasses; pass++)
            {
                bool pushed = false;
                WorldShape now = start;
                now.Center += offset;
                float bottom = now.Bottom;
                if (bottom < ground)
                {
                    offset.Y += ground - bottom;
                    now.Center.Y += ground - bottom;
                    flags |= CollisionFlags.Below;
                    step.Y = MathF.Max(step.Y, 0f);
                }

                Query(now.ComputeBounds().Expanded(ControllerSkin), candidates);
                for (int k = 0; k < candidates.Count; k++)
                {
                    int j = candidates[k];
                    ref ProxySummary q = ref summaries[j];
                    if (q.IsTrigger || q.OwnerId == owner || Physics.IgnoresLayers(layer, q.Layer) || !Collider.Accept(cc, proxies[j].Collider) || !Collider.Blocks(cc, proxies[j].Collider))
                    {
                        continue;
                    }

                    if (!ShapeQueries.Penetration(now, proxies[j].Shape, out Vector3 n, out float depth))
                    {
                        continue;
                    }

                    Vector3 push = n * (depth + ControllerSkin);
                    offset += push;
                    now.Center += push;
                    flags |= n.Y > FloorNormalY ? CollisionFlags.Below : n.Y < -FloorNormalY ? CollisionFlags.Above : CollisionFlags.Sides;

                    // slide: the rest of the move keeps only its part along the surface
                    float into = Vector3.Dot(step, n);
                    if (into < 0f)
                    {
                        step -= n * into;
                    }

                    pushed = true;
                }

                if (!pushed)
                {
                    break;
                }
            }
        }

        // standing on the ground plane counts as grounded for a move that does not go up
        if (motion.Y <= 0f && start.Bottom + offset.Y <= ground + (ControllerSkin * 10f))
        {
            flags |= CollisionFlags.Below;
        }

        if (offset != Vector3.Zero)
        {
            cc.Transform.Position += offset;
            Refit(i);
            MarkPending(i);
        }

        return flags;
    }

    private int AllocateSlot()
    {
        if (freeSlots.Count > 0)
        {
            int slot = freeSlots[^1];
            freeSlots.RemoveAt(freeSlots.Count - 1);
            return slot;
        }

        if (highWater == proxies.Length)
        {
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

        if (proxies[i].Owner != owner || proxies[i].Body != body)
        {
            SetOwner(i, body, owner);
            MarkPending(i);
        }
    }

    private void SetOwner(int i, Rigidbody? body, Component? owner)
    {
        ref Proxy p = ref proxies[i];
        p.Body?.RemoveSlot(i);
        p.Body = body;
        p.Owner = owner;
        summaries[i].OwnerId = owner is null ? 0 : IdOf(owner);
        body?.AddSlot(i);
        if (owner is not null && p.MovingSlot < 0)
        {
            p.MovingSlot = moving.Count;
            moving.Add(i);
        }
        else if (owner is null && p.MovingSlot >= 0)
        {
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
        p.Version = p.Transform.Version;
        UpdateCells(i);
    }

    private void UpdateCells(int i)
    {
        ref Proxy p = ref proxies[i];
        CellRange range = grid.RangeOf(summaries[i].Bounds);
        bool isLarge = range.CellCount > LargeProxyCells;
        if (!isLarge && p.InGrid && range.Equals(p.Cells))
        {
            return;
        }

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
        if (i >= 0 && !proxies[i].Pending)
        {
            proxies[i].Pending = true;
            pending.Add(i);
        }
    }

    private void MarkActive(int i)
    {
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
        int n = Math.Min(StaticChecksPerStep, highWater);
        for (int k = 0; k < n; k++)
        {
            if (pollCursor >= highWater)
            {
                pollCursor = 0;
            }

            int i = pollCursor++;
            ref Proxy p = ref proxies[i];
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
            WakeAround(was);
            WakeAround(summaries[i].Bounds);
        }
    }

    private void Integrate(Rigidbody body, float dt)
    {
        int[] own = body.Slots;
        int count = body.SlotCount;
        Transform t = body.BodyTransform;
        for (int k = 0; k < count; k++)
        {
            int i = own[k];
            if (proxies[i].Transform.Version != proxies[i].Version)
            {
                Refit(i);
            }
        }

        Vector3 v = body.Velocity;
        if (body.UseGravity)
        {
            v += Physics.Gravity * dt;
        }

        Vector3 offset = v * dt;
        bool supported = false;
        float ground = Physics.GroundHeight;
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

        if (count == 0 && t.Position.Y + offset.Y < ground)
        {
            offset.Y = ground - t.Position.Y;
            v.Y = MathF.Max(v.Y, 0f);
            supported = true;
        }

        if (supported)
        {
            float keep = MathF.Max(0f, 1f - (SupportFriction * dt));
            v.X *= keep;
            v.Z *= keep;
        }

        body.SetVelocityQuietly(v);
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
        Query(s.ComputeBounds(), candidates);
        for (int c = 0; c < candidates.Count; c++)
        {
            int j = candidates[c];
            ref ProxySummary q = ref summaries[j];
            if (q.IsTrigger || q.OwnerId == owner || Physics.IgnoresLayers(layer, q.Layer) || !Collider.Accept(proxies[i].Collider, proxies[j].Collider)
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

            offset += n * depth;
            s.Center += n * depth;
            float into = Vector3.Dot(v, n);
            if (into < 0f)
            {
                v -= n * into;
            }

            supported |= n.Y > 0.5f;
            pushed = true;
        }

        return pushed;
    }

    private void SyncMoving()
    {
        for (int k = 0; k < moving.Count; k++)
        {
            int i = moving[k];
            ref Proxy p = ref proxies[i];
            Rigidbody? body = p.Body;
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
            int mark = ++stamp;
            p.Stamp = mark;
            if (proxies[i].InGrid)
            {
                CellRange r = proxies[i].Cells;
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
            contacts[existing].SeenStep = StepCount;
            return;
        }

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

    private static bool Reports(in ProxySummary a, in ProxySummary b) =>
        (a.IsTrigger || b.IsTrigger) &&
        (a.OwnerId != 0 || b.OwnerId != 0) &&
        a.OwnerId != b.OwnerId &&
        !Physics.IgnoresLayers(a.Layer, b.Layer);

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
            if (c.SeenStep == StepCount || (stoodStill && Reports(summaries[c.ProxyA], summaries[c.ProxyB]) && Collider.Accept(c.A, c.B)))
            {
                events.Add(new TriggerEvent(c.Entered ? TriggerPhase.Stay : TriggerPhase.Enter, c.Key, c.A, a.Body, c.B, b.Body));
                kept = contacts.Keep(k, kept);
                continue;
            }

            a.ContactCount--;
            b.ContactCount--;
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

                contacts[k].Entered = true;
            }

            Hook hook = ev.Phase switch
            {
                TriggerPhase.Enter => Hook.OnTriggerEnter,
                TriggerPhase.Stay => Hook.OnTriggerStay,
                _ => Hook.OnTriggerExit,
            };
            DeliverSide(ev.A, ev.BodyA, ev.B, hook);
            DeliverSide(ev.B, ev.BodyB, ev.A, hook);
        }

        events.Clear();
    }

    private void DeliverSide(Collider self, Rigidbody? body, Collider other, Hook hook)
    {
        GameObject go = self.GameObject;
        DeliverTo(go, other, hook);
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
        for (int k = 0; k < n && k < list.Count; k++)
        {
            Component c = list[k];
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
                host.ReportFailure(c, hook, e);
            }
        }
    }

    private void SetSleeping(Rigidbody body, bool value)
    {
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

        Rigidbody last = awakeBodies[^1];
        awakeBodies[slot] = last;
        last.AwakeSlot = slot;
        awakeBodies.RemoveAt(awakeBodies.Count - 1);
        body.AwakeSlot = -1;
    }

    private void WakeAround(Bounds b)
    {
        if (sleepingBodies == 0)
        {
            return;
        }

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

    /// <summary>Registered colliders whose cached bounds touch <paramref name="b"/>, each once.</summary>
    private void Query(in Bounds b, List<int> results)
    {
        results.Clear();
        int mark = ++stamp;
        if (grid.HasCells)
        {
            CellRange r = grid.RangeOf(b);
            int minX = Math.Max(r.MinX, grid.MinX), maxX = Math.Min(r.MaxX, grid.MaxX);
            int minZ = Math.Max(r.MinZ, grid.MinZ), maxZ = Math.Min(r.MaxZ, grid.MaxZ);
            long cells = minX > maxX || minZ > maxZ ? 0 : ((long)maxX - minX + 1) * ((long)maxZ - minZ + 1);
            if (cells > highWater)
            {
                for (int j = 0; j < highWater; j++)
                {
                    Collect(j, b, mark, results);
                }

                return;
            }

            for (int x = minX; x <= maxX; x++)
            {
                for (int z = minZ; z <= maxZ; z++)
                {
                    int cell = grid.Find(x, z);
                    if (cell < 0)
                    {
                        continue;
                    }

                    ReadOnlySpan<int> items = grid.Items(cell);
                    for (int e = 0; e < items.Length; e++)
                    {
                        Collect(items[e], b, mark, results);
                    }
                }
            }
        }

        for (int e = 0; e < large.Count; e++)
        {
            Collect(large[e], b, mark, results);
        }
    }

    private void Collect(int j, in Bounds b, int mark, List<int> results)
    {
        ref ProxySummary q = ref summaries[j];
        if (!q.Live || q.Stamp == mark)
        {
            return;
        }

        q.Stamp = mark;
        if (q.Bounds.Intersects(b))
        {
            results.Add(j);
        }
    }

    /// <summary>
    /// Walks the grid cells under the ray (x/z), nearest first, clipped to the area that holds
    /// colliders, so an unlimited ray costs what the cells it crosses hold. With
    /// <paramref name="all"/> every hit is collected; otherwise the walk stops once the best hit
    /// lies before the current cell's far edge.
    /// </summary>
    private bool RayWalk(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, List<RaycastHit>? all, out int best, out float bestDistance, out Vector3 bestNormal)
    {
        best = -1;
        bestDistance = maxDistance;
        bestNormal = default;
        float length = direction.Length();
        if (length < 1e-12f || !(maxDistance > 0f))
        {
            return false;
        }

        Vector3 dir = direction / length;
        int mark = ++stamp;
        var ray = new RayProbe(origin, dir, layerMask, hitTriggers, mark, all);
        for (int e = 0; e < large.Count; e++)
        {
            ray.Test(proxies, summaries, large[e], ref best, ref bestDistance, ref bestNormal);
        }

        if (!grid.HasCells)
        {
            return true;
        }

        float size = grid.CellSize;
        float t0 = 0f, t1 = bestDistance;
        if (!ClipAxis(origin.X, dir.X, grid.MinX * size, (grid.MaxX + 1) * size, ref t0, ref t1) ||
            !ClipAxis(origin.Z, dir.Z, grid.MinZ * size, (grid.MaxZ + 1) * size, ref t0, ref t1))
        {
            return true;
        }

        Vector3 entry = origin + (dir * t0);
        int cx = Math.Clamp(grid.Coordinate(entry.X), grid.MinX, grid.MaxX);
        int cz = Math.Clamp(grid.Coordinate(entry.Z), grid.MinZ, grid.MaxZ);
        int stepX = dir.X > 0f ? 1 : -1, stepZ = dir.Z > 0f ? 1 : -1;
        float nextX = dir.X == 0f ? float.PositiveInfinity : (((cx + (dir.X > 0f ? 1 : 0)) * size) - origin.X) / dir.X;
        float nextZ = dir.Z == 0f ? float.PositiveInfinity : (((cz + (dir.Z > 0f ? 1 : 0)) * size) - origin.Z) / dir.Z;
        float deltaX = dir.X == 0f ? float.PositiveInfinity : size / MathF.Abs(dir.X);
        float deltaZ = dir.Z == 0f ? float.PositiveInfinity : size / MathF.Abs(dir.Z);
        while (true)
        {
            int cell = grid.Find(cx, cz);
            if (cell >= 0)
            {
                ReadOnlySpan<int> items = grid.Items(cell);
                for (int e = 0; e < items.Length; e++)
                {
                    ray.Test(proxies, summaries, items[e], ref best, ref bestDistance, ref bestNormal);
                }
            }

            // a ray along y stays in its one cell
            float leave = MathF.Min(nextX, nextZ);
            if (leave > t1 || float.IsPositiveInfinity(leave) || (all is null && best >= 0 && bestDistance <= leave))
            {
                break;
            }

            if (nextX < nextZ)
            {
                cx += stepX;
                nextX += deltaX;
            }
            else
            {
                cz += stepZ;
                nextZ += deltaZ;
            }

            if (cx < grid.MinX || cx > grid.MaxX || cz < grid.MinZ || cz > grid.MaxZ)
            {
                break;
            }
        }

        return true;
    }

    private static bool ClipAxis(float o, float d, float min, float max, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-12f)
        {
            return o >= min && o <= max;
        }

        float a = (min - o) / d, b = (max - o) / d;
        t0 = MathF.Max(t0, MathF.Min(a, b));
        t1 = MathF.Min(t1, MathF.Max(a, b));
        return t0 <= t1;
    }
}
