/*
 * Checks when trigger contacts start, continue and end, and who is told. Most tests place a zone
 * or prop and a mover, run frames of one physics step each, and compare the exact entries in the
 * trigger logs on both sides. A pair enters on the first step that finds it touching, stays on
 * each later one and exits once when it parts. The later tests change the world from inside the
 * hooks or vary motion, layers and trigger flags.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Physics;
using PhysicsApi = Kestova.Engine.Physics.Physics;

namespace Orvanda.Tests.Engine.Physics;

public sealed class TriggerTests : PhysicsTest
{
    public enum SwitchOff
    {
        Collider,
        GameObject,
    }

    [Fact]
    public void Crossing_a_box_gives_enter_then_stays_then_one_exit_to_both_sides()
    {
        // The box spans x from -1 to 1 and the capsule's radius is 0.5. So x = 0, 0.2 and 0.4
        // touch, giving one enter and two stays, 5 gives the exit, and 6 and the three idle steps
        // add nothing.
        BoxCollider box = Box("box", new Vector3(0f, 1f, 0f), new Vector3(2f));
        Collider mouth = Capsule("mouth", new Vector3(-5f, 0f, 0f), Motion.Kinematic, trigger: true);
        Headless.Step();

        foreach (float x in new[] { 0f, 0.2f, 0.4f, 5f, 6f })
        {
            MoveTo(mouth, x);
            Headless.Step();
        }

        Headless.Run(3);
        Assert.Equal(new[] { "enter mouth", "stay mouth", "stay mouth", "exit mouth" }, LogOf(box).Entries);
        Assert.Equal(new[] { "enter box", "stay box", "stay box", "exit box" }, LogOf(mouth).Entries);
    }

    [Fact]
    public void A_pair_that_stands_still_keeps_staying()
    {
        BoxCollider zone = Box("zone", new Vector3(0f, 1f, 0f), new Vector3(2f), trigger: true);
        Capsule("dino", Vector3.Zero, Motion.Kinematic);
        Headless.Run(10);

        Assert.Equal(1, LogOf(zone).Count("enter"));
        // Ten steps make one enter and nine stays, since the step that enters does not also stay.
        Assert.Equal(9, LogOf(zone).Count("stay"));
        Assert.Equal("enter dino", LogOf(zone).Entries[0]);
    }

    [Theory]
    [InlineData(SwitchOff.Collider)]
    [InlineData(SwitchOff.GameObject)]
    public void Switching_off_inside_a_contact_exits_once_and_switching_on_enters_afresh(SwitchOff how)
    {
        BoxCollider zone = Box("zone", new Vector3(0f, 1f, 0f), new Vector3(2f), trigger: true);
        Collider dino = Capsule("dino", Vector3.Zero, Motion.Kinematic);
        Headless.Run(2);

        Switch(dino, how, on: false);
        // Four steps pass, yet only the first may report the exit; a repeat would show up in the
        // log.
        Headless.Run(4);
        TriggerLog log = LogOf(zone);
        Assert.Equal(new[] { "enter dino", "stay dino", "exit dino" }, log.Entries);

        // the switched side hears the exit only while its own components still run
        Assert.Equal(how == SwitchOff.Collider ? 1 : 0, LogOf(dino).Count("exit"));

        Switch(dino, how, on: true);
        Headless.Step();
        Assert.Equal(new[] { "enter dino", "stay dino", "exit dino", "enter dino" }, log.Entries);
    }

    [Fact]
    public void A_destroyed_collider_leaves_one_exit_with_the_living_side()
    {
        BoxCollider zone = Box("zone", new Vector3(0f, 1f, 0f), new Vector3(2f), trigger: true);
        Collider dino = Capsule("dino", Vector3.Zero, Motion.Kinematic);
        Headless.Run(2);

        // destroyed at the end of the frame, after this frame's physics step still saw it
        EngineObject.Destroy(dino.GameObject);
        Headless.Run(4);
        TriggerLog log = LogOf(zone);
        // Two steps give enter and stay, the step in the frame of the destroy gives the second
        // stay, and the next one the exit.
        Assert.Equal(new[] { "enter dino", "stay dino", "stay dino", "exit dino" }, log.Entries);
        // The exit hook receives the destroyed collider itself, so a listener can still tell which
        // one left.
        Assert.Same(dino, log.Exited.Single());
        Assert.True(dino.IsDestroyed);
        Assert.Equal(0, World.TriggerContactCount);
    }

    [Fact]
    public void Two_movers_reaching_one_trigger_in_the_same_step_both_report()
    {
        BoxCollider food = Box("food", new Vector3(0f, 1f, 0f), new Vector3(2f), trigger: true);
        Collider a = Capsule("a", new Vector3(-4f, 0f, 0f), Motion.Kinematic);
        Collider b = Capsule("b", new Vector3(4f, 0f, 0f), Motion.Controller);
        Headless.Step();

        // Both capsules now reach 0.5 into the food, which spans -1 to 1. They stay 2 apart and
        // neither is a trigger, so each logs the food alone.
        MoveTo(a, -1f);
        MoveTo(b, 1f);
        Headless.Step();
        // Sorted because the order of the two enters within a step is not part of the rule.
        Assert.Equal(new[] { "enter a", "enter b" }, LogOf(food).Entries.Order());
        Assert.Equal(new[] { "enter food" }, LogOf(a).Entries);
        Assert.Equal(new[] { "enter food" }, LogOf(b).Entries);
    }

    [Fact]
    public void A_prop_that_switches_itself_off_in_its_enter_is_eaten_once_and_comes_back_to_both()
    {
        BoxCollider prop = Box("prop", new Vector3(0f, 0.5f, 0f), Vector3.One);
        TriggerLog propLog = LogOf(prop);
        // Runs inside the delivery of the enter call, so the contact changes while the step is
        // still reporting.
        propLog.WhenEntered = _ => prop.Enabled = false;
        Collider first = Capsule("first", new Vector3(-4f, 0f, 0f), Motion.Kinematic, trigger: true);
        Collider second = Capsule("second", new Vector3(4f, 0f, 0f), Motion.Kinematic, trigger: true);
        Headless.Step();

        // Each capsule overlaps the prop by half its width. The two are triggers exactly 1 apart,
        // twice the radius, and the logs below expect no contact between them.
        MoveTo(first, -0.5f);
        MoveTo(second, 0.5f);
        Headless.Run(3);

        // the first enter switches the collider off; its exit follows in the same delivery, the second pair never starts
        Assert.Equal(new[] { "enter first", "exit first" }, propLog.Entries);
        Assert.Equal(new[] { "enter prop", "exit prop" }, LogOf(first).Entries);
        Assert.Empty(LogOf(second).Entries);
        Assert.DoesNotContain(Log.CapturedLines(), l => l.Contains("failed", StringComparison.Ordinal));

        propLog.WhenEntered = null;
        prop.Enabled = true;
        Headless.Step();
        // Skips the enter and exit of the first round. With the hook removed the prop stays on, so
        // both movers enter.
        Assert.Equal(new[] { "enter first", "enter second" }, propLog.Entries.Skip(2).Order());
    }

    [Fact]
    public void Destroying_and_creating_objects_inside_hooks_is_safe_and_a_failing_hook_is_logged_once()
    {
        BoxCollider zone = Box("zone", new Vector3(0f, 1f, 0f), new Vector3(4f), trigger: true);
        // Sits on the same object as the log, whose three enters below show that one component's
        // exception does not keep the call from another.
        zone.GameObject.AddComponent<Thrower>();
        LogOf(zone).WhenEntered = other =>
        {
            EngineObject.Destroy(other.GameObject);
            // The new box is solid and static like the zone, so with no moving side the pair never
            // reports and the counts stay at 3.
            Box("spawned", new Vector3(0f, 1f, 0f), Vector3.One);
        };
        for (int i = 0; i < 3; i++)
        {
            Capsule("dino" + i, new Vector3(i - 1f, 0f, 0f), Motion.Kinematic);
        }

        Headless.Run(5);
        TriggerLog log = LogOf(zone);
        Assert.Equal(3, log.Count("enter"));
        Assert.Equal(3, log.Count("exit"));
        // Each capsule is destroyed in the frame it enters, so the next step already finds it gone
        // and reports the exit without a stay.
        Assert.Equal(0, log.Count("stay"));
        // All three enters throw, but only one line may name the component and the hook.
        Assert.Single(Log.CapturedLines(), l => l.Contains("Thrower", StringComparison.Ordinal) && l.Contains("OnTriggerEnter", StringComparison.Ordinal));
    }

    [Fact]
    public void A_child_collider_reports_to_its_own_object_and_to_the_object_of_its_rigidbody()
    {
        BoxCollider prop = Box("prop", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var dino = new GameObject("dino");
        dino.Transform.Position = new Vector3(-5f, 0f, 0f);
        TriggerLog dinoLog = dino.AddComponent<TriggerLog>();
        dino.AddComponent<Rigidbody>().IsKinematic = true;
        var mouth = new GameObject("mouth");
        mouth.Transform.SetParent(dino.Transform);
        // Set after parenting, so it is an offset from the dino: moving the dino to z = -1 puts
        // the mouth at (0, 0.5, 0), the prop's centre.
        mouth.Transform.LocalPosition = new Vector3(0f, 0.5f, 1f);
        TriggerLog mouthLog = mouth.AddComponent<TriggerLog>();
        SphereCollider mouthCollider = mouth.AddComponent<SphereCollider>();
        mouthCollider.IsTrigger = true;
        Headless.Step();

        dino.Transform.Position = new Vector3(0f, 0f, -1f);
        Headless.Step();
        Assert.Equal(new[] { "enter prop" }, mouthLog.Entries);
        Assert.Equal(new[] { "enter prop" }, dinoLog.Entries);
        // The prop hears of the contact once, by the name of the child that holds the collider and
        // not of the body's object.
        Assert.Equal(new[] { "enter mouth" }, LogOf(prop).Entries);
        Assert.Same(dino.GetComponent<Rigidbody>(), mouthCollider.AttachedRigidbody);
    }

    [Theory]
    [InlineData(Motion.Static, true, Motion.Static, false, false)]
    [InlineData(Motion.Kinematic, false, Motion.Static, true, true)]
    [InlineData(Motion.Kinematic, true, Motion.Static, false, true)]
    [InlineData(Motion.Kinematic, false, Motion.Static, false, false)]
    [InlineData(Motion.Kinematic, true, Motion.Kinematic, true, true)]
    [InlineData(Motion.Dynamic, true, Motion.Static, false, true)]
    [InlineData(Motion.Controller, false, Motion.Static, true, true)]
    [InlineData(Motion.Controller, true, Motion.Kinematic, true, true)]
    public void A_pair_reports_when_one_side_is_a_trigger_and_one_side_moves(Motion first, bool firstTrigger, Motion second, bool secondTrigger, bool reports)
    {
        Collider a = Capsule("a", Vector3.Zero, first, firstTrigger);
        // Centres 0.6 apart with radii of 0.5 overlap by 0.4 from the first step. Gravity is off
        // for the dynamic case, so three steps give one enter and two stays.
        Collider b = Capsule("b", new Vector3(0.6f, 0f, 0f), second, secondTrigger);
        Headless.Run(3);

        Assert.Equal(reports ? new[] { "enter b", "stay b", "stay b" } : Array.Empty<string>(), LogOf(a).Entries);
        Assert.Equal(reports ? 1 : 0, LogOf(b).Count("enter"));
    }

    [Theory]
    [InlineData(8, 9, 8, 9, false)]
    [InlineData(8, 9, 9, 8, false)]
    [InlineData(8, 8, 8, 8, false)]
    [InlineData(8, 9, 8, 10, true)]
    public void Ignored_layer_pairs_never_report(int zoneLayer, int dinoLayer, int ignoreA, int ignoreB, bool reports)
    {
        PhysicsApi.IgnoreLayerCollision(ignoreA, ignoreB);
        // Read with the layers swapped, as the pair has no direction.
        Assert.True(PhysicsApi.GetIgnoreLayerCollision(ignoreB, ignoreA));
        BoxCollider zone = Box("zone", new Vector3(0f, 1f, 0f), new Vector3(2f), trigger: true, layer: zoneLayer);
        Collider dino = Capsule("dino", new Vector3(-3f, 0f, 0f), Motion.Kinematic, layer: dinoLayer);
        for (int i = 0; i < 12; i++)
        {
            // Walks from -3 to 2.5 in steps of 0.5, right through the zone at -1 to 1. At the end
            // the capsule's near side is at 2, so a reporting pair has also had its exit.
            MoveTo(dino, -3f + (i * 0.5f));
            Headless.Step();
        }

        Assert.Equal(reports, LogOf(zone).Entries.Count > 0);
        Assert.Equal(reports ? 1 : 0, LogOf(dino).Count("exit"));
    }

    [Fact]
    public void Switching_a_solid_into_a_trigger_starts_reporting_and_back_ends_it()
    {
        BoxCollider prop = Box("prop", new Vector3(0f, 0.5f, 0f), Vector3.One);
        Collider dino = Capsule("dino", Vector3.Zero, Motion.Kinematic);
        Headless.Run(2);
        Assert.Empty(LogOf(prop).Entries);

        // Two steps as a trigger give enter and stay. Turning solid again ends the contact with an
        // exit on the next step, though nothing has moved.
        prop.IsTrigger = true;
        Headless.Run(2);
        prop.IsTrigger = false;
        Headless.Run(2);
        Assert.Equal(new[] { "enter dino", "stay dino", "exit dino" }, LogOf(prop).Entries);
        Assert.Equal(3, LogOf(dino).Entries.Count);
    }

    /// <summary>
    /// Disabling the collider leaves the object's other components running, so its log still hears
    /// the exit; deactivating the object silences them too.
    /// </summary>
    private static void Switch(Collider c, SwitchOff how, bool on)
    {
        if (how == SwitchOff.Collider)
        {
            c.Enabled = on;
        }
        else
        {
            c.GameObject.SetActive(on);
        }
    }

    private sealed class Thrower : Component
    {
        protected override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
