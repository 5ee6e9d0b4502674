using System.Numerics;
using Kestova.Engine.Core;

namespace Kestova.Engine.Rendering;

/// <summary>
/// Draws a <see cref="BodyMesh"/> bent by its joints: each joint's matrix takes the corners from
/// where they were built to where the joint is now. The renderer reads <see cref="SkinMatrix"/>
/// for every joint each frame; the palette holds the colours of the skin worn.
/// </summary>
public sealed class SkinnedBody : Component
{
    /// <summary>Most joints one body may have (the shader's array).</summary>
    public const int MaxBones = 32;

    /// <summary>Palette slots: main, underside, accent, eye.</summary>
    public const int PaletteSize = 4;

    private Transform[] bones = Array.Empty<Transform>();
    private Matrix4x4[] bindInverse = Array.Empty<Matrix4x4>();
    private Matrix4x4[] frozen = Array.Empty<Matrix4x4>();
    private bool isFrozen;

    public BodyMesh? Mesh { get; private set; }

    /// <summary>The same body with fewer triangles, for copies a few pixels tall (or the low setting).</summary>
    public BodyMesh? CoarseMesh { get; private set; }

    public Color[] Palette { get; } = new Color[PaletteSize];

    /// <summary>Whether the body is drawn (the object stays active either way).</summary>
    public bool Visible { get; set; } = true;

    public int BoneCount => bones.Length;

    /// <summary>Centre of the bounding sphere in the world now.</summary>
    public Vector3 BoundsCenter => Mesh is null ? Transform.Position : Transform.TransformPoint(Mesh.BoundsCenter);

    /// <summary>Radius of the bounding sphere in the world now, with room for the limbs' swing.</summary>
    public float BoundsRadius
    {
        get
        {
            Vector3 s = Transform.LossyScale;
            return (Mesh?.BoundsRadius ?? 0f) * 1.2f * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        }
    }

    /// <summary>
    /// Binds the meshes to <paramref name="joints"/> as they stand now: the corners were built
    /// where the joints are at this moment.
    /// </summary>
    public void Setup(BodyMesh mesh, BodyMesh? coarse, Transform[] joints)
    {
        if (joints.Length > MaxBones)
        {
            throw new ArgumentException($"a body follows at most {MaxBones} joints, not {joints.Length}", nameof(joints));
        }

        Mesh = mesh;
        CoarseMesh = coarse;
        bones = joints;
        bindInverse = new Matrix4x4[joints.Length];
        frozen = new Matrix4x4[joints.Length];
        Matrix4x4 toRoot = Matrix4x4.Invert(Transform.LocalToWorldMatrix, out Matrix4x4 inv) ? inv : Matrix4x4.Identity;
        for (int i = 0; i < joints.Length; i++)
        {
            // the mesh is in this object's space; the bind pose is each joint as seen from it
            Matrix4x4 jointInRoot = joints[i].LocalToWorldMatrix * toRoot;
            bindInverse[i] = Matrix4x4.Invert(jointInRoot, out Matrix4x4 b) ? b : Matrix4x4.Identity;
        }
    }

    /// <summary>Where joint <paramref name="index"/> takes a corner of the mesh, in the world.</summary>
    public Matrix4x4 SkinMatrix(int index)
    {
        if (isFrozen)
        {
            return frozen[index] * Transform.LocalToWorldMatrix;
        }

        return bindInverse[index] * bones[index].LocalToWorldMatrix;
    }

    /// <summary>
    /// Takes the pose of <paramref name="source"/> (same mesh) as it is now and keeps it, relative
    /// to this object, whatever happens to the source afterwards: a body's last moment outlives it.
    /// </summary>
    public void FreezeLike(SkinnedBody source)
    {
        Mesh = source.Mesh;
        CoarseMesh = source.CoarseMesh;
        if (frozen.Length != source.bones.Length)
        {
            frozen = new Matrix4x4[source.bones.Length];
        }

        Matrix4x4 toSource = Matrix4x4.Invert(source.Transform.LocalToWorldMatrix, out Matrix4x4 inv) ? inv : Matrix4x4.Identity;
        for (int i = 0; i < frozen.Length; i++)
        {
            frozen[i] = source.SkinMatrix(i) * toSource;
        }

        Array.Copy(source.Palette, Palette, PaletteSize);
        bones = source.bones;
        isFrozen = true;
    }

    protected override void OnEnable() => RenderWorld.Of(Host).Add(this);

    protected override void OnDisable() => RenderWorld.Of(Host).Remove(this);
}
