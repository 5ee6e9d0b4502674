namespace Kestova.Engine.Physics;

/// <summary>The two solid forms the narrow phase knows: a vertical capsule (a sphere when its segment is empty) and an oriented box.</summary>
internal enum ShapeKind : byte
{
    Capsule,
    Box,
}
