using Kestova.Engine.Core;

namespace Kestova.Game.Match;

/// <summary>
/// The game-flow callbacks the match raises for the menu, sound and analytics. One live manager
/// is kept across scene loads; a later copy destroys itself.
/// </summary>
public sealed class GameStateManager : Component
{
    /// <summary>The running game's live manager.</summary>
    public static GameStateManager? instance
    {
        get => HostSlot.Get<GameStateManager>();
        set => HostSlot.Set(value);
    }

    // the callbacks are the running game's: with no game running there is no one to call
    public static Action? OnLevelLoading
    {
        get => Running?.Loading;
        set
        {
            if (Writable(value is null) is { } callbacks)
            {
                callbacks.Loading = value;
            }
        }
    }

    public static Action? OnLevelCompleted
    {
        get => Running?.Completed;
        set
        {
            if (Writable(value is null) is { } callbacks)
            {
                callbacks.Completed = value;
            }
        }
    }

    public static Action? OnLevelFailed
    {
        get => Running?.Failed;
        set
        {
            if (Writable(value is null) is { } callbacks)
            {
                callbacks.Failed = value;
            }
        }
    }

    public static Action? OnRestart
    {
        get => Running?.Restart;
        set
        {
            if (Writable(value is null) is { } callbacks)
            {
                callbacks.Restart = value;
            }
        }
    }

    public static Action? OnQuitToMenu
    {
        get => Running?.QuitToMenu;
        set
        {
            if (Writable(value is null) is { } callbacks)
            {
                callbacks.QuitToMenu = value;
            }
        }
    }

    private static FlowCallbacks? Running => GameHost.Current?.Own<FlowCallbacks>();

    // clearing with no game running has nothing to clear; anything else needs a game
    private static FlowCallbacks? Writable(bool clearing) =>
        clearing && GameHost.Current is null ? null : GameHost.Require().Own<FlowCallbacks>();

    /// <summary>Raises a callback only when someone listens.</summary>
    public static void Raise(Action? callback) => callback?.Invoke();

    protected override void Awake()
    {
        if (instance is not null && instance && instance != this)
        {
            Destroy(GameObject);
            return;
        }

        instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private sealed class FlowCallbacks
    {
        public Action? Loading { get; set; }

        public Action? Completed { get; set; }

        public Action? Failed { get; set; }

        public Action? Restart { get; set; }

        public Action? QuitToMenu { get; set; }
    }
}
