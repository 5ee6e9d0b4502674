/*
 * Tests scene loading, templates, pooling and text assets against a headless game. The scene tests
 * register builder callbacks, load by name or index and step the host, then look objects up by
 * name and read the hooks in Recorder.Journal. The template tests register a factory, instantiate
 * copies and inspect them through small private components that remember what they saw in Awake.
 * The journal and Resources.ContentRoot are static, so the tests reset them to keep one test from
 * affecting another.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Engine.Core;

public sealed class SceneAndTemplateTests : EngineTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the shared journal starts empty
    /// each time.
    /// </summary>
    public SceneAndTemplateTests() => Recorder.Journal.Clear();

    [Fact]
    public void Loading_a_scene_destroys_the_old_objects_keeps_kept_ones_and_reports_the_change()
    {
        // Registration order gives the build index: "one" becomes 0 and "two" becomes 1, which the
        // later checks and LoadScene(0) rely on.
        Host.Scenes.Register("one", _ =>
        {
            new GameObject("plain").AddComponent<Recorder>().Label = "plain";
            var kept = new GameObject("kept");
            kept.AddComponent<Recorder>().Label = "kept";
            EngineObject.DontDestroyOnLoad(kept);
        });
        Host.Scenes.Register("two", _ => new GameObject("fresh").AddComponent<Recorder>().Label = "fresh");
        var changes = new List<string>();
        Host.Scenes.ActiveSceneChanged += (from, to) => changes.Add(from.Name + ">" + to.Name);

        Host.LoadFirstScene();
        Headless.Step();
        // LoadScene only asks for the change. The old scene stays until the next step, which is
        // why "plain" can still be found on the line after.
        Host.Scenes.LoadScene("two");
        Assert.NotNull(GameObject.Find("plain"));
        Headless.Step();

        Assert.Null(GameObject.Find("plain"));
        Assert.NotNull(GameObject.Find("kept"));
        Assert.NotNull(GameObject.Find("fresh"));
        Assert.Contains("plain.OnDestroy", Recorder.Journal);
        Assert.DoesNotContain("kept.OnDestroy", Recorder.Journal);
        Assert.Equal("two", Host.Scenes.ActiveScene.Name);
        Assert.Equal(1, Host.Scenes.ActiveScene.BuildIndex);
        // The first load is reported as well, with "Untitled" as the scene being left.
        Assert.Equal(new[] { "Untitled>one", "one>two" }, changes);

        Host.Scenes.LoadScene(0);
        Headless.Step();
        Assert.Equal("one", Host.Scenes.ActiveScene.Name);
        Assert.Null(GameObject.Find("fresh"));
    }

    [Fact]
    public void Scene_objects_wake_after_the_whole_scene_is_built_so_they_can_find_each_other()
    {
        Host.Scenes.Register("s", _ =>
        {
            // The seeker is made before its partner on purpose: if Awake ran inside AddComponent,
            // the lookup would find nothing and the test would fail.
            new GameObject("seeker").AddComponent<FindsPartner>();
            new GameObject("partner");
        });
        Host.LoadFirstScene();
        // No step is run first, so the waking has to be finished by the time LoadFirstScene
        // returns.
        Assert.True(GameObject.Find("seeker")!.GetComponent<FindsPartner>()!.FoundInAwake);
    }

    [Fact]
    public void Template_copies_are_independent_and_placed_before_they_wake()
    {
        Template t = Resources.Register("Things/Crate", () =>
        {
            var o = new GameObject("Crate");
            o.AddComponent<Stateful>();
            return o;
        });
        var holder = new GameObject("holder");
        holder.Transform.Position = new Vector3(10f, 0f, 0f);

        GameObject a = EngineObject.Instantiate(t, new Vector3(1f, 2f, 3f), Quaternion.Identity);
        // This overload takes a parent and no position. The copy ends up at the holder's (10, 0,
        // 0), so its offset from the parent is zero.
        GameObject b = EngineObject.Instantiate(Resources.Load("Things/Crate")!, holder.Transform);
        a.GetComponent<Stateful>()!.Value = 42;

        Assert.Equal(0, b.GetComponent<Stateful>()!.Value);
        Assert.Equal(new Vector3(1f, 2f, 3f), a.GetComponent<Stateful>()!.PositionInAwake);
        Assert.Equal(new Vector3(10f, 0f, 0f), b.Transform.Position);
        Assert.Same(holder.Transform, b.Transform.Parent);
        Assert.Null(Resources.Load("Things/Missing"));
    }

    [Fact]
    public void A_pooled_copy_released_by_its_puff_is_handed_out_again_at_its_template_size()
    {
        Template t = Resources.Register("fx", () =>
        {
            var o = new GameObject("fx");
            Kestova.Engine.Rendering.ParticlePuff puff = o.AddComponent<Kestova.Engine.Rendering.ParticlePuff>();
            puff.Lifetime = 0.1f;
            return o;
        }, pooled: true);

        GameObject first = EngineObject.Instantiate(t, new Vector3(1f, 0f, 0f), Quaternion.Identity);
        // Scale and start size are both changed to 6, so the later checks can tell a reset copy
        // from one handed out as it was left.
        first.Transform.LocalScale *= 6f;
        first.GetComponent<Kestova.Engine.Rendering.ParticlePuff>()!.StartSize = 6f;
        // 0.3 s outlasts the 0.1 s lifetime, so the puff finishes and its object goes back to the
        // pool, inactive and counted in Waiting.
        Headless.RunSeconds(0.3f);
        Assert.False(first.ActiveSelf);
        Assert.Equal(1, t.Waiting);

        GameObject second = EngineObject.Instantiate(t, new Vector3(5f, 0f, 0f), Quaternion.Identity);
        Assert.Same(first, second);
        Assert.True(second.ActiveSelf);
        Assert.Equal(Vector3.One, second.Transform.LocalScale);
        Assert.Equal(new Vector3(5f, 0f, 0f), second.Transform.Position);
        // The factory sets only Lifetime, so 0.6 is the start size the template's puff has without
        // being told, and not the 6 written to the first copy.
        Assert.Equal(0.6f, second.GetComponent<Kestova.Engine.Rendering.ParticlePuff>()!.StartSize);
        Headless.Step();
        Assert.True(second.GetComponent<Kestova.Engine.Rendering.ParticlePuff>()!.IsPlaying);
    }

    [Fact]
    public void Text_assets_load_from_the_content_folder_and_paths_cannot_leave_it()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("names.txt"), "Rex\nSpike\n");
        // The content root is shared by the whole process, so the finally block must put it back
        // even when an assertion throws. Otherwise later tests would look in this temporary
        // folder.
        Resources.ContentRoot = folder.Path;
        try
        {
            // The asset is asked for without its extension; "names" finds names.txt.
            Assert.Equal("Rex\nSpike\n", Resources.LoadText("names")!.Text);
            Assert.Null(Resources.LoadText("missing"));
            Assert.Null(Resources.LoadText("../../etc/passwd"));
        }
        finally
        {
            Resources.ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");
        }
    }

    private sealed class FindsPartner : Component
    {
        public bool FoundInAwake { get; private set; }

        protected override void Awake() => FoundInAwake = GameObject.Find("partner") is not null;
    }

    private sealed class Stateful : Component
    {
        public int Value { get; set; }

        public Vector3 PositionInAwake { get; private set; }

        /// <summary>
        /// Keeps the position as it was on waking. Reading Transform.Position after Instantiate
        /// could not show whether the copy was placed before or after Awake.
        /// </summary>
        protected override void Awake() => PositionInAwake = Transform.Position;
    }
}
