using Kestova.Engine.Core;

namespace Kestova.Engine.Physics;

/// <summary>
/// Base of the shapes that touch other shapes. A solid collider blocks character controllers and
/// holds dynamic bodies; a trigger blocks nothing and reports enter / stay / exit instead. A
/// collider takes part while it is enabled on an active object; disabling it ends its contacts
/// (their exits come in the next trigger delivery, or in the current one when switched off from a
/// trigger hook), and enabling it again starts fresh ones.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;

    /// <summary>A trigger reports enter / stay / exit and never blocks movement.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>
    /// When set, this collider meets another only where the filter says yes: otherwise the two
    /// neither block nor report each other. Dinosaurs use it so that food they are big enough for
    /// lets them through while bigger things stand in their way. Asked every physics step, so the
    /// answer may change as the game goes on.
    /// </summary>
    public Func<Collider, bool>? ContactFilter { get; set; }

    /// <summary>
    /// When set, this collider stops (and shoves) only the colliders it says yes to; the contact
    /// is still reported when a trigger is involved. Dinosaurs walk through food they may eat and
    /// through each other without pushing them aside.
    /// </summary>
    public Func<Collider, bool>? BlockFilter { get; set; }

    /// <summary>Whether the moving collider's block filter lets <paramref name="other"/> stop it.</summary>
    internal static bool Blocks(Collider mover, Collider? other) =>
        other is null || mover.BlockFilter is null || mover.BlockFilter(other);

    /// <summary>Whether both sides' filters let the pair meet.</summary>
    internal static bool Accept(Collider? a, Collider? b)
    {
        if (a is null || b is null)
        {
            return true;
        }

        return (a.ContactFilter is null || a.ContactFilter(b)) && (b.ContactFilter is null || b.ContactFilter(a));
    }

    /// <summary>The box around the collider in world space, from its transform as it is now.</summary>
    public Bounds Bounds
    {
        get
        {
            ComputeShape(out WorldShape shape);
            return shape.ComputeBounds();
        }
    }

    /// <summary>The rigidbody the collider moves with: on its own object or the nearest parent.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (ProxyIndex >= 0 && World is not null)
            {
                return World.BodyOf(this);
            }

            Rigidbody? body = GetComponentInParent<Rigidbody>();
            return body is not null && body.IsActiveAndEnabled ? body : null;
        }
    }

    /// <summary>Slot in the world's proxy table while registered, else -1.</summary>
    internal int ProxyIndex { get; set; } = -1;

    internal PhysicsWorld? World { get; set; }

    /// <summary>The shape in world space from the transform as it is now.</summary>
    internal abstract void ComputeShape(out WorldShape shape);

    protected override void OnEnable() => PhysicsWorld.Of(Host).Register(this);

    protected override void OnDisable() => World?.Unregister(this);

    /// <summary>Size or kind changed: the world refits the collider and searches it again.</summary>
    protected void ShapeChanged() => World?.ColliderChanged(this);

    /// <summary>Largest absolute component, for radii that must cover the scaled shape.</summary>
    protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
