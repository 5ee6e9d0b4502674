namespace Kestova.Engine.Physics;

/// <summary>One trigger call for both sides of a pair, with the bodies captured when it was raised.</summary>
internal readonly struct TriggerEvent
{
    public TriggerEvent(TriggerPhase phase, ulong key, Collider a, Rigidbody? bodyA, Collider b, Rigidbody? bodyB)
    {
        Phase = phase;
        Key = key;
        A = a;
        BodyA = bodyA;
        B = b;
        BodyB = bodyB;
    }

    public TriggerPhase Phase { get; }

    public ulong Key { get; }

    public Collider A { get; }

    public Rigidbody? BodyA { get; }

    public Collider B { get; }

    public Rigidbody? BodyB { get; }
}
