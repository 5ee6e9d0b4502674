using System.Collections;
using System.Reflection;

namespace Kestova.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Override the hooks you need; the host calls
/// them on the main thread in this order:
/// <list type="number">
/// <item><see cref="Awake"/>: once, when the component exists and its object is active (for
/// templates and scenes: after the whole copy or scene is built, so other objects can be found).
/// Runs even when the component is disabled.</item>
/// <item><see cref="OnEnable"/>: each time the component becomes enabled with its object active
/// in the hierarchy (right after <see cref="Awake"/> the first time).</item>
/// <item><see cref="Start"/>: once, before the component's first <see cref="FixedUpdate"/> or
/// <see cref="Update"/>, at the start of the next frame (or after that frame's physics steps), and
/// only while enabled and active; a component disabled before that waits until it is enabled again.</item>
/// <item>Each frame: every physics step's <see cref="FixedUpdate"/> (then the physics world and its
/// trigger hooks <see cref="OnTriggerEnter"/>, <see cref="OnTriggerStay"/>, <see cref="OnTriggerExit"/>),
/// then <see cref="Update"/>, then routines and delayed calls, then <see cref="LateUpdate"/>, then
/// <see cref="OnBecameVisible"/> / <see cref="OnBecameInvisible"/>.</item>
/// <item><see cref="OnDisable"/>: when it stops running (disabled, object deactivated, or just
/// before <see cref="OnDestroy"/>); its routines stop.</item>
/// <item><see cref="OnDestroy"/>: once, at the end of the frame in which it (or its object, or its
/// scene) was destroyed, if it had woken.</item>
/// </list>
/// A hook that throws is logged once per component and hook; the frame goes on.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;
    private Hook failedHooks;

    // slots in the host's hook lists, -1 when absent
    internal int UpdateSlot = -1;
    internal int FixedSlot = -1;
    internal int LateSlot = -1;

    public GameObject GameObject { get; private set; } = null!;

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>Disabled components get no frame hooks; their routines stop.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            RefreshLiveness();
        }
    }

    /// <summary>Enabled, woken, not destroyed, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsLive;

    internal bool IsAwake { get; private set; }

    internal bool IsStarted { get; set; }

    internal bool IsLive { get; private set; }

    internal bool StartQueued { get; set; }

    internal Hook Overrides { get; private set; }

    internal GameHost Host { get; private set; } = null!;

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a timed routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Host.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine)
    {
        if (routine is not null)
        {
            Host.Routines.Stop(routine);
        }
    }

    public void StopAllCoroutines() => Host.Routines.StopAll(this);

    /// <summary>
    /// Calls the method named <paramref name="methodName"/> after <paramref name="delay"/> seconds of
    /// game time. Scheduling a name again replaces its pending call.
    /// </summary>
    public void Invoke(string methodName, float delay)
    {
        MethodInfo method = FindInvokeTarget(methodName);
        Host.DelayedCalls.Schedule(this, methodName, method, delay);
    }

    /// <summary>Cancels the pending call of that name.</summary>
    public void CancelInvoke(string methodName) => Host.DelayedCalls.Cancel(this, methodName);

    /// <summary>Cancels every pending call of this component.</summary>
    public void CancelInvoke() => Host.DelayedCalls.Cancel(this, null);

    public bool IsInvoking(string methodName) => Host.DelayedCalls.IsPending(this, methodName);

    /// <summary>Called once when the component wakes (see the class notes for the order).</summary>
    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>Another collider started touching a trigger of this object (or this object's trigger touched it).</summary>
    protected virtual void OnTriggerEnter(Physics.Collider other)
    {
    }

    protected virtual void OnTriggerStay(Physics.Collider other)
    {
    }

    protected virtual void OnTriggerExit(Physics.Collider other)
    {
    }

    protected virtual void OnBecameVisible()
    {
    }

    protected virtual void OnBecameInvisible()
    {
    }

    internal void RunAwake() => Awake();

    internal void RunOnEnable() => OnEnable();

    internal void RunStart() => Start();

    internal void RunUpdate() => Update();

    internal void RunFixedUpdate() => FixedUpdate();

    internal void RunLateUpdate() => LateUpdate();

    internal void RunOnDisable() => OnDisable();

    internal void RunOnDestroy() => OnDestroy();

    internal void RunOnBecameVisible() => OnBecameVisible();

    internal void RunOnBecameInvisible() => OnBecameInvisible();
    internal void RunOnTriggerEnter(Physics.Collider other) => OnTriggerEnter(other);

    internal void RunOnTriggerStay(Physics.Collider other) => OnTriggerStay(other);

    internal void RunOnTriggerExit(Physics.Collider other) => OnTriggerExit(other);

    internal void Bind(GameObject owner, GameHost host)
    {
        GameObject = owner;
        Host = host;
        Overrides = host.Own<TypeMethods>().Overrides(GetType());
    }

    /// <summary>Runs <see cref="Awake"/> when this component can wake now.</summary>
    internal void WakeIfReady()
    {
        if (IsAwake || IsDestroyed || !GameObject.ActiveInHierarchy || Host.IsDeferringWake)
        {
            return;
        }

        IsAwake = true;
        if ((Overrides & Hook.Awake) != 0)
        {
            Host.Call(this, Hook.Awake);
        }

        RefreshLiveness();
    }

    /// <summary>Brings enabled / disabled hooks and hook-list membership in line with the current state.</summary>
    internal void RefreshLiveness()
    {
        bool shouldBeLive = IsAwake && enabled && !IsDestroyed && !IsDestroyRequestedFinal && GameObject.ActiveInHierarchy;
        if (shouldBeLive == IsLive)
        {
            return;
        }

        IsLive = shouldBeLive;
        if (shouldBeLive)
        {
            if ((Overrides & Hook.OnEnable) != 0)
            {
                Host.Call(this, Hook.OnEnable);
            }

            Host.OnComponentLive(this);
        }
        else
        {
            Host.OnComponentNotLive(this);
            if ((Overrides & Hook.OnDisable) != 0)
            {
                Host.Call(this, Hook.OnDisable);
            }
        }
    }

    /// <summary>Set during the end-of-frame teardown so liveness refreshes report "not live".</summary>
    internal bool IsDestroyRequestedFinal { get; set; }

    /// <summary>True the first time this hook fails on this component (so it is logged once).</summary>
    internal bool MarkFailed(Hook hook)
    {
        if ((failedHooks & hook) != 0)
        {
            return false;
        }

        failedHooks |= hook;
        return true;
    }

    /// <summary>The parameterless method of that name on the type or a base, or null.</summary>
    internal static MethodInfo? ParameterlessMethod(Type type, string methodName)
    {
        MethodInfo? method = null;
        for (Type? t = type; t is not null && method is null; t = t.BaseType)
        {
            method = t.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
        }

        return method;
    }

    /// <summary>The hooks a component type overrides, so only those join the host's lists.</summary>
    internal static Hook OverridesOf(Type type)
    {
        Hook mask = Hook.None;
        foreach (Hook hook in Enum.GetValues<Hook>())
        {
            if (hook is Hook.None or Hook.Routine or Hook.DelayedCall)
            {
                continue;
            }

            foreach (MethodInfo m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (m.Name == hook.ToString() && m.IsVirtual && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component))
                {
                    mask |= hook;
                    break;
                }
            }
        }

        return mask;
    }

    private MethodInfo FindInvokeTarget(string methodName)
    {
        Type type = GetType();
        return Host.Own<TypeMethods>().InvokeTarget(type, methodName)
            ?? throw new MissingMethodException($"{type.Name} has no parameterless method {methodName} to invoke");
    }
}
