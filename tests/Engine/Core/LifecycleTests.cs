/*
 * Checks the order and timing of component hooks, deferred destruction, lookups and messages by
 * driving whole frames and reading what the components recorded. Recorder writes its hook calls
 * into one static journal and counts its own starts and updates; the small components at the end
 * destroy a target, throw, or count messages. Awake and OnEnable run as soon as a component is
 * added to an active object, Start and the updates need a frame, and a destroyed object goes at
 * the frame's end.
 */
using Kestova.Engine.Core;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Engine.Core;

public sealed class LifecycleTests : EngineTest
{
    /// <summary>
    /// The journal is static, so entries of earlier tests have to go first.
    /// </summary>
    public LifecycleTests()
        : base(frameTime: 0.02f) => Recorder.Journal.Clear();

    [Fact]
    public void Hooks_run_in_lifecycle_order_and_first_activation_once()
    {
        var o = new GameObject("a");
        Recorder r = o.AddComponent<Recorder>();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, Recorder.Journal);

        Headless.Run(10);
        // Ten frames leave one entry for each update hook, so the journal shows their order and
        // not how often they ran.
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate" }, Recorder.Journal);
        Assert.Equal(1, r.Starts);

        r.Enabled = false;
        r.Enabled = true;
        o.SetActive(false);
        o.SetActive(true);
        Headless.Run(3);
        Assert.Equal(1, r.Starts);

        // Only asks for destruction; the hooks run in the next step.
        GameObject.Destroy(o);
        Assert.DoesNotContain("r.OnDestroy", Recorder.Journal);
        Headless.Step();
        Assert.Equal(new[] { "r.OnDisable", "r.OnDestroy" }, Recorder.Journal.Skip(Recorder.Journal.Count - 2));
        Assert.True(o.IsDestroyed);
        // A destroyed object converts to false.
        Assert.False(o);
    }

    [Fact]
    public void Disabled_components_and_inactive_objects_get_no_updates_and_start_waits()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        Recorder onChild = child.AddComponent<Recorder>();
        onChild.Label = "child";
        Recorder disabled = new GameObject("d").AddComponent<Recorder>();
        disabled.Enabled = false;

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The object's own switch is untouched; only the parent's state holds it back.
        Assert.True(child.ActiveSelf);
        Headless.Run(20);
        Assert.Equal(0, onChild.Updates);
        Assert.Equal(0, onChild.Starts);
        Assert.Equal(0, disabled.Updates);
        Assert.Equal(0, disabled.Starts);

        parent.SetActive(true);
        disabled.Enabled = true;
        Headless.Run(5);
        Assert.Equal(1, onChild.Starts);
        Assert.Equal(1, disabled.Starts);
        // Five frames and five updates: Start runs in the same frame as the first Update.
        Assert.Equal(5, onChild.Updates);
        Assert.Equal(5, disabled.Updates);
    }

    [Fact]
    public void Object_created_inactive_wakes_only_when_activated()
    {
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        // Nothing wakes under an inactive parent, so the label is in place before Awake writes it.
        child.AddComponent<Recorder>().Label = "c";
        Assert.Empty(Recorder.Journal);

        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, Recorder.Journal);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_takes_children_along()
    {
        var parent = new GameObject("p");
        // Awake and OnEnable have already been written under the default label; the hooks checked
        // below come later.
        parent.AddComponent<Recorder>().Label = "p";
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Recorder>().Label = "c";
        var killer = new GameObject("k").AddComponent<DestroyOnUpdate>();
        killer.Target = parent;
        Headless.Step();

        // still there while the frame runs; gone after it
        Assert.True(killer.SawTargetAliveAfterDestroy);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(GameObject.Find("c"));
        Assert.Contains("p.OnDestroy", Recorder.Journal);
        Assert.Contains("c.OnDestroy", Recorder.Journal);
        // The child is disabled before its parent's OnDestroy runs.
        Assert.True(Recorder.Journal.IndexOf("c.OnDisable") < Recorder.Journal.IndexOf("p.OnDestroy"));
    }

    [Fact]
    public void A_failing_hook_is_logged_once_and_the_frame_goes_on()
    {
        new GameObject("bad").AddComponent<Throws>();
        Recorder fine = new GameObject("fine").AddComponent<Recorder>();
        Headless.Run(5);

        Assert.Equal(5, fine.Updates);
        // Update throws in each of the five frames, yet one line is expected.
        Assert.Single(Kestova.Engine.Diagnostics.Log.CapturedLines(), l => l.Contains("Throws on 'bad' failed in Update", StringComparison.Ordinal));
    }

    [Fact]
    public void Find_by_name_and_tag_sees_only_active_objects_and_components_are_found_up_and_down()
    {
        var a = new GameObject("a") { Tag = "enemy" };
        var b = new GameObject("b") { Tag = "enemy" };
        var hidden = new GameObject("hidden") { Tag = "enemy" };
        hidden.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(a.Transform);
        Recorder onChild = child.AddComponent<Recorder>();

        Assert.Same(b, GameObject.Find("b"));
        Assert.Null(GameObject.Find("hidden"));
        Assert.Same(a, GameObject.FindWithTag("enemy"));
        // The matches come in creation order, with the inactive one left out.
        Assert.Equal(new[] { a, b }, GameObject.FindGameObjectsWithTag("enemy"));
        Assert.Same(onChild, a.GetComponentInChildren<Recorder>());
        Assert.Null(child.GetComponentInParent<Throws>());
        // The search starts at the object itself, so the child finds its own component.
        Assert.Same(onChild, child.GetComponentInParent<Recorder>());
    }

    [Fact]
    public void Messages_reach_every_component_with_the_method_and_no_receiver_is_no_error()
    {
        var o = new GameObject("m");
        Counter first = o.AddComponent<Counter>();
        Counter second = o.AddComponent<Counter>();
        o.SendMessage("Hit");
        o.SendMessage("Add", 5);
        o.SendMessage("NobodyListens");

        // Hit adds 1 and Add adds 5, on both counters.
        Assert.Equal(6, first.Value);
        Assert.Equal(6, second.Value);
        Assert.Empty(Kestova.Engine.Diagnostics.Log.CapturedLines());
    }

    private sealed class DestroyOnUpdate : Component
    {
        public GameObject? Target { get; set; }

        public bool SawTargetAliveAfterDestroy { get; private set; }

        protected override void Update()
        {
            // Once destruction has been asked for, later updates leave the recorded result alone.
            if (Target is null || Target.IsDestroyRequested)
            {
                return;
            }

            Destroy(Target);
            // Read straight after the request, in the same frame: the target and the object named
            // c must both still be there.
            SawTargetAliveAfterDestroy = !Target.IsDestroyed && GameObject.Find("c") is not null;
        }
    }

    private sealed class Throws : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class Counter : Component
    {
        public int Value { get; private set; }

        public void Hit() => Value++;

        public void Add(int amount) => Value += amount;
    }
}
