namespace Kestova.Engine.Physics;

/// <summary>Two colliders in trigger contact; <see cref="A"/> has the lower registration serial.</summary>
internal struct Contact
{
    public ulong Key;
    public int ProxyA;
    public int ProxyB;
    public Collider A;
    public Collider B;
    public int SeenStep;

    /// <summary>The enter was delivered, so an exit is owed when the contact ends.</summary>
    public bool Entered;
}
