using System.Numerics;
using Kestova.Engine.Core;

namespace Kestova.Engine.Physics;

/// <summary>
/// The current host's physics settings (gravity, the ground), its layer collision matrix and
/// the queries game code makes on its world.
/// </summary>
public static class Physics
{
    public const int AllLayers = ~0;

    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    /// <summary>The current host's gravity (the default with no host running).</summary>
    public static Vector3 Gravity
    {
        get => CurrentWorld()?.Gravity ?? DefaultGravity;
        set => World.Gravity = value;
    }

    /// <summary>Height of the flat, endless ground that holds bodies and controllers; negative infinity for none.</summary>
    public static float GroundHeight
    {
        get => CurrentWorld()?.GroundHeight ?? 0f;
        set => World.GroundHeight = value;
    }

    /// <summary>The current host's world (created on first use).</summary>
    public static PhysicsWorld World => PhysicsWorld.Of(GameHost.Require());

    /// <summary>Sets the pair in the current host's world (each host keeps its own matrix).</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.IgnoreLayerCollision(layerA, layerB, ignore);

    /// <summary>The pair as the current host's world holds it; with no host running every pair collides.</summary>
    public static bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        PhysicsWorld? world = CurrentWorld();
        if (world is null)
        {
            LayerMatrix.CheckLayer(layerA);
            LayerMatrix.CheckLayer(layerB);
            return false;
        }

        return world.GetIgnoreLayerCollision(layerA, layerB);
    }

    /// <summary>Back to the defaults: every layer collides (in the current host's world, if any), standard gravity, ground at 0 (tests call this between cases).</summary>
    public static void ResetSettings()
    {
        if (CurrentWorld() is { } world)
        {
            world.ResetLayerCollisions();
            world.Gravity = DefaultGravity;
            world.GroundHeight = 0f;
        }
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

    private static PhysicsWorld? CurrentWorld() => GameHost.Current?.GetSystem<PhysicsWorld>();
}
