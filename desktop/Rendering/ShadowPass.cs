using System.Numerics;
using Kestova.Engine.Rendering;
using Raylib_cs;

namespace Orvanda.Desktop.Rendering;

/// <summary>
/// Shadows on the ground, after the solid world and before the see-through one: a soft round
/// patch under every <see cref="BlobShadow"/>, and for tall buildings their own box squashed
/// flat along the sun's rays, so the street is darker on the side away from the sun. Each kind
/// goes out in one instanced draw; nothing is written to the depth buffer, so shadows never hide
/// what stands on them.
/// </summary>
internal sealed unsafe class ShadowPass : IDisposable
{
    /// <summary>Shadows lie just over the highest ground layer (painted lines).</summary>
    public const float GroundHeight = 0.082f;

    // a box this tall or taller that stands on the ground is a building that casts a shadow
    private const float MinCasterHeight = 1.8f;
    private const float MaxCasterBase = 0.3f;

    // a low sun would stretch shadows across the map: the rays are taken no flatter than this
    private const float MinSunDrop = 0.45f;

    private const float BuildingDarkness = 0.24f;

    private const int DiscSlices = 18;
    private const int DiscRings = 4;

    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);
    private static readonly Matrix4x4 CylinderBox = Matrix4x4.CreateScale(1f, 2f, 1f);

    private readonly Shader shader;
    private Raylib_cs.Material material;
    private readonly Mesh disc;

    // a box of its own: instancing leaves a mesh's per-copy inputs wired to the shader that drew it,
    // so sharing the world's cube with another shader would upset the world's single draws of it
    private readonly Mesh box;
    private Matrix4x4[] blobs = new Matrix4x4[64];
    private Matrix4x4[] casters = new Matrix4x4[256];
    private int blobCount;
    private int casterCount;
    private Matrix4x4 flatten = Matrix4x4.Identity;

    private readonly FaceCulling culling;

    public ShadowPass(FaceCulling culling)
    {
        this.culling = culling;
        shader = Raylib.LoadShaderFromMemory(ShaderSource.ShadowVertex, ShaderSource.Fragment);
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        disc = SoftDisc();
        box = Raylib.GenMeshCube(1f, 1f, 1f);
    }

    /// <summary>Starts a view: forgets the last one's casters and takes the sun's direction (the world's, not mirrored).</summary>
    public void Begin(Vector3 sunDirection)
    {
        blobCount = 0;
        casterCount = 0;
        Vector3 d = sunDirection.Y > -MinSunDrop
            ? Vector3.Normalize(new Vector3(sunDirection.X, 0f, sunDirection.Z) + new Vector3(0f, -MinSunDrop, 0f))
            : Vector3.Normalize(sunDirection);
        flatten = Flatten(d);
    }

    /// <summary>Files <paramref name="r"/> as a building's shadow when it is one; its matrix is its mesh's pose.</summary>
    public void ConsiderCaster(MeshRenderer r, Matrix4x4 meshToWorld)
    {
        // a silo's shadow as its box's: at the camera's distance nobody tells the difference
        if (r.Shape is not (PrimitiveShape.Cube or PrimitiveShape.Cylinder))
        {
            return;
        }

        Vector3 s = r.Transform.LossyScale;
        float height = r.Shape == PrimitiveShape.Cylinder ? s.Y * 2f : s.Y;
        if (height < MinCasterHeight || r.Transform.Position.Y - (height * 0.5f) > MaxCasterBase)
        {
            return;
        }

        // the unit box stands for the cylinder of height 2 that the silo's matrix is made for
        Matrix4x4 boxToWorld = r.Shape == PrimitiveShape.Cylinder ? CylinderBox * meshToWorld : meshToWorld;
        Add(ref casters, ref casterCount, Packed(boxToWorld * flatten, -BuildingDarkness));
    }

    /// <summary>Draws the shadows of this view; returns the draw calls made.</summary>
    public int Draw(RenderWorld world, Kestova.Engine.Rendering.Camera cam, ViewVolume volume, bool buildings)
    {
        IReadOnlyList<BlobShadow> shadows = world.Shadows;
        for (int i = 0; i < shadows.Count; i++)
        {
            BlobShadow b = shadows[i];
            Kestova.Engine.Core.Transform t = b.Transform;
            if (!b.CasterShown || (cam.CullingMask & (1 << b.GameObject.Layer)) == 0)
            {
                continue;
            }

            Vector3 s = t.LossyScale;
            Vector3 p = t.Position;
            float reach = MathF.Max(b.Size.X * s.X, b.Size.Y * s.Z);
            var ground = new Vector3(p.X, MathF.Max(GroundHeight, b.Lift * s.Y), p.Z);
            if (!volume.Sees(ground, reach))
            {
                continue;
            }

            Vector3 forward = t.Forward;
            float yaw = MathF.Atan2(forward.X, forward.Z);
            Matrix4x4 m = Matrix4x4.CreateScale(b.Size.X * s.X, 1f, b.Size.Y * s.Z) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(ground);
            Add(ref blobs, ref blobCount, Packed(m, b.Darkness));
        }

        int calls = 0;
        if (blobCount + (buildings ? casterCount : 0) == 0)
        {
            return 0;
        }

        // flat patches seen from above: no face of theirs needs hiding
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        if (buildings && casterCount > 0)
        {
            Raylib.DrawMeshInstanced(box, material, casters, casterCount);
            calls++;
        }

        if (blobCount > 0)
        {
            Raylib.DrawMeshInstanced(disc, material, blobs, blobCount);
            calls++;
        }

        Rlgl.EnableDepthMask();
        culling.Restore();
        return calls;
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(disc);
        Raylib.UnloadMesh(box);
        Raylib.UnloadShader(shader);
    }

    /// <summary>
    /// Slides every point along the sun's rays down to the shadow height: a box becomes the
    /// patch of street it shades.
    /// </summary>
    private static Matrix4x4 Flatten(Vector3 d)
    {
        float kx = -d.X / d.Y, kz = -d.Z / d.Y;

        // row vectors: x' = x + kx (y - g), y' = g, z' = z + kz (y - g)
        return new Matrix4x4(
            1f, 0f, 0f, 0f,
            kx, 0f, kz, 0f,
            0f, 0f, 1f, 0f,
            -kx * GroundHeight, GroundHeight, -kz * GroundHeight, 1f);
    }

    /// <summary>A matrix for the shadow shader: through the mirror, its darkness in the spare bottom row.</summary>
    private static Matrix4x4 Packed(Matrix4x4 world, float darkness)
    {
        Matrix4x4 m = Matrix4x4.Transpose(world * Mirror);
        m.M44 = darkness;
        return m;
    }

    private static void Add(ref Matrix4x4[] list, ref int count, Matrix4x4 m)
    {
        if (count == list.Length)
        {
            Array.Resize(ref list, list.Length * 2);
        }

        list[count++] = m;
    }

    /// <summary>A flat disc of diameter 1 facing up, in rings, so the shader's fade from the middle is smooth.</summary>
    private static Mesh SoftDisc()
    {
        int perRing = DiscSlices + 1;
        var mesh = new Mesh(1 + (DiscRings * perRing), DiscSlices * ((2 * DiscRings) - 1));
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        Span<Vector3> vertices = mesh.VerticesAs<Vector3>();
        Span<Vector3> normals = mesh.NormalsAs<Vector3>();
        Span<ushort> indices = mesh.IndicesAs<ushort>();
        vertices[0] = Vector3.Zero;
        normals[0] = Vector3.UnitY;
        for (int r = 0; r < DiscRings; r++)
        {
            float radius = 0.5f * (r + 1) / DiscRings;
            for (int k = 0; k < perRing; k++)
            {
                float a = k / (float)DiscSlices * MathF.PI * 2f;
                vertices[1 + (r * perRing) + k] = new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
                normals[1 + (r * perRing) + k] = Vector3.UnitY;
            }
        }

        int i = 0;
        for (int k = 0; k < DiscSlices; k++)
        {
            indices[i++] = 0;
            indices[i++] = (ushort)(2 + k);
            indices[i++] = (ushort)(1 + k);
        }

        for (int r = 0; r + 1 < DiscRings; r++)
        {
            for (int k = 0; k < DiscSlices; k++)
            {
                int inner = 1 + (r * perRing) + k, outer = inner + perRing;
                indices[i++] = (ushort)inner;
                indices[i++] = (ushort)(outer + 1);
                indices[i++] = (ushort)outer;
                indices[i++] = (ushort)inner;
                indices[i++] = (ushort)(inner + 1);
                indices[i++] = (ushort)(outer + 1);
            }
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
