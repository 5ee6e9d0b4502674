using System.Reflection;

namespace Kestova.Engine.Core;

/// <summary>
/// A thing in a scene: a name, a tag, a layer, an active switch, a transform and components.
/// Created objects join the scene that is being built, or else the active scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private readonly GameHost host;
    private bool activeSelf = true;
    private string objectName = string.Empty;
    private string tag = Untagged;

    public GameObject(string name = "GameObject")
    {
        host = GameHost.Require();
        objectName = name;
        host.Scenes.Index.Rename(this, null, name);
        Transform = new Transform(this);
        ActiveInHierarchy = true;
        Scene = host.Scenes.SceneForNewObjects;
        Scene.AddRoot(this);
    }

    public string Name
    {
        get => objectName;
        set
        {
            if (value != objectName)
            {
                host.Scenes.Index.Rename(this, objectName, value);
                objectName = value;
            }
        }
    }

    /// <summary>A free-form tag; "Untagged" by default.</summary>
    public string Tag
    {
        get => tag;
        set
        {
            if (value != tag)
            {
                host.Scenes.Index.Retag(this, tag, value);
                tag = value;
            }
        }
    }

    /// <summary>Physics and camera layer, 0 to 31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene this object belongs to (children share their root's scene).</summary>
    public Scene Scene { get; internal set; }

    /// <summary>This object's own switch.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active: only then do its components run.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Switches the object on or off; components of it and its children get enabled / disabled.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        RefreshHierarchyActivity();
    }

    /// <summary>Adds a component; it wakes at once when the object is active (or when a template or scene finishes building).</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
        {
            throw new ArgumentException($"{type.Name} is not a component", nameof(type));
        }

        var component = (Component)Activator.CreateInstance(type)!;
        Attach(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> to <paramref name="results"/> (no allocation).</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>Looks on this object, then its children depth first; inactive children only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            T? found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Looks on this object, then up through its parents.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Calls the method named <paramref name="methodName"/> on every component of this object
    /// that has one (taking no argument, or one that accepts <paramref name="argument"/>).
    /// No receiver is no error. A failing receiver is logged and the others still run.
    /// </summary>
    public void SendMessage(string methodName, object? argument = null)
    {
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            MethodInfo? method = host.Own<TypeMethods>().MessageTarget(c.GetType(), methodName);
            if (method is null)
            {
                continue;
            }

            object?[] args = method.GetParameters().Length == 0 ? Array.Empty<object?>() : new[] { argument };
            try
            {
                method.Invoke(c, args);
            }
            catch (TargetInvocationException e)
            {
                Diagnostics.Log.Error("GameObject", $"message {methodName} to {c.GetType().Name} on '{Name}' failed: {e.InnerException}");
            }
            catch (ArgumentException e)
            {
                Diagnostics.Log.Error("GameObject", $"message {methodName} to {c.GetType().Name} on '{Name}' has the wrong argument: {e.Message}");
            }
        }
    }

    /// <summary>The first active object with this name in any loaded scene, or null.</summary>
    public static GameObject? Find(string name) => GameHost.Require().Scenes.FindByName(name);

    /// <summary>The first active object with this tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => GameHost.Require().Scenes.FindByTag(tag);

    /// <summary>Every active object with this tag, in scene order.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        GameHost.Require().Scenes.FindAllByTag(tag, list);
        return list.ToArray();
    }

    public override string ToString() => Name;

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void OnParentChanged(bool wasRoot)
    {
        Transform? parent = Transform.Parent;
        if (wasRoot && parent is not null)
        {
            Scene.RemoveRoot(this);
        }

        Scene newScene = parent is null ? Scene : parent.GameObject.Scene;
        if (newScene != Scene)
        {
            SetSceneRecursive(newScene);
        }

        if (parent is null && !wasRoot)
        {
            Scene.AddRoot(this);
        }

        RefreshHierarchyActivity();
    }

    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.SetSceneRecursive(scene);
        }
    }

    internal void MarkDestroyedRecursive(List<GameObject> order)
    {
        order.Add(this);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.MarkDestroyedRecursive(order);
        }
    }

    /// <summary>Runs the wake-up of components that waited for this object to become active.</summary>
    internal void WakePendingComponents()
    {
        for (int i = 0; i < components.Count; i++)
        {
            components[i].WakeIfReady();
        }
    }

    private void Attach(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"cannot add {component.GetType().Name} to destroyed object '{Name}'");
        }

        component.Bind(this, host);
        components.Add(component);
        host.OnComponentAdded(component);
    }

    private void RefreshHierarchyActivity()
    {
        bool parentActive = Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy;
        bool now = activeSelf && parentActive;
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        if (now)
        {
            // wake and enable this object before its children, as they were created
            WakePendingComponents();
            for (int i = 0; i < components.Count; i++)
            {
                components[i].RefreshLiveness();
            }
        }
        else
        {
            for (int i = 0; i < components.Count; i++)
            {
                components[i].RefreshLiveness();
            }
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.RefreshHierarchyActivity();
        }
    }

    /// <summary>The method of that name taking at most one argument, on the type or a base, or null.</summary>
    internal static MethodInfo? MessageMethod(Type type, string name)
    {
        MethodInfo? method = null;
        for (Type? t = type; t is not null && method is null; t = t.BaseType)
        {
            foreach (MethodInfo m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name == name && m.GetParameters().Length <= 1)
                {
                    method = m;
                    break;
                }
            }
        }

        return method;
    }
}
