using System.Numerics;
using Kestova.Engine.Rendering;
using Kestova.Game.Match;
using Raylib_cs;
using EngineColor = Kestova.Engine.Rendering.Color;

namespace Orvanda.Desktop.Rendering;

/// <summary>
/// What blends over the opaque world: see-through renderers far to near, each with its far side
/// first, then the particle puffs as clouds of soft spheres. Runs inside the world's 3D mode.
/// </summary>
internal sealed class SeeThroughPass
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);
    private static readonly IReadOnlyList<ParticlePuff> NoPuffs = Array.Empty<ParticlePuff>();

    // edges lower than this lie on the ground: the footprint
    private const float FootprintHeight = 0.3f;
    private const float EdgeLift = 0.04f;

    private readonly MeshLibrary meshes;
    private readonly LitShader single;
    private readonly LitShader puffShader;
    private readonly FaceCulling culling;
    private readonly List<MeshRenderer> renderers = new();
    private Matrix4x4[] blobs = new Matrix4x4[64];
    private Matrix4x4[] coarseBlobs = new Matrix4x4[64];
    private readonly Vector3[] edgePoints = new Vector3[WallEdges.MaxPoints];
    private Vector3 eye;

    // one delegate for the pass's life: a method group at the sort would allocate every frame
    private Comparison<MeshRenderer>? farFirst;

    public SeeThroughPass(MeshLibrary meshes, LitShader single, LitShader puffShader, FaceCulling culling)
    {
        this.meshes = meshes;
        this.single = single;
        this.puffShader = puffShader;
        this.culling = culling;
    }

    /// <summary>Forgets the last view's renderers.</summary>
    public void Clear() => renderers.Clear();

    /// <summary>A see-through renderer the camera being drawn sees.</summary>
    public void Add(MeshRenderer r) => renderers.Add(r);

    /// <summary>Draws what was added and the puffs bigger than <paramref name="minPixels"/>; gives the draw calls made.</summary>
    public int Draw(RenderWorld world, ViewPixels view, float minPixels, RenderQuality quality)
    {
        IReadOnlyList<ParticlePuff> puffs = quality.Particles ? world.Puffs : NoPuffs;
        if (renderers.Count == 0 && puffs.Count == 0)
        {
            return 0;
        }

        int calls = 0;
        eye = view.Eye;

        // see-through things blend over what is behind them, so the farthest goes first
        renderers.Sort(farFirst ??= CompareFarFirst);
        Rlgl.DisableDepthMask();
        foreach (MeshRenderer r in renderers)
        {
            // the far side first, then the near side over it: a see-through box shows both, in order;
            // a faded building shows its near side only, its edges (drawn below) give the rest: behind
            // a block of several parts, or with the camera inside one, the dinosaur is not lost under
            // layer on layer of grey
            Kestova.Engine.Rendering.Material m = r.Material;
            single.SetSurface(SceneRenderer.ToRaylib(m.Color), m.IsUnlit);
            Mesh mesh = meshes.Get(r.Shape, coarse: false);
            Matrix4x4 matrix = Matrix4x4.Transpose(meshes.Offset(r.Shape) * r.WorldMatrix * Mirror);
            if (!HasWallEdges(m))
            {
                culling.Apply(r.BoundsFlipped ? FaceCulling.Side.Back : FaceCulling.Side.Front);
                Raylib.DrawMesh(mesh, single.Material, matrix);
                calls++;
            }

            culling.Apply(r.BoundsFlipped ? FaceCulling.Side.Front : FaceCulling.Side.Back);
            Raylib.DrawMesh(mesh, single.Material, matrix);
            calls++;
        }

        calls += DrawWallEdges();

        // smoke is a cloud of soft spheres seen from inside and out: every blob's far side, then every near side;
        // most blobs are a few pixels wide (far plumes, the last of a puff), where the sphere with
        // fewer facets looks the same, and those under a pixel are left out, as solid things are
        int count = 0, coarseCount = 0;
        for (int p = 0; p < puffs.Count; p++)
        {
            ReadOnlySpan<ParticlePuff.Particle> particles = puffs[p].Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                ParticlePuff.Particle b = particles[i];
                if (b.Color.A <= 0.01f)
                {
                    continue;
                }

                float pixels = view.Radius(b.Position, b.Diameter * 0.5f);
                if (pixels < minPixels)
                {
                    continue;
                }

                if (pixels < quality.CoarsePixelRadius)
                {
                    Append(ref coarseBlobs, ref coarseCount, PuffMatrix(b));
                }
                else
                {
                    Append(ref blobs, ref count, PuffMatrix(b));
                }
            }
        }

        if (count + coarseCount > 0)
        {
            culling.Apply(FaceCulling.Side.Front);
            calls += DrawPuffs(coarseBlobs, coarseCount, coarse: true);
            calls += DrawPuffs(blobs, count, coarse: false);
            culling.Apply(FaceCulling.Side.Back);
            calls += DrawPuffs(coarseBlobs, coarseCount, coarse: true);
            calls += DrawPuffs(blobs, count, coarse: false);
        }

        Rlgl.EnableDepthMask();
        return calls;
    }

    /// <summary>A blob's matrix for the puff shader: its pose through the mirror, its colour in the spare bottom row.</summary>
    internal static Matrix4x4 PuffMatrix(ParticlePuff.Particle b)
    {
        Matrix4x4 m = Matrix4x4.Transpose(Matrix4x4.CreateScale(b.Diameter) * Matrix4x4.CreateTranslation(b.Position) * Mirror);
        EngineColor c = b.Color;
        m.M41 = Math.Clamp(c.R, 0f, 1f);
        m.M42 = Math.Clamp(c.G, 0f, 1f);
        m.M43 = Math.Clamp(c.B, 0f, 1f);
        m.M44 = Math.Clamp(c.A, 0f, 1f);
        return m;
    }

    private static void Append(ref Matrix4x4[] list, ref int count, Matrix4x4 m)
    {
        if (count == list.Length)
        {
            Array.Resize(ref list, list.Length * 2);
        }

        list[count++] = m;
    }

    private int DrawPuffs(Matrix4x4[] list, int count, bool coarse)
    {
        if (count == 0)
        {
            return 0;
        }

        Raylib.DrawMeshInstanced(meshes.Get(PrimitiveShape.Sphere, coarse), puffShader.Material, list, count);
        return 1;
    }

    // a faded building keeps its edges, the footprint boldest: it still reads as a wall the dinosaur
    // cannot walk through; opaque things in front (the dinosaur among them) hide the edges behind them
    private int DrawWallEdges()
    {
        int calls = 0;
        float width = MathF.Max(3f, Raylib.GetRenderHeight() / 240f);
        calls += DrawEdges(width, footprint: false);
        calls += DrawEdges(width * 2f, footprint: true);
        return calls;
    }

    private int DrawEdges(float width, bool footprint)
    {
        bool any = false;
        foreach (MeshRenderer r in renderers)
        {
            if (!HasWallEdges(r.Material))
            {
                continue;
            }

            EngineColor c = r.Material.GetColor(cameraRay.EdgeColorProperty);

            if (!any)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetLineWidth(width);
                Rlgl.Begin(DrawMode.Lines);
                any = true;
            }

            Rlgl.Color4f(c.R, c.G, c.B, c.A);
            int n = WallEdges.Write(r.Shape, meshes.Offset(r.Shape) * r.WorldMatrix, eye, edgePoints);
            for (int i = 0; i + 1 < n; i += 2)
            {
                Vector3 a = edgePoints[i], b = edgePoints[i + 1];
                if (footprint != (a.Y < FootprintHeight && b.Y < FootprintHeight))
                {
                    continue;
                }

                // lifted a little off the ground it stands on, and through the mirror into the window's space
                Rlgl.Vertex3f(a.X, a.Y + EdgeLift, -a.Z);
                Rlgl.Vertex3f(b.X, b.Y + EdgeLift, -b.Z);
            }
        }

        if (!any)
        {
            return 0;
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetLineWidth(1f);
        return 1;
    }

    private static bool HasWallEdges(Kestova.Engine.Rendering.Material m) => m.GetColor(cameraRay.EdgeColorProperty).A > 0.01f;

    private int CompareFarFirst(MeshRenderer a, MeshRenderer b) =>
        Vector3.DistanceSquared(b.Transform.Position, eye).CompareTo(Vector3.DistanceSquared(a.Transform.Position, eye));
}
