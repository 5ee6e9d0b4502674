namespace Kestova.Engine.Rendering;

/// <summary>
/// The built-in meshes, each centred on its object: cube 1 x 1 x 1, sphere of diameter 1,
/// cylinder and capsule of height 2 and radius 0.5, cone of height 1 and base radius 0.5
/// (base at -0.5), plane 10 x 10 facing up.
/// </summary>
public enum PrimitiveShape
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    Plane,
}
