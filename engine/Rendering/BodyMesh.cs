using System.Numerics;

namespace Kestova.Engine.Rendering;

/// <summary>
/// One closed, smooth surface made in code (a dinosaur's whole body), in the pose it was built
/// in. Each corner follows up to two joints (<see cref="BoneA"/> with <see cref="WeightA"/>, the
/// rest to <see cref="BoneB"/>) and takes one of the palette's colours (<see cref="Roles"/>), so
/// the same mesh serves every copy and every skin. Read-only once built.
/// </summary>
public sealed class BodyMesh
{
    public BodyMesh(Vector3[] positions, Vector3[] normals, byte[] roles, byte[] boneA, byte[] boneB, float[] weightA, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        Roles = roles;
        BoneA = boneA;
        BoneB = boneB;
        WeightA = weightA;
        Indices = indices;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (Vector3 p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        BoundsMin = positions.Length == 0 ? Vector3.Zero : min;
        BoundsMax = positions.Length == 0 ? Vector3.Zero : max;
        BoundsCenter = positions.Length == 0 ? Vector3.Zero : (min + max) * 0.5f;
        BoundsRadius = positions.Length == 0 ? 0f : (max - min).Length() * 0.5f;
    }

    public Vector3[] Positions { get; }

    /// <summary>Smooth normals, one per corner, pointing out of the body.</summary>
    public Vector3[] Normals { get; }

    /// <summary>Palette slot of each corner.</summary>
    public byte[] Roles { get; }

    public byte[] BoneA { get; }

    public byte[] BoneB { get; }

    public float[] WeightA { get; }

    /// <summary>Three corners per triangle, counter-clockwise seen from outside.</summary>
    public ushort[] Indices { get; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Corners of the box that holds the whole mesh as built.</summary>
    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }

    /// <summary>Centre of a sphere that holds the whole mesh as built.</summary>
    public Vector3 BoundsCenter { get; }

    public float BoundsRadius { get; }
}
