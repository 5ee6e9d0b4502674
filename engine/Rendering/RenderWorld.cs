using Kestova.Engine.Core;

namespace Kestova.Engine.Rendering;

/// <summary>
/// The live renderers of a host. After the late updates it works out which ones the cameras
/// see and tells the components of their objects when that changes.
/// </summary>
public sealed class RenderWorld : IEngineSystem
{
    private readonly GameHost host;
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Camera> cameras = new();
    private ViewVolume[] volumes = new ViewVolume[4];
    private readonly List<Component> listeners = new();
    private readonly List<TextMesh> texts = new();
    private readonly List<ParticlePuff> puffs = new();
    private readonly List<SkinnedBody> bodies = new();
    private readonly List<BlobShadow> shadows = new();
    private readonly List<UI.ScreenText> screenTexts = new();
    private readonly List<Component> watchers = new();
    private int frame;

    private RenderWorld(GameHost host) => this.host = host;

    /// <summary>Live renderers, in the order they went live.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>The live renderers filed by where they stand, for culling.</summary>
    public RenderGrid Grid { get; } = new();

    /// <summary>Live world texts (name tags).</summary>
    public IReadOnlyList<TextMesh> Texts => texts;

    /// <summary>Live screen texts, in the order they went live.</summary>
    public IReadOnlyList<UI.ScreenText> ScreenTexts => screenTexts;

    /// <summary>Live particle puffs.</summary>
    public IReadOnlyList<ParticlePuff> Puffs => puffs;

    /// <summary>Live bent bodies (the dinosaurs).</summary>
    public IReadOnlyList<SkinnedBody> Bodies => bodies;

    /// <summary>Live ground shadows.</summary>
    public IReadOnlyList<BlobShadow> Shadows => shadows;

    /// <summary>The render world of <paramref name="host"/>, made on first use.</summary>
    public static RenderWorld Of(GameHost host)
    {
        RenderWorld? world = host.GetSystem<RenderWorld>();
        if (world is null)
        {
            world = new RenderWorld(host);
            host.AddSystem(world);
        }

        return world;
    }

    public void LateFrame()
    {
        cameras.Clear();
        Camera.GetActive(cameras);
        if (volumes.Length < cameras.Count)
        {
            volumes = new ViewVolume[cameras.Count];
        }

        for (int c = 0; c < cameras.Count; c++)
        {
            volumes[c] = cameras[c].Volume();
        }

        frame++;

        // only renderers whose objects listen need the test; the rest are culled when drawn
        for (int i = 0; i < watchers.Count; i++)
        {
            MeshRenderer? r = watchers[i].GameObject.GetComponent<MeshRenderer>();
            if (r is null || r.RegistrySlot < 0 || r.VisibilityFrame == frame)
            {
                continue;
            }

            r.VisibilityFrame = frame;
            bool seen = r.Visible && SeenByAny(r);
            if (seen != r.IsSeen)
            {
                r.IsSeen = seen;
                Notify(r, seen);
            }
        }
    }

    internal void Add(MeshRenderer r)
    {
        if (r.RegistrySlot >= 0)
        {
            return;
        }

        r.RegistrySlot = renderers.Count;
        renderers.Add(r);
        Grid.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        int slot = r.RegistrySlot;
        if (slot < 0)
        {
            return;
        }

        // swap with the last so removal stays cheap with thousands of props
        int last = renderers.Count - 1;
        renderers[slot] = renderers[last];
        renderers[slot].RegistrySlot = slot;
        renderers.RemoveAt(last);
        r.RegistrySlot = -1;
        Grid.Remove(r);
        if (r.IsSeen)
        {
            r.IsSeen = false;
            Notify(r, false);
        }
    }

    /// <summary>A component that hears became visible / invisible went live: its object's renderer is tested from now on.</summary>
    internal void Watch(Component c) => watchers.Add(c);

    internal void Unwatch(Component c) => watchers.Remove(c);

    internal void Add(TextMesh t) => texts.Add(t);

    internal void Remove(TextMesh t) => texts.Remove(t);

    internal void Add(ParticlePuff p) => puffs.Add(p);

    internal void Add(UI.ScreenText t) => screenTexts.Add(t);

    internal void Remove(UI.ScreenText t) => screenTexts.Remove(t);

    internal void Remove(ParticlePuff p) => puffs.Remove(p);

    internal void Add(SkinnedBody b) => bodies.Add(b);

    internal void Remove(SkinnedBody b) => bodies.Remove(b);

    internal void Add(BlobShadow s) => shadows.Add(s);

    internal void Remove(BlobShadow s) => shadows.Remove(s);

    private bool SeenByAny(MeshRenderer r)
    {
        int layerBit = 1 << r.GameObject.Layer;
        for (int c = 0; c < cameras.Count; c++)
        {
            Camera cam = cameras[c];
            if ((cam.CullingMask & layerBit) != 0 && volumes[c].Sees(r.Transform.Position, r.BoundingRadius))
            {
                return true;
            }
        }

        return false;
    }

    private void Notify(MeshRenderer r, bool seen)
    {
        Hook hook = seen ? Hook.OnBecameVisible : Hook.OnBecameInvisible;
        listeners.Clear();
        IReadOnlyList<Component> components = r.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if ((components[i].Overrides & hook) != 0 && !components[i].IsDestroyed)
            {
                listeners.Add(components[i]);
            }
        }

        foreach (Component c in listeners)
        {
            host.Call(c, hook);
        }
    }
}
