namespace Kestova.Engine.Core;

/// <summary>
/// Registered scenes and the loaded ones. Loads happen at the end of the frame: the old scene's
/// objects are destroyed (kept objects survive), then the new scene is built and woken.
/// </summary>
public sealed class SceneRegistry
{
    private readonly GameHost host;
    private readonly List<SceneDefinition> definitions = new();
    private readonly Scene keptScene = new("DontDestroyOnLoad", -1);
    private Scene? building;
    private SceneDefinition? requested;

    internal SceneRegistry(GameHost host)
    {
        this.host = host;
        ActiveScene = new Scene("Untitled", -1);
    }

    /// <summary>Raised after a new scene became the active one: (previous, new).</summary>
    public event Action<Scene, Scene>? ActiveSceneChanged;

    /// <summary>
    /// Raised in a load once the old scene's objects are gone and before the new scene is built:
    /// (old scene, name of the new one). What the old scene borrowed can be given back here, so
    /// the new scene never sees it.
    /// </summary>
    public event Action<Scene, string>? SceneUnloaded;

    public Scene ActiveScene { get; private set; }

    public IReadOnlyList<SceneDefinition> Registered => definitions;

    /// <summary>True when a load waits for the end of the frame.</summary>
    public bool IsLoadPending => requested is not null;

    internal Scene SceneForNewObjects => building ?? ActiveScene;

    internal ObjectIndex Index { get; } = new();

    /// <summary>Registers a scene; its build index is its position in registration order.</summary>
    public SceneDefinition Register(string name, Action<Scene> build)
    {
        if (definitions.Exists(d => d.Name == name))
        {
            throw new InvalidOperationException($"scene '{name}' is registered twice");
        }

        var definition = new SceneDefinition(name, definitions.Count, build);
        definitions.Add(definition);
        return definition;
    }

    public bool IsRegistered(string name) => definitions.Exists(d => d.Name == name);

    /// <summary>Asks for a scene by name; it loads at the end of this frame. An unknown name is logged and ignored.</summary>
    public void LoadScene(string name)
    {
        SceneDefinition? d = definitions.Find(x => x.Name == name);
        if (d is null)
        {
            Diagnostics.Log.Error("SceneManager", $"scene '{name}' is not registered; staying in '{ActiveScene.Name}'");
            return;
        }

        requested = d;
    }

    /// <summary>Asks for a scene by build index; it loads at the end of this frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= definitions.Count)
        {
            Diagnostics.Log.Error("SceneManager", $"no scene has build index {buildIndex}; staying in '{ActiveScene.Name}'");
            return;
        }

