using System.Numerics;
using Kestova.Engine.Rendering;
using Raylib_cs;

namespace Orvanda.Desktop.Rendering;

/// <summary>One GPU mesh per built-in shape, with the offset that centres it like the engine expects.</summary>
internal sealed class MeshLibrary : IDisposable
{
    private readonly Mesh[] meshes = new Mesh[Enum.GetValues<PrimitiveShape>().Length];
    private readonly Matrix4x4[] offsets = new Matrix4x4[Enum.GetValues<PrimitiveShape>().Length];

    public MeshLibrary()
    {
        Set(PrimitiveShape.Cube, Raylib.GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        Set(PrimitiveShape.Sphere, Raylib.GenMeshSphere(0.5f, 16, 20), Matrix4x4.Identity);
        // raylib's cylinder and cone stand on their base; the engine's are centred
        Set(PrimitiveShape.Cylinder, Raylib.GenMeshCylinder(0.5f, 2f, 24), Matrix4x4.CreateTranslation(0f, -1f, 0f));
        Set(PrimitiveShape.Cone, Raylib.GenMeshCone(0.5f, 1f, 24), Matrix4x4.CreateTranslation(0f, -0.5f, 0f));
        Set(PrimitiveShape.Plane, Raylib.GenMeshPlane(10f, 10f, 1, 1), Matrix4x4.Identity);
        // a capsule drawn as a stretched sphere until a true capsule mesh exists
        Set(PrimitiveShape.Capsule, Raylib.GenMeshSphere(0.5f, 16, 20), Matrix4x4.CreateScale(1f, 2f, 1f));
    }

    public Mesh Get(PrimitiveShape shape) => meshes[(int)shape];

    /// <summary>Object-space adjustment applied before the object's own matrix.</summary>
    public Matrix4x4 Offset(PrimitiveShape shape) => offsets[(int)shape];

    public void Dispose()
    {
        foreach (Mesh m in meshes)
        {
            Raylib.UnloadMesh(m);
        }
    }

    private void Set(PrimitiveShape shape, Mesh mesh, Matrix4x4 offset)
    {
        meshes[(int)shape] = mesh;
        offsets[(int)shape] = offset;
    }
}
