using System.Numerics;
using Kestova.Engine.Rendering;
using Raylib_cs;

namespace Orvanda.Desktop.Rendering;

/// <summary>One GPU mesh per built-in shape, with the offset that centres it like the engine expects.</summary>
internal sealed unsafe class MeshLibrary : IDisposable
{
    private readonly Mesh[] meshes = new Mesh[Enum.GetValues<PrimitiveShape>().Length];
    private readonly Mesh[] coarseMeshes = new Mesh[Enum.GetValues<PrimitiveShape>().Length];
    private readonly Mesh[] mediumMeshes = new Mesh[Enum.GetValues<PrimitiveShape>().Length];
    private readonly Matrix4x4[] offsets = new Matrix4x4[Enum.GetValues<PrimitiveShape>().Length];

    public MeshLibrary()
    {
        Set(PrimitiveShape.Cube, Raylib.GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        Set(PrimitiveShape.Sphere, Round(5, 14, stretch: 0f), Matrix4x4.Identity);
        Set(PrimitiveShape.Cylinder, Lathe(16, cone: false), Matrix4x4.Identity);
        Set(PrimitiveShape.Cone, Lathe(16, cone: true), Matrix4x4.Identity);
        Set(PrimitiveShape.Plane, Raylib.GenMeshPlane(10f, 10f, 1, 1), Matrix4x4.Identity);
        Set(PrimitiveShape.Capsule, Round(5, 16, stretch: 0.5f), Matrix4x4.Identity);

        // the same shapes with fewer facets, for copies only a few pixels wide; flat ones need none
        coarseMeshes[(int)PrimitiveShape.Cube] = meshes[(int)PrimitiveShape.Cube];
        coarseMeshes[(int)PrimitiveShape.Plane] = meshes[(int)PrimitiveShape.Plane];
        coarseMeshes[(int)PrimitiveShape.Sphere] = Round(3, 8, stretch: 0f);
        coarseMeshes[(int)PrimitiveShape.Cylinder] = Lathe(8, cone: false);
        coarseMeshes[(int)PrimitiveShape.Cone] = Lathe(8, cone: true);
        coarseMeshes[(int)PrimitiveShape.Capsule] = Round(2, 8, stretch: 0.5f);

        // and a step between, facets of 30 degrees every way: at the size it is used up to, its
        // outline strays from the true curve no more than the full mesh's does at the size that one is used up to
        mediumMeshes[(int)PrimitiveShape.Cube] = meshes[(int)PrimitiveShape.Cube];
        mediumMeshes[(int)PrimitiveShape.Plane] = meshes[(int)PrimitiveShape.Plane];
        mediumMeshes[(int)PrimitiveShape.Sphere] = Round(3, 12, stretch: 0f);
        mediumMeshes[(int)PrimitiveShape.Cylinder] = Lathe(12, cone: false);
        mediumMeshes[(int)PrimitiveShape.Cone] = Lathe(12, cone: true);
        mediumMeshes[(int)PrimitiveShape.Capsule] = Round(3, 12, stretch: 0.5f);
    }

    /// <summary>
    /// A sphere of radius 0.5 cut at its equator, the halves pushed <paramref name="stretch"/> up and
    /// down and the gap closed by the band between the two equator rings: with 0.5 a capsule of
    /// height 2, with 0 a sphere. Indexed, so each corner is shaded once however many triangles
    /// share it (raylib's own sphere repeats every corner of every triangle).
    /// </summary>
    private static Mesh Round(int ringsPerCap, int slices, float stretch)
    {
        int rings = (ringsPerCap + 1) * 2;
        int perRing = slices + 1;
        var mesh = new Mesh(rings * perRing, (rings - 1) * slices * 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        Span<Vector3> vertices = mesh.VerticesAs<Vector3>();
        Span<Vector3> normals = mesh.NormalsAs<Vector3>();
        Span<Vector2> uv = mesh.TexCoordsAs<Vector2>();
        Span<ushort> indices = mesh.IndicesAs<ushort>();
        int v = 0;
        for (int r = 0; r < rings; r++)
        {
            bool upper = r <= ringsPerCap;
            int j = upper ? r : r - (ringsPerCap + 1);
            float phi = (upper ? 0f : MathF.PI / 2f) + (j / (float)ringsPerCap * MathF.PI / 2f);
            float lift = upper ? stretch : -stretch;
            for (int sIndex = 0; sIndex < perRing; sIndex++)
            {
                float theta = sIndex / (float)slices * MathF.PI * 2f;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                normals[v] = n;
                vertices[v] = (n * 0.5f) + new Vector3(0f, lift, 0f);
                uv[v] = new Vector2(sIndex / (float)slices, r / (float)(rings - 1));
                v++;
            }
        }

        int i = 0;
        for (int r = 0; r < rings - 1; r++)
        {
            for (int sIndex = 0; sIndex < slices; sIndex++)
            {
                int a = (r * perRing) + sIndex, b = a + perRing;
                indices[i++] = (ushort)a;
                indices[i++] = (ushort)(a + 1);
                indices[i++] = (ushort)b;
                indices[i++] = (ushort)(a + 1);
                indices[i++] = (ushort)(b + 1);
                indices[i++] = (ushort)b;
            }
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// A centred cylinder of height 2 and radius 0.5, or a cone of height 1 and base radius 0.5:
    /// a smooth side and flat caps, indexed like <see cref="Round"/>. The cone's side has an apex
    /// corner per slice so that each slice keeps its own slanted normal.
    /// </summary>
    private static Mesh Lathe(int slices, bool cone)
    {
        float top = cone ? 0.5f : 1f, bottom = -top;
        int ring = slices + 1;
        int sideVertices = cone ? slices + ring : 2 * ring;
        int capVertices = (cone ? 1 : 2) * (ring + 1);
        int sideTriangles = cone ? slices : 2 * slices;
        int capTriangles = (cone ? 1 : 2) * slices;
        var mesh = new Mesh(sideVertices + capVertices, sideTriangles + capTriangles);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        Span<Vector3> vertices = mesh.VerticesAs<Vector3>();
        Span<Vector3> normals = mesh.NormalsAs<Vector3>();
        Span<ushort> indices = mesh.IndicesAs<ushort>();
        int v = 0, i = 0;

        // the side: the top ring (or the apex) first, then the bottom ring
        int topStart = v;
        for (int k = 0; k < (cone ? slices : ring); k++)
        {
            float theta = (k + (cone ? 0.5f : 0f)) / slices * MathF.PI * 2f;
            vertices[v] = cone ? new Vector3(0f, top, 0f) : new Vector3(0.5f * MathF.Cos(theta), top, 0.5f * MathF.Sin(theta));
            normals[v++] = SideNormal(theta, cone);
        }

        int bottomStart = v;
        for (int k = 0; k < ring; k++)
        {
            float theta = k / (float)slices * MathF.PI * 2f;
            vertices[v] = new Vector3(0.5f * MathF.Cos(theta), bottom, 0.5f * MathF.Sin(theta));
            normals[v++] = SideNormal(theta, cone);
        }

        for (int k = 0; k < slices; k++)
        {
            // counter-clockwise seen from outside, as the round meshes
            if (!cone)
            {
                indices[i++] = (ushort)(topStart + k);
                indices[i++] = (ushort)(topStart + k + 1);
                indices[i++] = (ushort)(bottomStart + k);
            }

            indices[i++] = (ushort)(topStart + k + (cone ? 0 : 1));
            indices[i++] = (ushort)(bottomStart + k + 1);
            indices[i++] = (ushort)(bottomStart + k);
        }

        if (!cone)
        {
            Cap(vertices, normals, indices, ref v, ref i, slices, top, up: true);
        }

        Cap(vertices, normals, indices, ref v, ref i, slices, bottom, up: false);
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static Vector3 SideNormal(float theta, bool cone) =>
        cone ? Vector3.Normalize(new Vector3(MathF.Cos(theta), 0.5f, MathF.Sin(theta))) : new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));

    private static void Cap(Span<Vector3> vertices, Span<Vector3> normals, Span<ushort> indices, ref int v, ref int i, int slices, float y, bool up)
    {
        var normal = new Vector3(0f, up ? 1f : -1f, 0f);
        int centre = v;
        vertices[v] = new Vector3(0f, y, 0f);
        normals[v++] = normal;
        for (int k = 0; k <= slices; k++)
        {
            float theta = k / (float)slices * MathF.PI * 2f;
            vertices[v] = new Vector3(0.5f * MathF.Cos(theta), y, 0.5f * MathF.Sin(theta));
            normals[v++] = normal;
        }

        for (int k = 0; k < slices; k++)
        {
            indices[i++] = (ushort)centre;
            indices[i++] = (ushort)(centre + 1 + (up ? k + 1 : k));
            indices[i++] = (ushort)(centre + 1 + (up ? k : k + 1));
        }
    }

    public Mesh Get(PrimitiveShape shape) => meshes[(int)shape];

    /// <summary>The shape's mesh, or its version with fewer facets when <paramref name="coarse"/>.</summary>
    public Mesh Get(PrimitiveShape shape, bool coarse) => coarse ? coarseMeshes[(int)shape] : meshes[(int)shape];

    /// <summary>The shape's mesh with as many facets as <paramref name="detail"/> asks.</summary>
    public Mesh Get(PrimitiveShape shape, MeshDetail detail) => detail switch
    {
        MeshDetail.Coarse => coarseMeshes[(int)shape],
        MeshDetail.Medium => mediumMeshes[(int)shape],
        _ => meshes[(int)shape],
    };

    /// <summary>Object-space adjustment applied before the object's own matrix.</summary>
    public Matrix4x4 Offset(PrimitiveShape shape) => offsets[(int)shape];

    public void Dispose()
    {
        for (int i = 0; i < meshes.Length; i++)
        {
            if (coarseMeshes[i].VaoId != meshes[i].VaoId)
            {
                Raylib.UnloadMesh(coarseMeshes[i]);
            }

            if (mediumMeshes[i].VaoId != meshes[i].VaoId)
            {
                Raylib.UnloadMesh(mediumMeshes[i]);
            }

            Raylib.UnloadMesh(meshes[i]);
        }
    }

    private void Set(PrimitiveShape shape, Mesh mesh, Matrix4x4 offset)
    {
        meshes[(int)shape] = mesh;
        offsets[(int)shape] = offset;
    }
}

/// <summary>How many facets a round mesh is drawn with, by how large it is on the screen.</summary>
internal enum MeshDetail
{
    Full,
    Medium,
    Coarse,
}
