using Kestova.Engine.Core;

namespace Kestova.Game.Match;

/// <summary>
/// The game-flow callbacks the match raises for the menu, sound and analytics. One live manager
/// is kept across scene loads; a later copy destroys itself.
/// </summary>
public sealed class GameStateManager : Component
{
    public static GameStateManager? instance;

    public static Action? OnLevelLoading;
    public static Action? OnLevelCompleted;
    public static Action? OnLevelFailed;
    public static Action? OnRestart;
    public static Action? OnQuitToMenu;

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
}
