/*
 * Turns each visible body in the world into one mesh draw, posed on the GPU from the joint
 * matrices sent just before it. SetScene stores the light, eye and fog values in the shader, where
 * they stay for the Draw calls that follow. Draw skips bodies the camera can't usefully show,
 * picks the full or coarse mesh by size on screen, and fills two scratch arrays that are
 * overwritten for the next body. MeshOf uploads a mesh the first time it is drawn and keeps it
 * until Dispose, which must run while the window's graphics context still exists.
 */
using System.Numerics;
using Kestova.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Kestova.Engine.Rendering.Camera;

namespace Orvanda.Desktop.Rendering;

/// <summary>
/// Draws the bent bodies (the dinosaurs): each species' surface goes to the GPU once and every
/// copy is one draw with its own joint matrices and palette. Copies a few pixels tall, and all of
/// them on the low setting, use the surface with fewer triangles.
/// </summary>
internal sealed unsafe class BodyPass : IDisposable
{
    // a body shorter than this on the screen (pixels of radius) is drawn with the small mesh
    private const float CoarseBelowPixels = 60f;

    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    private readonly LitShader shader = new(instanced: false, body: true);
    /// <summary>
    /// Keyed by object identity, so bodies sharing one BodyMesh share one upload, and edits to its
    /// arrays after the first draw don't reach the GPU.
    /// </summary>
    private readonly Dictionary<BodyMesh, Mesh> uploaded = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Three vectors per joint.
    /// </summary>
    private readonly Vector4[] bones = new Vector4[SkinnedBody.MaxBones * 3];
    private readonly Vector4[] palette = new Vector4[SkinnedBody.PaletteSize];
    private readonly int locBones;
    private readonly int locPalette;

    private readonly FaceCulling culling;

    public BodyPass(FaceCulling culling)
    {
        // Borrowed from the caller, so Dispose leaves it alone.
        this.culling = culling;
        locBones = Raylib.GetShaderLocation(shader.Shader, "bones");
        locPalette = Raylib.GetShaderLocation(shader.Shader, "palette");
    }

    public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 eye, Vector3 fogColor, float fogDensity) =>
        shader.SetScene(lightDirection, lightColor, ambient, eye, fogColor, fogDensity);

    /// <summary>Draws the bodies <paramref name="cam"/> sees; returns the draw calls made.</summary>
    public int Draw(RenderWorld world, EngineCamera cam, ViewVolume volume, Vector3 eye, float pixelScale, bool coarseOnly)
    {
        IReadOnlyList<SkinnedBody> bodies = world.Bodies;
        int calls = 0;
        culling.Apply(FaceCulling.Side.Back);
        shader.SetSurface(Raylib_cs.Color.White, unlit: false);
        for (int i = 0; i < bodies.Count; i++)
        {
            SkinnedBody body = bodies[i];
            // The mask has one bit per layer: layer 3 is tested with 1 << 3 = 8.
            if (!body.Visible || body.Mesh is null || (cam.CullingMask & (1 << body.GameObject.Layer)) == 0)
            {
                continue;
            }

            Vector3 centre = body.BoundsCenter;
            float radius = body.BoundsRadius;
            if (!volume.Sees(centre, radius))
            {
                continue;
            }

            // Perspective size shrinks with distance: radius 1 at scale 1000 gives 50 pixels from
            // 20 units away, so the coarse mesh, and 100 from 10 units, so the full one. The 0.1
            // floor avoids dividing by zero when the eye is at the centre.
            float pixels = cam.Orthographic ? radius * pixelScale : radius * pixelScale / MathF.Max(0.1f, Vector3.Distance(centre, eye));
            if (pixels < 0.9f)
            {
                continue;
            }

            BodyMesh mesh = (coarseOnly || pixels < CoarseBelowPixels) && body.CoarseMesh is not null ? body.CoarseMesh : body.Mesh;
            int count = Math.Min(body.BoneCount, SkinnedBody.MaxBones);
            for (int b = 0; b < count; b++)
            {
                // rows of the joint's matrix through the mirror, as the shader takes them
                Matrix4x4 m = body.SkinMatrix(b) * Mirror;
                // Each vector is a matrix column, so its dot product with (x, y, z, 1) gives one
                // output coordinate. The mirror negates the third: a joint moved to z = 5 sends -5
                // in its last component.
                bones[b * 3] = new Vector4(m.M11, m.M21, m.M31, m.M41);
                bones[(b * 3) + 1] = new Vector4(m.M12, m.M22, m.M32, m.M42);
                bones[(b * 3) + 2] = new Vector4(m.M13, m.M23, m.M33, m.M43);
            }

            for (int c = 0; c < palette.Length; c++)
            {
                Kestova.Engine.Rendering.Color col = body.Palette[c];
                palette[c] = new Vector4(col.R, col.G, col.B, 1f);
            }

            Raylib.SetShaderValueV(shader.Shader, locBones, bones, ShaderUniformDataType.Vec4, count * 3);
            Raylib.SetShaderValueV(shader.Shader, locPalette, palette, ShaderUniformDataType.Vec4, palette.Length);
            // The transform is identity because the joint matrices alone place the body.
            Raylib.DrawMesh(MeshOf(mesh), shader.Material, Matrix4x4.Identity);
            calls++;
        }

        return calls;
    }

    private Mesh MeshOf(BodyMesh body)
    {
        if (uploaded.TryGetValue(body, out Mesh mesh))
        {
            return mesh;
        }

        mesh = new Mesh(body.Positions.Length, body.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocTexCoords2();
        mesh.AllocIndices();
        Span<Vector3> vertices = mesh.VerticesAs<Vector3>();
        Span<Vector3> normals = mesh.NormalsAs<Vector3>();
        Span<Vector2> joints = mesh.TexCoordsAs<Vector2>();
        Span<Vector2> extra = mesh.TexCoords2As<Vector2>();
        Span<ushort> indices = mesh.IndicesAs<ushort>();
        for (int v = 0; v < body.Positions.Length; v++)
        {
            vertices[v] = body.Positions[v];
            normals[v] = body.Normals[v];
            // The texture coordinate channels carry skinning data: two joint numbers here, then
            // the first joint's weight and the palette role.
            joints[v] = new Vector2(body.BoneA[v], body.BoneB[v]);
            extra[v] = new Vector2(body.WeightA[v], body.Roles[v]);
        }

        body.Indices.AsSpan().CopyTo(indices);
        Raylib.UploadMesh(ref mesh, false);
        // Stored only after the upload, since Mesh is a struct and an earlier copy would lack its
        // GPU buffer ids.
        uploaded[body] = mesh;
        return mesh;
    }

    public void Dispose()
    {
        foreach (Mesh m in uploaded.Values)
        {
            Raylib.UnloadMesh(m);
        }

        shader.Dispose();
    }
}
