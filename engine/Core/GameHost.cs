using Kestova.Engine.Diagnostics;
using Kestova.Engine.Mathematics;

namespace Kestova.Engine.Core;

/// <summary>
/// Owns the loop. Each <see cref="Step"/>: pending first activations; the physics steps the
/// scaled clock owes (components, then engine systems, then routines waiting for a step; at
/// most <see cref="MaxFixedStepsPerFrame"/>, the rest of a backlog is dropped); pending first
/// activations again; frame updates; routines and delayed calls; late updates and the systems'
/// late work; then deferred destroys and a requested scene load.
/// </summary>
public sealed partial class GameHost : IDisposable
{
    /// <summary>More physics steps than this in one frame are dropped, so a slow frame never makes the next ones slower.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    private const string LogTag = "GameHost";
    private const Hook VisibilityHooks = Hook.OnBecameVisible | Hook.OnBecameInvisible;

    // The one process-wide static the engine keeps: which host the code running now belongs to.
    // It flows with the async context, so a test's constructor, its method and its Dispose see one
    // host while another test on another thread sees its own, and the threads and tasks a game
    // starts (the preference writer, the ad SDK's workers) inherit their game's.
    private static readonly AsyncLocal<GameHost?> current = new();

    private readonly HookList updates = new(static c => c.UpdateSlot, static (c, s) => c.UpdateSlot = s);
    private readonly HookList fixedUpdates = new(static c => c.FixedSlot, static (c, s) => c.FixedSlot = s);
    private readonly HookList lateUpdates = new(static c => c.LateSlot, static (c, s) => c.LateSlot = s);
    private readonly List<Component> pendingStarts = new();
    private readonly List<Component> startBuffer = new();
    private readonly List<Component> pendingWake = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<EngineObject> destroyBuffer = new();
    private readonly List<(EngineObject Target, double At)> timedDestroys = new();
    private readonly List<GameObject> destroyOrder = new();
    private readonly List<IEngineSystem> systems = new();

    // services of the layers above the engine, one of each type per host, by the type's slot (see Own);
    // replaced by a longer copy when a new type's slot is past the end, so readers need no lock
    private readonly object ownedLock = new();
    private readonly List<object> ownedInOrder = new();
    private object?[] owned = new object?[32];
    private int wakeDeferral;
    private double accumulator;
    private bool disposed;

    /// <summary>Creates a host and makes it the current one; <paramref name="seed"/> seeds the game's random source.</summary>
    public GameHost(int seed = 0)
    {
        current.Value = this;
        Seed = seed;
        Random = new RandomSource(seed);
        Clock = new GameTime();
        Scenes = new SceneRegistry(this);
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCallScheduler(this);
        AddSystem(new Persistence.PreferenceCommitSystem(this));
    }

    /// <summary>The host game code runs in, or null before one exists.</summary>
    public static GameHost? Current => current.Value;

    public int Seed { get; }

    /// <summary>Where this game's log lines go (what <see cref="Log"/> calls reach while it runs).</summary>
    public LogSinks Logging { get; } = Log.ForNewGame();

    /// <summary>This game's random source (what <see cref="GameRandom"/> calls reach).</summary>
    public RandomSource Random { get; }

    /// <summary>The graphics setting this game applied (what <see cref="Rendering.GraphicsSetting"/> reaches).</summary>
    public Rendering.GraphicsChoice Graphics { get; } = new();

    /// <summary>This game's sound levels (what <see cref="Audio.AudioMixer"/> and <see cref="Audio.AudioListener"/> reach).</summary>
    public Audio.AudioLevels Audio { get; } = new();

    public GameTime Clock { get; }

    public SceneRegistry Scenes { get; }

    public RoutineScheduler Routines { get; }

    public DelayedCallScheduler DelayedCalls { get; }

    /// <summary>The clocks as they stand between two frames; setting it resumes from a saved one (a replay's start).</summary>
    public HostClock ClockState
    {
        get => new(Clock.Time, Clock.UnscaledTime, Clock.FixedTime, accumulator, Clock.FrameCount, Clock.TimeScale);
        set
        {
            Clock.Resume(value);
            accumulator = value.Accumulator;
        }
    }

