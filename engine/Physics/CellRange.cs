/*
 * Keeps the lowest and highest cells of a rectangle on the x/z grid, compares rectangles by value
 * and counts their cells.
 */
namespace Kestova.Engine.Physics;

/// <summary>The grid cells (x/z, inclusive) an object's bounds cover.</summary>
internal readonly struct CellRange : IEquatable<CellRange>
{
    public CellRange(int minX, int minZ, int maxX, int maxZ)
    {
        MinX = minX;
        MinZ = minZ;
        MaxX = maxX;
        MaxZ = maxZ;
    }

    public int MinX { get; }

    public int MinZ { get; }

    public int MaxX { get; }

    public int MaxZ { get; }

    /// <summary>
    /// Both ends are included, hence the + 1: x 2 to 4 and z 0 to 1 give 3 * 2 = 6. The casts make
    /// each subtraction run in long, where int corners cannot overflow it.
    /// </summary>
    public long CellCount => ((long)MaxX - MinX + 1) * ((long)MaxZ - MinZ + 1);

    public bool Equals(CellRange other) => MinX == other.MinX && MinZ == other.MinZ && MaxX == other.MaxX && MaxZ == other.MaxZ;

    public override bool Equals(object? obj) => obj is CellRange r && Equals(r);

    public override int GetHashCode() => HashCode.Combine(MinX, MinZ, MaxX, MaxZ);
}
