using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Game.Common;

namespace Kestova.Game.Species;

/// <summary>
/// Turns a species' skin parts into one <see cref="SkinnedBody"/>: the parts that make the body
/// (torso, neck, head, jaw, tail, legs, arms, bands) melt into a single surface and stop being
/// drawn themselves; thin signature pieces (plates, sails, frills), eyes and fixed parts
/// (horns, teeth, claws, pupils) stay as they are, riding on the same joints. The surface of a
/// species is worked out once and shared by every copy.
/// </summary>
internal static class BodyMelter
{
    // grid cells along the body's longest side, for the full mesh and for the small one
    private const int FineCells = 30;
    private const int CoarseCells = 15;

    // an accent thinner than this share of a fine cell stays a part of its own (it would melt away)
    private const float ThinShare = 1.6f;

    // the thinnest limbs are kept at least this share of a fine cell thick, so the grid always sees them
    private const float MinRadiusShare = 0.7f;

    // the shadow's size against the body's box: wider than the hips, shorter than nose to tail tip
    private const float ShadowWidthShare = 1.9f;
    private const float ShadowLengthShare = 0.9f;

    // over the match's ring (which grows with the dinosaur), so the shadow darkens the ring too
    private const float ShadowLift = Maps.SceneryKit.MarkingTop + 0.045f;

    // one per process on purpose: a species' surface is a pure function of its model, which the
    // code builds the same every time, and melting all of them takes about a second, too much to
    // pay again in every running game (each test's). Guarded by the lock; the meshes are never changed.
    private static readonly Dictionary<DinoType, (BodyMesh Fine, BodyMesh Coarse)> Cache = new();
    private static readonly object CacheLock = new();

    public static SkinnedBody Melt(GameObject root, DinoType species, IReadOnlyList<MeshRenderer> renderers, IReadOnlyList<SkinRole> roles, IReadOnlySet<MeshRenderer> patterns)
    {
        float longest = LongestSide(renderers);
        (List<Transform> bones, List<(MeshRenderer Renderer, SkinRole Role, int Bone, bool Paint)> melted) = Pick(root, renderers, roles, patterns, longest, _ => true);
        (BodyMesh fine, BodyMesh coarse) = MeshesFor(species, melted, longest);
        SkinnedBody body = root.AddComponent<SkinnedBody>();
        body.Setup(fine, coarse, bones.ToArray());
        foreach ((MeshRenderer r, _, _, _) in melted)
        {
            r.DrawnElsewhere = true;
        }

        // a soft patch under the body, about as wide as the legs stand and as long as the trunk
        Vector3 size = fine.BoundsMax - fine.BoundsMin;
        BlobShadow shadow = root.AddComponent<BlobShadow>();
        shadow.Size = new Vector2(size.X * ShadowWidthShare, size.Z * ShadowLengthShare);
        shadow.FollowsBody = body;
        shadow.Lift = ShadowLift;

        return body;
    }

    /// <summary>
    /// Melts the parts <paramref name="keep"/> picks once more, where they stand now, into a body
    /// of their own on a grid <paramref name="detail"/> times finer than the game's (a close-up:
    /// the game's icon is the head alone). Same softness and thickness as in the game, so it is
    /// the same surface, only sharper; the species' shared meshes are left as they were. The
    /// model must stand as built: at the origin, unturned, unscaled.
    /// </summary>
    public static void Remelt(SkinnedBody body, IReadOnlyList<MeshRenderer> renderers, IReadOnlyList<SkinRole> roles, IReadOnlySet<MeshRenderer> patterns, Func<MeshRenderer, bool> keep, int detail)
    {
        float longest = LongestSide(renderers);
        (List<Transform> bones, List<(MeshRenderer Renderer, SkinRole Role, int Bone, bool Paint)> melted) = Pick(body.GameObject, renderers, roles, patterns, longest, keep);
        if (melted.Count == 0)
        {
            throw new ArgumentException("none of the model's parts was picked", nameof(keep));
        }

        BodyMesh mesh = Surface(melted, longest, FineCells * Math.Max(1, detail));
        body.Setup(mesh, null, bones.ToArray());
    }

    /// <summary>The parts that melt (of those <paramref name="keep"/> picks) and the joints they follow.</summary>
    private static (List<Transform> Bones, List<(MeshRenderer Renderer, SkinRole Role, int Bone, bool Paint)> Melted) Pick(GameObject root, IReadOnlyList<MeshRenderer> renderers, IReadOnlyList<SkinRole> roles, IReadOnlySet<MeshRenderer> patterns, float longest, Func<MeshRenderer, bool> keep)
    {
        float cell = longest / FineCells;
        var bones = new List<Transform>();
        var melted = new List<(MeshRenderer Renderer, SkinRole Role, int Bone, bool Paint)>();
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            // stripes are paint on the body however thin they are; other thin accents keep their own shape
            if ((!patterns.Contains(r) && !Melts(r, roles[i], cell)) || !keep(r))
            {
                continue;
            }

            Transform joint = r.Transform.Parent ?? root.Transform;
            int bone = bones.IndexOf(joint);
            if (bone < 0)
            {
                bone = bones.Count;
                bones.Add(joint);
            }

            melted.Add((r, roles[i], bone, patterns.Contains(r)));
        }

        return (bones, melted);
    }

    /// <summary>The two meshes of a species, worked out on first use.</summary>
    private static (BodyMesh Fine, BodyMesh Coarse) MeshesFor(DinoType species, List<(MeshRenderer Renderer, SkinRole Role, int Bone, bool Paint)> melted, float longest)
    {
        lock (CacheLock)
        {
            if (Cache.TryGetValue(species, out (BodyMesh, BodyMesh) cached))
            {
                return cached;
            }
        }

        (BodyMesh, BodyMesh) built = (Surface(melted, longest, FineCells), Surface(melted, longest, CoarseCells));
        lock (CacheLock)
        {
            Cache[species] = built;
        }

        return built;
    }

    private static BodyMesh Surface(List<(MeshRenderer Renderer, SkinRole Role, int Bone, bool Paint)> melted, float longest, int cells)
    {
        float cell = longest / cells;
        float fineCell = longest / FineCells;
        var parts = new List<BodyPart>(melted.Count);
        foreach ((MeshRenderer r, SkinRole role, int bone, bool paint) in melted)
        {
            Transform t = r.Transform;
            parts.Add(new BodyPart(r.Shape, t.Position, t.Rotation, t.LossyScale, role, bone, fineCell * MinRadiusShare, shapes: !paint));
        }

        return BodySurface.Build(parts, cell, BodySurface.BlendFor(longest));
    }

    private static bool Melts(MeshRenderer r, SkinRole role, float cell)
    {
        if (role == SkinRole.Eye)
        {
            return false;
        }

        Vector3 s = Vector3.Abs(r.Transform.LossyScale);
        float thinnest = MathF.Min(s.X, MathF.Min(s.Y, s.Z));
        return !(role == SkinRole.Accent && thinnest < cell * ThinShare);
    }

    private static float LongestSide(IReadOnlyList<MeshRenderer> renderers)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (MeshRenderer r in renderers)
        {
            Vector3 p = r.Transform.Position;
            float reach = r.BoundingRadius * 0.6f;
            min = Vector3.Min(min, p - new Vector3(reach));
            max = Vector3.Max(max, p + new Vector3(reach));
        }

        Vector3 size = max - min;
        return MathF.Max(size.X, MathF.Max(size.Y, size.Z));
    }
}
