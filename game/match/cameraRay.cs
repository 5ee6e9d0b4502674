using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Physics;
using Kestova.Engine.Rendering;

namespace Kestova.Game.Match;

/// <summary>
/// Keeps the player's dinosaur in sight from the camera it sits on. Every building or tall prop
/// between the camera and the dinosaur turns see-through, and so does one the camera is inside;
/// each turns solid again once it is out of the way. Big smoke thins where it would hide the
/// dinosaur. It runs after the camera has moved (it is added after <see cref="CameraFollow"/>),
/// so what is see-through always matches the frame that is drawn.
/// </summary>
public sealed class cameraRay : Component
{
    public const string SeeThroughShader = Material.TransparentDiffuseShader;
    public const string SolidShader = Material.DiffuseShader;
    /// <summary>
    /// How much of what stands in the way still shows: enough to read as a solid block the
    /// dinosaur cannot walk through, little enough to see the dinosaur behind it.
    /// </summary>
    public const float SeeThroughAlpha = 0.45f;

    /// <summary>
    /// What stands close to the camera, or round it, fills much of the view: it fades further,
    /// down to this, so that a block the camera looks through is a veil and not a wall.
    /// </summary>
    public const float NearCameraAlpha = 0.2f;

    /// <summary>A faded part's edges in this colour keep it a wall; clear once it is solid again.</summary>
    public const string EdgeColorProperty = "_EdgeColor";

    /// <summary>Dark and nearly opaque: the edges of a wall, not a glow over the dinosaur.</summary>
    public static readonly Color WallEdge = new(0.16f, 0.17f, 0.2f, 0.9f);

    /// <summary>Capsules that cover the cone of sight from the camera to the dinosaur.</summary>
    public const int ConePieces = 4;

    /// <summary>What comes this close to the camera cuts into its view (the near plane is 0.3 away).</summary>
    public const float CameraRoom = 0.5f;

    /// <summary>Dinosaurs never go see-through: they are what the player looks for.</summary>
    public const int SightLayers = ~(1 << MatchTags.DinosaurLayer);

    private readonly List<Collider> found = new(64);
    private readonly List<GameObject> inWay = new(32);
    private readonly List<GameObject> seeThrough = new(32);
    private readonly List<MeshRenderer> renderers = new(64);
    private readonly HashSet<MeshRenderer> ownCopies = new(1024);
    private readonly EdgeScenery edge = new();
    private readonly SightPiece[] cone = new SightPiece[ConePieces];
    private Transform? target;
    private Vector3 boxOffset;
    private Vector3 boxHalf;

    /// <summary>The building made see-through last.</summary>
    public GameObject? hitObj;

    /// <summary>Everything see-through now because it stands in the way.</summary>
    public IReadOnlyList<GameObject> SeeThroughNow => seeThrough;

    protected override void Start() => edge.Collect(RenderWorld.Of(GameHost.Require()).Renderers);

    protected override void LateUpdate()
    {
        if (target is null || !target.GameObject)
        {
            target = GameObject.FindWithTag(MatchTags.Player)?.Transform;
            if (target is null)
            {
                return;
            }

            if (!DinosaurOnScreen.TryUnitBox(target, renderers, out boxOffset, out boxHalf))
            {
                boxOffset = new Vector3(0f, CameraFollow.LookHeight, 0f);
                boxHalf = new Vector3(0.5f);
            }
        }

        Vector3 eye = Transform.Position;
        (Vector3 center, Vector3 half) = DinosaurOnScreen.Place(target, boxOffset, boxHalf);
        FindInWay(eye, center, half, target.Rotation);
        Refresh();
        ClearSmoke(eye, center, half.Length());
    }

