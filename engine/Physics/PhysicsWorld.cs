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
public sealed partial class PhysicsWorld : IEngineSystem
{
    /// <summary>Grid cell edge in metres: a bit above a grown dinosaur's width, a fraction of a city block.</summary>
    public const float DefaultCellSize = 4f;

    /// <summary>Colliders without a body are checked for moves in a rolling window of this many per step.</summary>
    public const int StaticChecksPerStep = 64;

    // shared by the body solver and the controller sweep
    private const int ResolvePasses = 3;
    private const float WakeMargin = 0.05f;

    private readonly GameHost host;
    private readonly LayerMatrix layers = new();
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

    /// <summary>Makes layers <paramref name="layerA"/> and <paramref name="layerB"/> never touch in this world (or touch again).</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => layers.Set(layerA, layerB, ignore);

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => layers.Get(layerA, layerB);

    /// <summary>Every layer collides with every other again.</summary>
    public void ResetLayerCollisions() => layers.Clear();

    /// <summary>This world's pull on bodies that use gravity.</summary>
    public Vector3 Gravity { get; set; } = Physics.DefaultGravity;

    /// <summary>Height of this world's flat, endless ground; negative infinity for none.</summary>
    public float GroundHeight { get; set; }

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

    /// <summary>
    /// With no collider left, numbers slots and owners from the start again, as a new world
    /// would: a match then meets the same broad phase whatever was loaded before it (a replay
    /// depends on that). Refused (false) while any collider is registered.
    /// </summary>
    public bool RestartNumbering()
    {
        if (ColliderCount != 0)
        {
            return false;
        }

        freeSlots.Clear();
        large.Clear();
        moving.Clear();
        pending.Clear();
        active.Clear();
        highWater = 0;
        serials = 0;
        pollCursor = 0;
        ownerIds = 0;
        return true;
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
}
