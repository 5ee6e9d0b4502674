namespace Kestova.Engine.Physics;

/// <summary>
/// The part of a proxy the broad phase reads for every candidate, kept apart from the rest so a
/// search walks a small, dense array (a city's worth fits in a core's cache).
/// </summary>
internal struct ProxySummary
{
    public Bounds Bounds;
    public int Stamp;
    public int SearchedStep;

    /// <summary>Identifies the body or controller the collider moves with; 0 for a static collider.</summary>
    public int OwnerId;
    public int Layer;
    public bool IsTrigger;

    /// <summary>False for a free slot.</summary>
    public bool Live;
}
