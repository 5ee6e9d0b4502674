using Kestova.Engine.Core;

namespace Kestova.Engine.Physics;

/// <summary>The world's record of one registered collider: its shape as last seen, grid cells, what it moves with (see <see cref="ProxySummary"/> for the rest).</summary>
internal struct Proxy
{
    /// <summary>Null for a free slot.</summary>
    public Collider? Collider;
    public Transform Transform;

    /// <summary>Unique per registration, so a pair key never outlives the registration it was made for.</summary>
    public int Serial;
    public WorldShape Shape;
    public CellRange Cells;
    public bool InGrid;
    public bool InLarge;

    // what the shape was computed from; a difference means the collider moved or changed
    public int Version;

    /// <summary>The attached rigidbody (self or nearest parent), if any.</summary>
    public Rigidbody? Body;

    /// <summary>What the collider moves with: its rigidbody, or a character controller; null for a static collider.</summary>
    public Component? Owner;
    public int MovingSlot;
    public bool Pending;
    public int ChangedStep;
    public int ContactCount;
}
