/*
 * Checks that a collider's contact filter decides both what blocks a controller and which trigger
 * pairs are reported. The filter receives the other collider and returns whether contact is
 * allowed.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Physics;

namespace Orvanda.Tests.Engine.Physics;

public sealed class ContactFilterTests : PhysicsTest
{
    [Fact]
    public void A_controller_walks_through_what_its_filter_refuses_and_is_stopped_by_the_rest()
    {
        var controller = (CharacterController)Capsule("dino", new Vector3(0f, 0f, 0f), Motion.Controller);
        BoxCollider small = Box("small", new Vector3(0f, 1f, 3f), new Vector3(2f, 2f, 1f));
        BoxCollider big = Box("big", new Vector3(0f, 1f, 6f), new Vector3(2f, 2f, 1f));
        // Only the controller carries a filter; the small box has none, so one side's refusal is
        // enough to let the pair pass.
        controller.ContactFilter = other => other != small;
        Headless.Step();

        // Asks for 40 * 0.25 = 10 units, enough to pass both boxes if neither blocked.
        for (int i = 0; i < 40; i++)
        {
            controller.Move(new Vector3(0f, 0f, 0.25f));
            Headless.Step();
        }

        // through the small box, up against the big one (face at 5.5, radius 0.5)
        Assert.InRange(controller.Transform.Position.Z, 4.9f, 5.01f);
        Assert.Equal(0, big.GetComponent<TriggerLog>()!.Count("enter"));
    }

    [Fact]
    public void A_refused_pair_reports_nothing_and_a_filter_that_changes_its_mind_starts_the_contact()
    {
        Collider mover = Capsule("mouth", new Vector3(0f, 0f, 0f), Motion.Kinematic, trigger: true);
        BoxCollider prop = Box("prop", new Vector3(0f, 1f, 0f), new Vector3(1f, 1f, 1f));
        bool allowed = false;
        mover.ContactFilter = _ => allowed;

        Headless.Run(3);
        Assert.Equal(0, prop.GetComponent<TriggerLog>()!.Count("enter"));

        // The lambda reads this captured variable, so its answer changes without assigning a new
        // filter. The 0.01 nudge leaves the capsule well inside the prop, and the second step may
        // add a stay but no second enter.
        allowed = true;
        mover.Transform.Position += new Vector3(0f, 0f, 0.01f);
        Headless.Run(2);
        Assert.Equal(1, prop.GetComponent<TriggerLog>()!.Count("enter"));
    }
}