    /// <summary>
    /// What stands in the cone of sight from the camera to the dinosaur's model box (centre
    /// <paramref name="center"/>, half size <paramref name="half"/> along the dinosaur's axes), and
    /// anything the camera stands in. The cone is covered by a few capsules along the line to the
    /// middle, each as wide as the cone at its far end, so what merely stands near the camera is
    /// left alone; the line ends at the box's near side, so what stands beyond the dinosaur, or
    /// what it leans against, stays solid. Props and landmarks are found through the physics; the
    /// map's edge and backdrop have no colliders and are tested directly.
    /// </summary>
    private void FindInWay(Vector3 eye, Vector3 center, Vector3 half, Quaternion rotation)
    {
        inWay.Clear();
        Vector3 toward = center - eye;
        float length = toward.Length();
        if (length < 1e-4f)
        {
            return;
        }

        // how far the box reaches across the view (the cone's width there) and towards the camera
        Vector3 view = toward / length;
        float across = 0f, depth = 0f;
        for (int c = 0; c < 8; c++)
        {
            Vector3 corner = Vector3.Transform(DinosaurOnScreen.Corner(half, c), rotation);
            float along = Vector3.Dot(corner, view);
            depth = MathF.Max(depth, -along);
            across = MathF.Max(across, (corner - (view * along)).Length());
        }

        Vector3 end = length > depth ? center - (view * depth) : eye;
        for (int k = 0; k < ConePieces; k++)
        {
            Vector3 from = Vector3.Lerp(eye, end, (float)k / ConePieces);
            Vector3 to = Vector3.Lerp(eye, end, (float)(k + 1) / ConePieces);
            float radius = MathF.Max(CameraRoom, across * (k + 1) / ConePieces);
            cone[k] = new SightPiece(from, to, radius);
            Physics.OverlapCapsule(from, to, radius, found, SightLayers, hitTriggers: false);
            for (int i = 0; i < found.Count; i++)
            {
                GameObject o = found[i].GameObject;
                if (!inWay.Contains(o) && o.GetComponentInChildren<MeshRenderer>() is not null)
                {
                    inWay.Add(o);
                }
            }
        }

        edge.FindNear(cone, inWay);
    }

    private void Refresh()
    {
        for (int i = seeThrough.Count - 1; i >= 0; i--)
        {
            GameObject o = seeThrough[i];
            if (!o)
            {
                seeThrough.RemoveAt(i);
            }
            else if (!inWay.Contains(o))
            {
                SetLook(o, SolidShader, 1f);
                seeThrough.RemoveAt(i);
            }
        }

        for (int i = 0; i < inWay.Count; i++)
        {
            GameObject o = inWay[i];
            if (!seeThrough.Contains(o))
            {
                SetLook(o, SeeThroughShader, AlphaFor(o));
                seeThrough.Add(o);
                hitObj = o;
            }
        }
    }

    // half-way to the dinosaur and beyond: the full see-through alpha; nearer the camera, less, down to the near alpha
    private float AlphaFor(GameObject o)
    {
        if (target is null || o.GetComponent<Collider>() is not { } col)
        {
            return SeeThroughAlpha;
        }

        Vector3 eye = Transform.Position;
        Bounds b = col.Bounds;
        Vector3 nearest = Vector3.Clamp(eye, b.Min, b.Max);
        float toPlayer = MathF.Max(Vector3.Distance(eye, target.Position), 1e-3f);
        float t = Math.Clamp(2f * Vector3.Distance(eye, nearest) / toPlayer, 0f, 1f);
        return NearCameraAlpha + ((SeeThroughAlpha - NearCameraAlpha) * t);
    }

    private void ClearSmoke(Vector3 eye, Vector3 center, float clearance)
    {
        IReadOnlyList<ParticlePuff> puffs = RenderWorld.Of(GameHost.Require()).Puffs;
        for (int i = 0; i < puffs.Count; i++)
        {
            if (puffs[i].ClearsSight)
            {
                puffs[i].FadeAlong(eye, center, clearance);
            }
        }
    }

    /// <summary>
    /// Switches the prop's look. Materials are shared between props, so the prop gets its own
    /// copies first; every part of it follows, since our props are made of several.
    /// </summary>
    private void SetLook(GameObject prop, string shader, float alpha)
    {
        renderers.Clear();
        prop.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (MeshRenderer r in renderers)
        {
            if (!ownCopies.Contains(r))
            {
                r.Material = new Material(r.Material);
                ownCopies.Add(r);
            }

            r.Material.ShaderName = shader;
            if (r.Material.HasProperty(Material.MainColorProperty))
            {
                r.Material.Color = r.Material.Color with { A = alpha };
            }

            r.Material.SetColor(EdgeColorProperty, shader == SeeThroughShader ? WallEdge : Color.Clear);
        }
    }
}
