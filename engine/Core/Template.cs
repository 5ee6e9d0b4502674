using System.Numerics;

namespace Kestova.Engine.Core;

/// <summary>
/// An object template registered under a resource path. Spawning runs its builder, so every copy
/// is independent; the copy's components wake after it is placed.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> build;

    public Template(string path, Func<GameObject> build)
    {
        Path = path;
        this.build = build;
    }

    public string Path { get; }

    internal GameObject Spawn(Vector3? position, Quaternion? rotation, Transform? parent, bool worldSpace)
    {
        GameHost host = GameHost.Require();
        host.BeginDeferredWake();
        GameObject copy;
        try
        {
            copy = build();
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
        }
        finally
        {
            host.EndDeferredWake();
        }

        return copy;
    }
}