    /// <summary>Components that currently run a frame update.</summary>
    public int UpdatingComponents => updates.Count;

    internal bool IsDeferringWake => wakeDeferral > 0;

    /// <summary>The current host; game code needs one to exist.</summary>
    public static GameHost Require() =>
        current.Value ?? throw new InvalidOperationException("no GameHost is running; create one before making game objects");

    /// <summary>Adds a world-wide system (physics, visibility, preference writer).</summary>
    public void AddSystem(IEngineSystem system)
    {
        if (!systems.Contains(system))
        {
            systems.Add(system);
        }
    }

    /// <summary>
    /// This host's one <typeparamref name="T"/>, made on first use: how the layers above the engine
    /// keep their services per running game without the engine knowing them. One that is
    /// <see cref="IDisposable"/> is disposed with the host.
    /// </summary>
    public T Own<T>()
        where T : class, new()
    {
        int slot = OwnedSlot<T>.Index;
        object?[] slots = Volatile.Read(ref owned);
        if (slot < slots.Length && Volatile.Read(ref slots[slot]) is T service)
        {
            return service;
        }

        return MakeOwned<T>(slot);
    }

    public T? GetSystem<T>()
        where T : class, IEngineSystem
    {
        foreach (IEngineSystem s in systems)
        {
            if (s is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Builds the first scene (build index 0, or the named one) right now.</summary>
    public void LoadFirstScene(string? name = null)
    {
        SceneDefinition? d = name is null
            ? (Scenes.Registered.Count > 0 ? Scenes.Registered[0] : null)
            : Scenes.Registered.FirstOrDefault(s => s.Name == name);
        if (d is null)
        {
            throw new InvalidOperationException(name is null ? "no scene is registered" : $"scene '{name}' is not registered");
        }

        Scenes.LoadNow(d);
    }

    /// <summary>Runs one frame that took <paramref name="unscaledDelta"/> seconds of real time.</summary>
    public void Step(float unscaledDelta)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (current.Value != this)
        {
            // only on a change: setting the flow's value allocates
            current.Value = this;
        }

        Clock.BeginFrame(unscaledDelta);

        RunPendingStarts();
        RunPhysicsSteps();
        RunPendingStarts();

        for (int i = 0; i < updates.Count; i++)
        {
            Component? c = updates[i];
            if (c is null)
            {
                continue;
            }

            try
            {
                c.RunUpdate();
            }
            catch (Exception e)
            {
                ReportFailure(c, Hook.Update, e);
            }
        }

        Routines.TickFrame();
        DelayedCalls.Tick();
        TickTimedDestroys();

        for (int i = 0; i < lateUpdates.Count; i++)
        {
            Component? c = lateUpdates[i];
            if (c is null)
            {
                continue;
            }

            try
            {
                c.RunLateUpdate();
            }
            catch (Exception e)
            {
                ReportFailure(c, Hook.LateUpdate, e);
            }
        }

        for (int i = 0; i < systems.Count; i++)
        {
            systems[i].LateFrame();
        }

        ProcessDestroys();
        Scenes.ApplyPendingLoad();
        ProcessDestroys();
        updates.Compact();
        fixedUpdates.Compact();
        lateUpdates.Compact();

        for (int i = 0; i < systems.Count; i++)
        {
            systems[i].EndFrame();
        }
    }

    /// <summary>Destroys every object (their destroyed hooks run) and stops the systems.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        foreach (Scene s in Scenes.LoadedScenes().ToList())
        {
            foreach (GameObject root in s.RootObjects.ToList())
            {
                DestroyNow(root);
            }
        }

        foreach (IEngineSystem system in systems)
        {
            try
            {
                system.Shutdown();
            }
            catch (Exception e)
            {
                Log.Error(LogTag, $"{system.GetType().Name} failed to shut down: {e}");
            }
        }

        DisposeOwned();
        disposed = true;
        if (current.Value == this)
        {
            current.Value = null;
        }
    }

    private void DisposeOwned()
    {
        List<object> services;
        lock (ownedLock)
        {
            services = new List<object>(ownedInOrder);
        }

        foreach (object service in services)
        {
            try
            {
                (service as IDisposable)?.Dispose();
            }
            catch (Exception e)
            {
                Log.Error(LogTag, $"{service.GetType().Name} failed to close: {e}");
            }
        }
    }

    private T MakeOwned<T>(int slot)
        where T : class, new()
    {
        lock (ownedLock)
        {
            object?[] slots = owned;
            if (slot < slots.Length && slots[slot] is T made)
            {
                return made;
            }

            if (slot >= slots.Length)
            {
                object?[] longer = new object?[Math.Max(slot + 1, slots.Length * 2)];
                Array.Copy(slots, longer, slots.Length);
                Volatile.Write(ref owned, longer);
                slots = longer;
            }

            // made under the lock, so two threads asking first get the same one; a constructor
            // that asks for another service of this host takes the lock again on its own thread
            var service = new T();
            ownedInOrder.Add(service);
            Volatile.Write(ref slots[slot], service);
            return service;
        }
    }

    internal void Call(Component c, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: c.RunAwake(); break;
                case Hook.OnEnable: c.RunOnEnable(); break;
                case Hook.Start: c.RunStart(); break;
                case Hook.OnDisable: c.RunOnDisable(); break;
                case Hook.OnDestroy: c.RunOnDestroy(); break;
                case Hook.OnBecameVisible: c.RunOnBecameVisible(); break;
                case Hook.OnBecameInvisible: c.RunOnBecameInvisible(); break;
                default: throw new ArgumentOutOfRangeException(nameof(hook), hook, "not a single-call hook");
            }
        }
        catch (Exception e)
        {
            ReportFailure(c, hook, e);
        }
    }

    /// <summary>Logs a hook's failure the first time it happens on that component.</summary>
    internal void ReportFailure(Component c, Hook hook, Exception e)
    {
        if (c.MarkFailed(hook))
        {
            Log.Error(LogTag, $"{c.GetType().Name} on '{c.GameObject.Name}' failed in {hook} (logged once): {e}");
        }
    }

    private void RunPendingStarts()
    {
        while (pendingStarts.Count > 0)
        {
            startBuffer.Clear();
            startBuffer.AddRange(pendingStarts);
            pendingStarts.Clear();
            for (int i = 0; i < startBuffer.Count; i++)
            {
                Component c = startBuffer[i];
                c.StartQueued = false;
                if (c.IsStarted || !c.IsLive)
                {
                    // a component switched off before its start waits until it is live again
                    continue;
                }

                c.IsStarted = true;
                if ((c.Overrides & Hook.Start) != 0)
                {
                    Call(c, Hook.Start);
                }

                if (c.IsLive)
                {
                    JoinHookLists(c);
                }
            }

            startBuffer.Clear();
        }
    }

    private void RunPhysicsSteps()
    {
        accumulator += Clock.FrameDelta;
        int steps = 0;
        while (accumulator + 1e-9 >= GameTime.FixedStep)
        {
            if (steps == MaxFixedStepsPerFrame)
            {
                accumulator = 0;
                break;
            }

            Clock.InFixedStep = true;
            Clock.FixedTime += GameTime.FixedStep;
            for (int i = 0; i < fixedUpdates.Count; i++)
            {
                Component? c = fixedUpdates[i];
                if (c is null)
                {
                    continue;
                }

                try
                {
                    c.RunFixedUpdate();
                }
                catch (Exception e)
                {
                    ReportFailure(c, Hook.FixedUpdate, e);
                }
            }

            for (int i = 0; i < systems.Count; i++)
            {
                systems[i].FixedStep(GameTime.FixedStep);
            }

            Clock.InFixedStep = false;
            Routines.TickPhysicsStep();
            accumulator -= GameTime.FixedStep;
            steps++;
        }
    }
}
