using Kestova.Engine.Core;
using Kestova.Engine.Input;
using Kestova.Engine.UI;

namespace Kestova.Game.Match;

/// <summary>
/// The pause during a match. Esc opens the pause menu (Resume, Leave the match) and Esc or
/// Resume closes it; the Menu button's "Leave the match?" question pauses too. A pause stops the
/// world by time scale 0 (no physics step, so nothing is eaten) and gives back the time scale
/// it found, so a pause in the start countdown (time scale 0, then 2) leaves the countdown's
/// own switch intact. What counts real time (the countdown, the classic clock) reads
/// <see cref="IsPaused"/> to stand still meanwhile. Once the match is over (end panel) Esc
/// opens nothing.
/// </summary>
public sealed class PauseMenu : Component
{
    /// <summary>The panel with Resume and Leave the match.</summary>
    public GameObject? pausePanel;

    /// <summary>Focused when the pause menu opens, so Enter resumes.</summary>
    public Button? resumeButton;

    /// <summary>The question's safe answer ("Keep playing"), focused when the question opens.</summary>
    public Button? stayButton;

    private MatchContext? match;

    /// <summary>The match this menu pauses: the one handed over by the match scene, else the current one.</summary>
    public MatchContext? Match
    {
        get => match ?? MatchContext.Current;
        set => match = value;
    }

    private float resumeTimeScale = 1f;
    private bool holding;

    /// <summary>The match being played is paused: its world and clocks stand still.</summary>
    public static bool IsPaused => MatchContext.Current?.IsPaused ?? false;

    /// <summary>The pause menu is on screen (not the question).</summary>
    public bool MenuShown => pausePanel is not null && pausePanel.ActiveSelf;

    /// <summary>The "Leave the match?" question is on screen.</summary>
    public bool QuestionShown => Quit?.quitPanel is { } panel && panel.ActiveSelf;

    private QuitGame? Quit => GetComponent<QuitGame>();

    /// <summary>Stops the world and the clocks; pausing twice keeps the time scale found the first time.</summary>
    public void Pause()
    {
        if (holding)
        {
            return;
        }

        resumeTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        holding = true;
        SetPaused(true);
    }

    /// <summary>Closes every dialog of the pause and gives the world its time scale back.</summary>
    public void Resume()
    {
        // a hidden button loses the focus by itself, so the arrows steer again
        pausePanel?.SetActive(false);
        Quit?.quitPanel?.SetActive(false);
        if (!holding)
        {
            return;
        }

        holding = false;
        SetPaused(false);
        Time.TimeScale = resumeTimeScale;
    }

    /// <summary>Pauses and shows Resume / Leave the match.</summary>
    public void OpenMenu()
    {
        if (MatchIsOver())
        {
            return;
        }

        Pause();
        Quit?.quitPanel?.SetActive(false);
        pausePanel?.SetActive(true);
        UISystem.Of(GameHost.Require()).SetFocus(resumeButton);
    }

    /// <summary>"Leave the match": asks first.</summary>
    public void LeaveMatch() => Quit?.ShowQuitPanel();

    /// <summary>The question came up (from the pause menu or the Menu button): the match stays paused while it asks.</summary>
    internal void QuestionOpened()
    {
        Pause();
        pausePanel?.SetActive(false);
        UISystem.Of(GameHost.Require()).SetFocus(stayButton);
    }

    /// <summary>Leaving for the menu: the pause ends without giving back the old time scale (the caller sets the menu's).</summary>
    internal void EndForLeaving()
    {
        pausePanel?.SetActive(false);
        holding = false;
        SetPaused(false);
    }

    protected override void Update()
    {
        // Esc always pauses and goes back; the player's own pause key does the same
        if (!Input.GetKeyDown(Key.Escape) && !KeyBindings.Pressed(Input.State, ControlAction.Pause))
        {
            return;
        }

        if (QuestionShown)
        {
            Quit!.HideQuitPanel();
        }
        else if (MenuShown)
        {
            Resume();
        }
        else
        {
            OpenMenu();
        }
    }

    protected override void OnDisable()
    {
        // the match ended (its quit control is hidden) or the scene is going: never leave the world frozen
        Resume();
    }

    protected override void OnDestroy()
    {
        if (holding)
        {
            holding = false;
            SetPaused(false);
        }
    }

    private bool MatchIsOver() => Match?.IsOver ?? false;

    private void SetPaused(bool paused)
    {
        if (Match is not null)
        {
            Match.IsPaused = paused;
        }
    }
}
