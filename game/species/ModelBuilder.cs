using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Rendering;
using Kestova.Game.Common;

namespace Kestova.Game.Species;

/// <summary>
/// Assembles a species model from primitives. Positions, sizes and angles are given in model
/// space (the model is built at the origin facing +Z, before anything is rotated), so each
/// species reads as one drawing; pivots are empty, unrotated joints the rig turns later.
/// Sizes are the real extents of a part: diameters and length, whatever the primitive.
/// </summary>
internal sealed class ModelBuilder
{
    private readonly List<MeshRenderer> skinned = new();
    private readonly List<SkinRole> roles = new();
    private readonly HashSet<MeshRenderer> patterns = new();

    public ModelBuilder(DinoType species)
    {
        Species = species;
        Root = new GameObject(species.ToString());
    }

    public DinoType Species { get; }

    public GameObject Root { get; }

    public RigJoints Joints { get; } = new();

    /// <summary>The body pivot at the hips (the rig bobs and rolls it) with a chest pivot for breathing.</summary>
    public Transform Body(Vector3 at)
    {
        Transform body = Pivot(Root.Transform, "Body", at);
        Joints.Body = body;
        Joints.Chest = Pivot(body, "Chest", at);
        return body;
    }

    public Transform Pivot(Transform parent, string name, Vector3 at)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(parent, worldPositionStays: false);
        o.Transform.Position = at;
        return o.Transform;
    }

    /// <summary>A part that wears the skin colour of <paramref name="role"/>.</summary>
    public MeshRenderer Piece(Transform parent, string name, PrimitiveShape shape, SkinRole role, Vector3 at, Vector3 size, Vector3 euler = default)
    {
        MeshRenderer r = Place(parent, name, shape, SpeciesSkins.Material(Species, 0, role), at, size, Quat.Euler(euler));
        skinned.Add(r);
        roles.Add(role);
        return r;
    }

    /// <summary>A part with a colour of its own that skins leave alone (horns, claws, pupils).</summary>
    public MeshRenderer Fixed(Transform parent, string name, PrimitiveShape shape, Material material, Vector3 at, Vector3 size, Vector3 euler = default) =>
        Place(parent, name, shape, material, at, size, Quat.Euler(euler));

    /// <summary>A skin part stretched from <paramref name="from"/> to <paramref name="to"/> (a cone points at <paramref name="to"/>).</summary>
    public MeshRenderer Bone(Transform parent, string name, PrimitiveShape shape, SkinRole role, Vector3 from, Vector3 to, float thickness, float stretch = 1f)
    {
        MeshRenderer r = PlaceBone(parent, name, shape, SpeciesSkins.Material(Species, 0, role), from, to, thickness, stretch);
        skinned.Add(r);
        roles.Add(role);
        return r;
    }

    public MeshRenderer FixedBone(Transform parent, string name, PrimitiveShape shape, Material material, Vector3 from, Vector3 to, float thickness) =>
        PlaceBone(parent, name, shape, material, from, to, thickness, 1f);

    /// <summary>A pair of eyes: <paramref name="right"/> is the right eye's centre, the left one mirrors it; pupils look out and forward.</summary>
    public void Eyes(Transform head, Vector3 right, float size)
    {
        for (int side = 0; side < 2; side++)
        {
            float s = side == 0 ? 1f : -1f;
            string suffix = side == 0 ? "R" : "L";
            var at = new Vector3(right.X * s, right.Y, right.Z);
            Piece(head, "Eye" + suffix, PrimitiveShape.Sphere, SkinRole.Eye, at, new Vector3(size));
            Fixed(head, "Pupil" + suffix, PrimitiveShape.Sphere, SpeciesSkins.Pupil, at + new Vector3(s * size * 0.3f, size * 0.05f, size * 0.12f), new Vector3(size * 0.55f));
        }
    }

    /// <summary>
    /// A leg hanging from a hip (or shoulder) pivot: upper bone to a knee pivot, lower bone to the
    /// ankle, and a foot whose sole sits on y = 0. Returns the hip and knee pivots.
    /// </summary>
    public (Transform Hip, Transform Knee) Leg(string side, Vector3 hip, Vector3 knee, Vector3 ankle, float upper, float lower, Vector3 foot, float phase, bool padFoot = false)
    {
        Transform hipPivot = Pivot(Root.Transform, "Hip" + side, hip);
        Bone(hipPivot, "Thigh" + side, PrimitiveShape.Capsule, SkinRole.Main, hip, knee, upper);
        Transform kneePivot = Pivot(hipPivot, "Knee" + side, knee);
        Bone(kneePivot, "Shin" + side, PrimitiveShape.Capsule, SkinRole.Main, knee, ankle, lower);
        if (padFoot)
        {
            Piece(kneePivot, "Foot" + side, PrimitiveShape.Cylinder, SkinRole.Main, new Vector3(ankle.X, foot.Y / 2f, ankle.Z), foot);
        }
        else
        {
            Piece(kneePivot, "Foot" + side, PrimitiveShape.Cube, SkinRole.Main, new Vector3(ankle.X, foot.Y / 2f, ankle.Z + (foot.Z * 0.3f)), foot);
        }

        Joints.Legs.Add(hipPivot);
        Joints.Knees.Add(kneePivot);
        Joints.LegPhases.Add(phase);
        return (hipPivot, kneePivot);
    }

    /// <summary>A leg pair mirrored across x = 0 (right leg given); the left leg steps half a cycle later. Returns the hips.</summary>
    public (Transform Left, Transform Right) LegPair(string name, Vector3 hip, Vector3 knee, Vector3 ankle, float upper, float lower, Vector3 foot, float phase, bool padFoot = false)
    {
        Transform left = Leg(name + "L", Mirror(hip), Mirror(knee), Mirror(ankle), upper, lower, foot, phase + MathF.PI, padFoot).Hip;
        Transform right = Leg(name + "R", hip, knee, ankle, upper, lower, foot, phase, padFoot).Hip;
        return (left, right);
    }

    /// <summary>
    /// A stripe around an ellipsoid part (centre, size and angles as it was placed), a little
    /// proud of its surface, <paramref name="along"/> from its centre on its long axis.
    /// </summary>
    public MeshRenderer Band(Transform parent, string name, SkinRole role, Vector3 centre, Vector3 size, Vector3 euler, float along, float width)
    {
        float u = 2f * along / size.Z;
        float f = MathF.Sqrt(MathF.Max(0.05f, 1f - (u * u))) * 1.05f;
        Vector3 at = centre + Vector3.Transform(new Vector3(0f, 0f, along), Quat.Euler(euler));
        MeshRenderer band = Piece(parent, name, PrimitiveShape.Sphere, role, at, new Vector3(size.X * f, size.Y * f, width), euler);

        // on the smooth body a stripe is paint, not a ridge
        patterns.Add(band);
        return band;
    }

    /// <summary>The point on top of an ellipsoid part above its local (<paramref name="x"/>, <paramref name="z"/>).</summary>
    public static Vector3 OnTop(Vector3 centre, Vector3 size, Vector3 euler, float x, float z)
    {
        float ux = 2f * x / size.X;
        float uz = 2f * z / size.Z;
        float y = size.Y / 2f * MathF.Sqrt(MathF.Max(0f, 1f - (ux * ux) - (uz * uz)));
        return centre + Vector3.Transform(new Vector3(x, y, z), Quat.Euler(euler));
    }

    /// <summary>
    /// A tail of pivots from <paramref name="start"/> to <paramref name="end"/>, sagging by
    /// <paramref name="sag"/> in the middle (negative curls it up), tapering capsule by capsule to a cone.
    /// Returns the last pivot, where clubs and spikes go.
    /// </summary>
    public Transform Tail(Transform parent, Vector3 start, Vector3 end, int segments, float rootThickness, float tipThickness, float sag = 0f)
    {
        Transform pivot = parent;
        Vector3 from = start;
        for (int i = 0; i < segments; i++)
        {
            float t0 = (float)i / segments;
            float t1 = (float)(i + 1) / segments;
            Vector3 to = Vector3.Lerp(start, end, t1) - new Vector3(0f, sag * 4f * t1 * (1f - t1), 0f);
            pivot = Pivot(pivot, "Tail" + i, from);
            Joints.Tail.Add(pivot);
            float thick = Mathf.Lerp(rootThickness, tipThickness, t0);
            bool tip = i == segments - 1;
            Bone(pivot, "TailSeg" + i, tip ? PrimitiveShape.Cone : PrimitiveShape.Capsule, SkinRole.Main, from, to, thick);
            from = to;
        }

        return pivot;
    }

    /// <summary>Arm pivots (right given, left mirrored); the arm meshes are the species' own.</summary>
    public (Transform Left, Transform Right) ArmPair(Transform parent, Vector3 shoulder)
    {
        Transform left = Pivot(parent, "ArmL", Mirror(shoulder));
        Transform right = Pivot(parent, "ArmR", shoulder);
        Joints.Arms.Add(left);
        Joints.Arms.Add(right);
        return (left, right);
    }

    /// <summary>Adds the model's components; the model wears skin 0.</summary>
    public GameObject Finish(RigTuning tuning)
    {
        DinoModel model = Root.AddComponent<DinoModel>();
        SkinnedBody body = BodyMelter.Melt(Root, Species, skinned, roles, patterns);
        model.Setup(Species, skinned.ToArray(), roles.ToArray(), body, patterns);
        model.ApplySkin(0);
        Root.AddComponent<DinoRig>().Setup(Joints, tuning);
        return Root;
    }

    public static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>The rotation that turns +Y onto <paramref name="direction"/>.</summary>
    public static Quaternion FromUp(Vector3 direction)
    {
        Vector3 d = Vector3.Normalize(direction);
        float dot = Vector3.Dot(Vector3.UnitY, d);
        if (dot > 0.99999f)
        {
            return Quaternion.Identity;
        }

        if (dot < -0.99999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, d)), MathF.Acos(dot));
    }

    private static Vector3 ScaleFor(PrimitiveShape shape, Vector3 size) => shape is PrimitiveShape.Cylinder or PrimitiveShape.Capsule
        ? new Vector3(size.X, size.Y / 2f, size.Z)
        : size;

    private MeshRenderer PlaceBone(Transform parent, string name, PrimitiveShape shape, Material material, Vector3 from, Vector3 to, float thickness, float stretch)
    {
        Vector3 d = to - from;
        float length = d.Length() * stretch;

        // a capsule's rounded ends sit on the joints, so it reaches past them by half its thickness
        if (shape == PrimitiveShape.Capsule)
        {
            length += thickness;
        }

        return Place(parent, name, shape, material, (from + to) / 2f, new Vector3(thickness, length, thickness), FromUp(d));
    }

    private static MeshRenderer Place(Transform parent, string name, PrimitiveShape shape, Material material, Vector3 at, Vector3 size, Quaternion rotation)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(parent, worldPositionStays: false);
        o.Transform.Position = at;
        o.Transform.Rotation = rotation;
        o.Transform.LocalScale = ScaleFor(shape, size);
        return o.AddComponent<MeshRenderer>().Set(shape, material);
    }
}