        requested = definitions[buildIndex];
    }

    internal void KeepAcrossLoads(GameObject target)
    {
        GameObject root = target.Transform.Root.GameObject;
        if (root.Scene == keptScene)
        {
            return;
        }

        root.Scene.RemoveRoot(root);
        root.SetSceneRecursive(keptScene);
        keptScene.AddRoot(root);
    }

    /// <summary>Performs a requested load; called by the host at the end of the frame.</summary>
    internal void ApplyPendingLoad()
    {
        if (requested is null)
        {
            return;
        }

        SceneDefinition d = requested;
        requested = null;
        LoadNow(d);
    }

    internal void LoadNow(SceneDefinition d)
    {
        Scene previous = ActiveScene;
        previous.IsLoaded = false;
        var oldRoots = new List<GameObject>(previous.RootObjects);
        foreach (GameObject root in oldRoots)
        {
            host.DestroyNow(root);
        }

        SceneUnloaded?.Invoke(previous, d.Name);
        var scene = new Scene(d.Name, d.BuildIndex);
        ActiveScene = scene;
        building = scene;
        host.BeginDeferredWake();
        try
        {
            d.Build(scene);
        }
        catch (Exception e)
        {
            Diagnostics.Log.Error("SceneManager", $"building scene '{d.Name}' failed: {e}");
        }
        finally
        {
            building = null;
            host.EndDeferredWake();
        }

        ActiveSceneChanged?.Invoke(previous, scene);
    }

    /// <summary>The active scene and the scene of kept objects (index 0 and 1); game code finds in both.</summary>
    internal Scene LoadedScene(int index) => index == 0 ? ActiveScene : keptScene;

    internal const int LoadedSceneCount = 2;

    internal IEnumerable<Scene> LoadedScenes()
    {
        yield return ActiveScene;
        yield return keptScene;
    }

    // the finds below run in frame code, so they walk plain loops: no iterators, no closures

    internal GameObject? FindByName(string name)
    {
        List<GameObject>? named = Index.Named(name);
        if (named is not null)
        {
            // index order is creation order, which is scene order for objects built by code
            for (int i = 0; i < named.Count; i++)
            {
                if (IsFindable(named[i]))
                {
                    return named[i];
                }
            }

            return null;
        }

        for (int s = 0; s < LoadedSceneCount; s++)
        {
            IReadOnlyList<GameObject> roots = LoadedScene(s).RootObjects;
            for (int i = 0; i < roots.Count; i++)
            {
                GameObject? found = FindInTree(roots[i], name, byTag: false);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    internal GameObject? FindByTag(string tag)
    {
        if (tag != GameObject.Untagged)
        {
            List<GameObject>? tagged = Index.Tagged(tag);
            if (tagged is null)
            {
                return null;
            }

            for (int i = 0; i < tagged.Count; i++)
            {
                if (IsFindable(tagged[i]))
                {
                    return tagged[i];
                }
            }

            return null;
        }

        for (int s = 0; s < LoadedSceneCount; s++)
        {
            IReadOnlyList<GameObject> roots = LoadedScene(s).RootObjects;
            for (int i = 0; i < roots.Count; i++)
            {
                GameObject? found = FindInTree(roots[i], tag, byTag: true);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    internal void FindAllByTag(string tag, List<GameObject> results)
    {
        if (tag != GameObject.Untagged)
        {
            List<GameObject>? tagged = Index.Tagged(tag);
            if (tagged is not null)
            {
                for (int i = 0; i < tagged.Count; i++)
                {
                    if (IsFindable(tagged[i]))
                    {
                        results.Add(tagged[i]);
                    }
                }
            }

            return;
        }

        for (int s = 0; s < LoadedSceneCount; s++)
        {
            IReadOnlyList<GameObject> roots = LoadedScene(s).RootObjects;
            for (int i = 0; i < roots.Count; i++)
            {
                CollectInTree(roots[i], tag, results);
            }
        }
    }

    internal T? FindFirstComponent<T>()
        where T : Component
    {
        for (int s = 0; s < LoadedSceneCount; s++)
        {
            IReadOnlyList<GameObject> roots = LoadedScene(s).RootObjects;
            for (int i = 0; i < roots.Count; i++)
            {
                GameObject root = roots[i];
                T? found = root.GetComponentInChildren<T>();
                if (found is not null && found.IsActiveAndEnabled)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>Active, not destroyed, and in a loaded scene.</summary>
    private bool IsFindable(GameObject o) =>
        o.ActiveInHierarchy && !o.IsDestroyed && (o.Scene == ActiveScene || o.Scene == keptScene || o.Scene == building);

    private static GameObject? FindInTree(GameObject o, string key, bool byTag)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed)
        {
            return null;
        }

        if (byTag ? o.Tag == key : o.Name == key)
        {
            return o;
        }

        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            GameObject? found = FindInTree(o.Transform.GetChild(i).GameObject, key, byTag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static void CollectInTree(GameObject o, string tag, List<GameObject> results)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed)
        {
            return;
        }

        if (o.Tag == tag)
        {
            results.Add(o);
        }

        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            CollectInTree(o.Transform.GetChild(i).GameObject, tag, results);
        }
    }
}
