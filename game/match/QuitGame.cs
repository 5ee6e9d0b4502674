using Kestova.Engine.Core;

namespace Kestova.Game.Match;

/// <summary>
/// The in-match quit control: a panel that asks, and the way back to the menu. While it asks,
/// the match is paused (the <see cref="PauseMenu"/> on the same object).
/// </summary>
public sealed class QuitGame : Component
{
    /// <summary>The running game's one (null when it has none or no game runs).</summary>
    public static QuitGame? Instance
    {
        get => HostSlot.Get<QuitGame>();
        private set => HostSlot.Set(value);
    }

    public GameObject? quitPanel;

    private PauseMenu? Pause => GetComponent<PauseMenu>();

    public void ShowQuitPanel()
    {
        quitPanel?.SetActive(true);
        Pause?.QuestionOpened();
    }

    public void HideQuitPanel()
    {
        quitPanel?.SetActive(false);
        Pause?.Resume();
    }

    /// <summary>Back to the menu; nothing of the match is counted (only a finished match is).</summary>
    public void QuiToMenu()
    {
        Pause?.EndForLeaving();
        Time.TimeScale = Countdown_timer.MatchTimeScale;
        SceneManager.LoadScene("main");
        GameStateManager.Raise(GameStateManager.OnQuitToMenu);
    }

    /// <summary>Hides the control (the match calls this when it ends).</summary>
    public static void Hide()
    {
        if (Instance is not null && Instance)
        {
            Instance.GameObject.SetActive(false);
        }
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
