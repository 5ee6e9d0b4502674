using System.Numerics;

namespace Kestova.Engine.Core;

/// <summary>
/// Base of game objects and components: a name, a destroyed state, and the static services
/// game code calls without a prefix (destroy, spawn, keep across scene loads).
/// </summary>
public abstract class EngineObject
{
    /// <summary>True once the object is gone (after the end of the frame in which it was destroyed).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the call to <see cref="Destroy(EngineObject?)"/> on.</summary>
    public bool IsDestroyRequested { get; internal set; }

    /// <summary>Lets game code write <c>if (obj)</c> for "exists and is not destroyed".</summary>
    public static implicit operator bool(EngineObject? o) => o is not null && !o.IsDestroyed;

    /// <summary>Destroys an object or component at the end of the current frame.</summary>
    public static void Destroy(EngineObject? target)
    {
        if (target is not null)
        {
            GameHost.Require().RequestDestroy(target);
        }
    }

    /// <summary>Destroys an object or component after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? target, float delay)
    {
        if (target is null)
        {
            return;
        }

        if (delay <= 0f)
        {
            Destroy(target);
        }
        else
        {
            GameHost.Require().ScheduleDestroy(target, delay);
        }
    }

    /// <summary>Keeps a top-level object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject target) => GameHost.Require().Scenes.KeepAcrossLoads(target);

    /// <summary>Spawns an independent copy of a template at the origin of the scene.</summary>
    public static GameObject Instantiate(Template template) => template.Spawn(null, null, null, worldSpace: true);

    /// <summary>Spawns a copy as a child of <paramref name="parent"/>, keeping the template's local pose.</summary>
    public static GameObject Instantiate(Template template, Transform? parent) => template.Spawn(null, null, parent, worldSpace: false);

    /// <summary>Spawns a copy at a world position and rotation, optionally under a parent.</summary>
    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Spawn(position, rotation, parent, worldSpace: true);

    /// <summary>The first live component of type <typeparamref name="T"/> on an active object of any loaded scene.</summary>
    public static T? FindObjectOfType<T>()
        where T : Component => GameHost.Require().Scenes.FindFirstComponent<T>();
}
