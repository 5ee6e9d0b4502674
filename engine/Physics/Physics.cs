using System.Numerics;
using Kestova.Engine.Core;

namespace Kestova.Engine.Physics;

/// <summary>
/// Game-wide physics settings (gravity, the ground, the layer collision matrix) and the queries
/// game code makes on the current host's world.
/// </summary>
public static class Physics
{
    public const int AllLayers = ~0;

    private const int LayerCount = 32;

    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    // bit b of ignored[a]: layers a and b never touch (neither block nor trigger)
    private static readonly uint[] Ignored = new uint[LayerCount];

    public static Vector3 Gravity { get; set; } = DefaultGravity;

    /// <summary>Height of the flat, endless ground that holds bodies and controllers; negative infinity for none.</summary>
    public static float GroundHeight { get; set; }

    /// <summary>The current host's world (created on first use).</summary>
    public static PhysicsWorld World => PhysicsWorld.Of(GameHost.Require());

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            Ignored[layerA] |= 1u << layerB;
            Ignored[layerB] |= 1u << layerA;
        }
        else
        {
            Ignored[layerA] &= ~(1u << layerB);
            Ignored[layerB] &= ~(1u << layerA);
        }
    }

    public static bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return IgnoresLayers(layerA, layerB);
    }

    /// <summary>Back to the defaults: every layer collides, standard gravity, ground at 0 (tests call this between cases).</summary>
    public static void ResetSettings()
    {
        Array.Clear(Ignored);
        Gravity = DefaultGravity;
        GroundHeight = 0f;
    }

    /// <summary>The nearest collider along the ray; triggers only when asked. The ground is not a collider and is never hit.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = false)
    {
        PhysicsWorld? world = CurrentWorld();
        if (world is null)
        {
            hit = default;
            return false;
        }

        return world.Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers);
    }

    /// <summary>Every collider along the ray, nearest first, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = false)
    {
        PhysicsWorld? world = CurrentWorld();
        if (world is null)
        {
            results.Clear();
            return 0;
        }

        return world.RaycastAll(origin, direction, results, maxDistance, layerMask, hitTriggers);
    }

    /// <summary>Colliders touching the sphere into <paramref name="results"/> (cleared first); returns the count.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool hitTriggers = true)
    {
        PhysicsWorld? world = CurrentWorld();
        if (world is null)
        {
            results.Clear();
            return 0;
        }

        return world.OverlapSphere(center, radius, results, layerMask, hitTriggers);
    }

    /// <summary>
    /// Colliders within <paramref name="radius"/> of the segment between the two points into
    /// <paramref name="results"/> (cleared first), including any that holds an end; returns the count.
    /// </summary>
    public static int OverlapCapsule(Vector3 point0, Vector3 point1, float radius, List<Collider> results, int layerMask = AllLayers, bool hitTriggers = true)
    {
        PhysicsWorld? world = CurrentWorld();
        if (world is null)
        {
            results.Clear();
            return 0;
        }

        return world.OverlapCapsule(point0, point1, radius, results, layerMask, hitTriggers);
    }

    /// <summary>Makes moves of static colliders count at once rather than within the next few steps.</summary>
    public static void SyncTransforms() => CurrentWorld()?.SyncTransforms();

    internal static bool IgnoresLayers(int a, int b) => (Ignored[a & (LayerCount - 1)] & (1u << (b & (LayerCount - 1)))) != 0;

    private static PhysicsWorld? CurrentWorld() => GameHost.Current?.GetSystem<PhysicsWorld>();

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= LayerCount)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers run from 0 to 31");
        }
    }
}
