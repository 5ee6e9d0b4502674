using System.Numerics;
using Kestova.Engine.Core;

namespace Kestova.Engine.Physics;

/// <summary>
/// Makes its object (and the colliders on it and its children) a body. A dynamic body falls
/// under <see cref="Physics.Gravity"/>, rests on the ground and on static, kinematic or sleeping
/// solid colliders, and goes to sleep when it has been still for a moment (a sleeping body costs
/// nothing per step; setting a velocity, switching it dynamic or moving its transform wakes it).
/// A kinematic body does not fall and moves only when its transform is moved. Bodies do not turn
/// by themselves, and awake bodies pass through each other.
/// </summary>
public sealed class Rigidbody : Component
{
    private const float MinimumMass = 1e-6f;

    private float mass = 1f;
    private bool isKinematic;
    private Vector3 velocity;
    private Vector3 lastPosition;
    private int lastVersion = -1;

    /// <summary>Kilograms; kept above zero (a prop of level 0 asks for mass 0).</summary>
    public float Mass
    {
        get => mass;
        set => mass = MathF.Max(value, MinimumMass);
    }

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic != value)
            {
                isKinematic = value;
                if (IsActiveAndEnabled)
                {
                    World?.BodyModeChanged(this);
                }
            }
        }
    }

    /// <summary>Metres per second; setting a non-zero velocity wakes the body.</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set
        {
            velocity = value;
            if (value != Vector3.Zero && IsActiveAndEnabled)
            {
                World?.Wake(this);
            }
        }
    }

    /// <summary>A dynamic body at rest that the world no longer steps.</summary>
    public bool IsSleeping => Sleeping;

    /// <summary>Proxy slots of the colliders that move with this body (an array, so a step reads them without chasing objects).</summary>
    internal int[] Slots { get; private set; } = new int[1];

    internal int SlotCount { get; private set; }

    /// <summary>The object's transform, held here so a step reaches it in one read.</summary>
    internal Transform BodyTransform { get; private set; } = null!;

    internal int AwakeSlot { get; set; } = -1;

    /// <summary>Tells the colliders that move with this body apart from others; 0 until the world first needs it.</summary>
    internal int PhysicsId { get; set; }

    internal int RestSteps { get; set; }

    internal bool Sleeping { get; set; }

    private PhysicsWorld? World { get; set; }

    public void WakeUp()
    {
        if (IsActiveAndEnabled)
        {
            World?.Wake(this);
        }
    }

    public void Sleep()
    {
        if (IsActiveAndEnabled)
        {
            World?.PutToSleep(this);
        }
    }

    internal void SetVelocityQuietly(Vector3 value) => velocity = value;

    internal void AddSlot(int slot)
    {
        if (SlotCount == Slots.Length)
        {
            int[] grown = Slots;
            Array.Resize(ref grown, SlotCount * 2);
            Slots = grown;
        }

        Slots[SlotCount++] = slot;
    }

    internal void RemoveSlot(int slot)
    {
        for (int k = 0; k < SlotCount; k++)
        {
            if (Slots[k] == slot)
            {
                Slots[k] = Slots[--SlotCount];
                return;
            }
        }
    }

    /// <summary>The world position the world last gave this body, while nothing else moved it (saves rebuilding its matrix).</summary>
    internal Vector3 LastPosition(Transform t) => t.Version == lastVersion ? lastPosition : t.Position;

    internal void RememberPosition(Transform t)
    {
        lastPosition = t.LocalPosition;
        lastVersion = t.Version;
    }

    protected override void OnEnable()
    {
        BodyTransform = Transform;
        World = PhysicsWorld.Of(Host);
        World.AddBody(this);
    }

    protected override void OnDisable() => World?.RemoveBody(this);
}
