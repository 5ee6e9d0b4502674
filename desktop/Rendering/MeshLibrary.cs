using System.Numerics;
using Kestova.Engine.Rendering;
using Raylib_cs;

namespace Orvanda.Desktop.Rendering;

/// <summary>One GPU mesh per built-in shape, with the offset that centres it like the engine expects.</summary>
internal sealed unsafe class MeshLibrary : IDisposable
{
    private readonly Mesh[] meshes = new Mesh[Enum.GetValues<PrimitiveShape>().Length];
    private readonly Mesh[] coarseMeshes = new Mesh[Enum.GetValues<PrimitiveShape>().Length];
    private readonly Matrix4x4[] offsets = new Matrix4x4[Enum.GetValues<PrimitiveShape>().Length];

    public MeshLibrary()
    {
        Set(PrimitiveShape.Cube, Raylib.GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        Set(PrimitiveShape.Sphere, Raylib.GenMeshSphere(0.5f, 10, 14), Matrix4x4.Identity);
        // raylib's cylinder and cone stand on their base; the engine's are centred
        Set(PrimitiveShape.Cylinder, Raylib.GenMeshCylinder(0.5f, 2f, 16), Matrix4x4.CreateTranslation(0f, -1f, 0f));
        Set(PrimitiveShape.Cone, Raylib.GenMeshCone(0.5f, 1f, 16), Matrix4x4.CreateTranslation(0f, -0.5f, 0f));
        Set(PrimitiveShape.Plane, Raylib.GenMeshPlane(10f, 10f, 1, 1), Matrix4x4.Identity);
        Set(PrimitiveShape.Capsule, Capsule(5, 16), Matrix4x4.Identity);

        // the same shapes with fewer facets, for copies only a few pixels wide; flat ones need none
        coarseMeshes[(int)PrimitiveShape.Cube] = meshes[(int)PrimitiveShape.Cube];
        coarseMeshes[(int)PrimitiveShape.Plane] = meshes[(int)PrimitiveShape.Plane];
        coarseMeshes[(int)PrimitiveShape.Sphere] = Raylib.GenMeshSphere(0.5f, 6, 8);
        coarseMeshes[(int)PrimitiveShape.Cylinder] = Raylib.GenMeshCylinder(0.5f, 2f, 8);
        coarseMeshes[(int)PrimitiveShape.Cone] = Raylib.GenMeshCone(0.5f, 1f, 8);
        coarseMeshes[(int)PrimitiveShape.Capsule] = Capsule(2, 8);
    }

    /// <summary>
    /// A capsule of height 2 and radius 0.5: a sphere cut at its equator, the halves pushed apart
    /// by 1 and the gap closed by the band between the two equator rings.
    /// </summary>
    private static Mesh Capsule(int ringsPerCap, int slices)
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
            float lift = upper ? 0.5f : -0.5f;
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

    public Mesh Get(PrimitiveShape shape) => meshes[(int)shape];

    /// <summary>The shape's mesh, or its version with fewer facets when <paramref name="coarse"/>.</summary>
    public Mesh Get(PrimitiveShape shape, bool coarse) => coarse ? coarseMeshes[(int)shape] : meshes[(int)shape];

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

            Raylib.UnloadMesh(meshes[i]);
        }
    }

    private void Set(PrimitiveShape shape, Mesh mesh, Matrix4x4 offset)
    {
        meshes[(int)shape] = mesh;
        offsets[(int)shape] = offset;
    }
}
