using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Physics;
using Orvanda.Tests.Support;
using PhysicsApi = Kestova.Engine.Physics.Physics;

namespace Orvanda.Tests.Engine.Physics;

/// <summary>How a test object moves, if at all.</summary>
public enum Motion
{
    Static,
    Kinematic,
    Dynamic,
    Controller,
}

/// <summary>A host whose every frame runs exactly one physics step, with the physics settings reset around each test.</summary>
public abstract class PhysicsTest : EngineTest
{
    protected PhysicsTest()
        : base(frameTime: GameTime.FixedStep) => PhysicsApi.ResetSettings();

    protected PhysicsWorld World => PhysicsWorld.Of(Host);

    public override void Dispose()
    {
        base.Dispose();
        PhysicsApi.ResetSettings();
    }

    /// <summary>A box whose centre is at <paramref name="position"/>, with a trigger log.</summary>
    protected static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var o = new GameObject(name) { Layer = layer };
        o.Transform.Position = position;
        o.AddComponent<TriggerLog>();
        BoxCollider box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>An upright capsule (radius 0.5, height 2) standing on <paramref name="feet"/>, with a trigger log.</summary>
    protected static Collider Capsule(string name, Vector3 feet, Motion motion, bool trigger = false, int layer = 0)
    {
        var o = new GameObject(name) { Layer = layer };
        o.Transform.Position = feet;
        o.AddComponent<TriggerLog>();
        if (motion == Motion.Controller)
        {
            CharacterController cc = o.AddComponent<CharacterController>();
            cc.Center = new Vector3(0f, 1f, 0f);
            cc.IsTrigger = trigger;
            return cc;
        }

        CapsuleCollider capsule = o.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 1f, 0f);
        capsule.IsTrigger = trigger;
        if (motion is Motion.Kinematic or Motion.Dynamic)
        {
            Rigidbody body = o.AddComponent<Rigidbody>();
            body.IsKinematic = motion == Motion.Kinematic;
            body.UseGravity = false;
        }

        return capsule;
    }

    protected static TriggerLog LogOf(Component c) => c.GetComponent<TriggerLog>()!;

    protected static void MoveTo(Component c, float x, float z = 0f) => c.Transform.Position = new Vector3(x, c.Transform.Position.Y, z);
}
