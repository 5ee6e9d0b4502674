using System.Numerics;

namespace Kestova.Engine.Core;

/// <summary>
/// An object template registered under a resource path. Spawning runs its builder, so every copy
/// is independent; the copy's components wake after it is placed.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> build;
    private readonly Stack<GameObject> free = new();
    private System.Numerics.Vector3 rootScale = System.Numerics.Vector3.One;

    public Template(string path, Func<GameObject> build, bool pooled = false)
    {
        Path = path;
        this.build = build;
        Pooled = pooled;
    }

    public string Path { get; }

    /// <summary>
    /// Copies of a pooled template (short effects spawned by the hundred) go back to the template
    /// when they are done and are handed out again, instead of being built anew each time.
    /// </summary>
    public bool Pooled { get; }

    /// <summary>Copies waiting to be handed out again.</summary>
    public int Waiting => free.Count;

    /// <summary>Takes a finished copy back: switched off, detached, ready for the next spawn.</summary>
    internal void Return(GameObject copy)
    {
        if (copy.IsDestroyed || copy.IsDestroyRequested)
        {
            return;
        }

        copy.SetActive(false);
        copy.Transform.SetParent(null, worldPositionStays: false);
        free.Push(copy);
    }

    private GameObject? TakeWaiting()
    {
        while (free.Count > 0)
        {
            GameObject o = free.Pop();

            // copies left behind by a scene that was unloaded are gone
            if (!o.IsDestroyed && !o.IsDestroyRequested && o.Scene.IsLoaded)
            {
                return o;
            }
        }

        return null;
    }

    internal GameObject Spawn(Vector3? position, Quaternion? rotation, Transform? parent, bool worldSpace)
    {
        GameHost host = GameHost.Require();
        GameObject? reused = Pooled ? TakeWaiting() : null;
        if (reused is not null)
        {
            reused.Transform.LocalScale = rootScale;
            Place(reused, position, rotation, parent, worldSpace);
            reused.SetActive(true);
            return reused;
        }

        host.BeginDeferredWake();
        GameObject copy;
        try
        {
            copy = build();
            if (Pooled)
            {
                rootScale = copy.Transform.LocalScale;
                copy.AddComponent<TemplateCopy>().Source = this;
            }

            Place(copy, position, rotation, parent, worldSpace);
        }
        finally
        {
            host.EndDeferredWake();
        }

        return copy;
    }

    private static void Place(GameObject copy, Vector3? position, Quaternion? rotation, Transform? parent, bool worldSpace)
    {
        if (parent is not null)
        {
            copy.Transform.SetParent(parent, worldPositionStays: false);
        }

        if (worldSpace)
        {
            if (position is { } p)
            {
                copy.Transform.Position = p;
            }

            if (rotation is { } r)
            {
                copy.Transform.Rotation = r;
            }
        }
        else if (parent is not null)
        {
            copy.Transform.LocalPosition = Vector3.Zero;
            copy.Transform.LocalRotation = Quaternion.Identity;
        }
    }
}
