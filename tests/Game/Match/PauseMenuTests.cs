/*
 * Plays the real City match through scripted keys and taps to check that pausing freezes it,
 * resuming restores the right speed, and leaving records nothing. Most tests call LoadRealMatch,
 * wait with RunUntilGo for the countdown to end, then use Press and Click and look at PauseMenu,
 * the focused control and Time.TimeScale. The pause state and time scale are static, so each test
 * follows both through every step. One test builds a bare match instead, to pause before the first
 * frame.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Input;
using Kestova.Engine.Persistence;
using Kestova.Engine.UI;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Meta;
using Kestova.Game.Scenes;

namespace Orvanda.Tests.Game.Match;

/// <summary>The pause and the way out of a match, in the real match scene (HUD, dialogs, countdown) driven by keys and clicks.</summary>
public sealed class PauseMenuTests : MatchFixture
{
    private ScriptedInput? script;

    /// <summary>
    /// Created on first use, so a test that sends no input never attaches a script to the host.
    /// </summary>
    private ScriptedInput Script => script ??= new ScriptedInput(Host);

    /// <summary>
    /// Valid only after LoadRealMatch has filled the field.
    /// </summary>
    private PauseMenu Pause => pause!;

    private PauseMenu? pause;

    private UISystem UI => UISystem.Of(Host);

    [Fact]
    public void Esc_stops_the_world_and_the_clock_and_Esc_gives_the_time_scale_back()
    {
        LoadRealMatch();
        RunUntilGo();
        // The forward axis stays held throughout, so the player would move if the world ran; this
        // makes standing still while paused, and moving afterwards, meaningful.
        Script.SetAxes(0f, 1f);

        Press(Key.Escape);
        Vector3 before = PlayerDino.Transform.Position;
        Assert.True(PauseMenu.IsPaused);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Pause.MenuShown);
        Assert.Same(Button("Resume"), UI.Focused);
        double gameTime = Host.Clock.Time;
        Headless.RunSeconds(3f);
        // Frames go on being run for three seconds, so an unchanged game clock shows that the
        // pause stops it rather than the test harness.
        Assert.Equal(gameTime, Host.Clock.Time);
        Assert.Equal(before, PlayerDino.Transform.Position);

        Press(Key.Escape);
        Assert.False(PauseMenu.IsPaused);
        Assert.Equal(Countdown_timer.MatchTimeScale, Time.TimeScale);
        Assert.False(Pause.MenuShown);
        Headless.RunSeconds(0.5f);
        Assert.NotEqual(before, PlayerDino.Transform.Position);
    }

    [Fact]
    public void A_pause_in_the_countdown_holds_it_and_the_match_still_starts_at_twice_the_speed()
    {
        LoadRealMatch();
        float countdownSeconds = EngineObject.FindObjectOfType<Countdown_timer>()!.coutdownTime;
        Text countdown = Text("Countdown");
        Headless.RunSeconds(0.5f);
        string shown = countdown.Value;

        Press(Key.Escape);
        // Unscaled time runs on while the time scale is 0, so it can measure the length of the
        // pause.
        float pausedAt = Time.UnscaledElapsed;
        Headless.RunSeconds(6f);
        Assert.Equal(shown, countdown.Value);
        Assert.True(countdown.GameObject.ActiveSelf);
        Assert.False(Countdown_timer.pause);
        Assert.Equal(0f, Time.TimeScale);

        Press(Key.Escape);
        float pausedFor = Time.UnscaledElapsed - pausedAt;
        // Resuming gives back the scale found when the pause began, which during the countdown is
        // 0. Going to the match speed here would start the world before "GO!".
        Assert.Equal(0f, Time.TimeScale);
        RunUntilGo();
        Assert.Equal(Countdown_timer.MatchTimeScale, Time.TimeScale);

        // the countdown lasts its seconds and "GO!" one more, plus the time paused: none of the pause counted
        float expected = countdownSeconds + 1f + pausedFor;
        Assert.InRange(Time.UnscaledElapsed, expected - 0.05f, expected + 0.05f);
    }

    [Fact]
    public void Nothing_is_eaten_while_paused()
    {
        objScore prop = null!;
        PauseMenu pause = null!;
        StartMatch(Ladder, spawnPoints: 1, extra: () =>
        {
            // The prop lies within the player's bite, and the pause is set during the scene's
            // setup, so it would be eaten at once if any frame ran unpaused.
            prop = Prop(new Vector3(0f, 0f, 0.8f), level: 0);
            var holder = new GameObject("QuitGame");
            holder.AddComponent<QuitGame>();
            pause = holder.AddComponent<PauseMenu>();
            pause.Pause();
        });

        Headless.RunSeconds(3f);
        Assert.False(prop.IsEaten);
        Assert.Equal(0, PlayerDino.score);

        pause.Resume();
        Headless.RunSeconds(1f);
        Assert.True(prop.IsEaten);
        Assert.Equal(Ladder.scoreAddCount[0], PlayerDino.score);
    }

    [Fact]
    public void The_Menu_buttons_question_pauses_and_Keep_playing_resumes()
    {
        LoadRealMatch();
        RunUntilGo();

        Click("QuitButton");
        Assert.True(Pause.QuestionShown);
        Assert.True(PauseMenu.IsPaused);
        Assert.Equal(0f, Time.TimeScale);
        // Focus starts on the answer that keeps the match, so pressing Enter straight away does
        // not leave it.
        Assert.Same(Button("No"), UI.Focused);

        Click("No");
        Assert.False(Pause.QuestionShown);
        Assert.False(PauseMenu.IsPaused);
        Assert.Equal(Countdown_timer.MatchTimeScale, Time.TimeScale);
    }

    [Fact]
    public void Leave_the_match_asks_first_then_goes_to_the_menu_and_counts_nothing_of_the_match()
    {
        LoadRealMatch();
        RunUntilGo();
        PlayerDino.objLevel = 0;
        // The player earns points first, so the zero totals at the end show that leaving discards
        // a score rather than that there was none.
        PlayerDino.scoreAdd();
        Assert.True(PlayerDino.score > 0);

        Press(Key.Escape);
        Click("Leave");
        Assert.True(Pause.QuestionShown);
        Assert.False(Pause.MenuShown);
        // Three frames pass with the question open to show that Leave alone does not change the
        // scene.
        Headless.Run(3);
        Assert.Equal("City", SceneManager.GetActiveScene().Name);

        Click("Yes");
        // The scene changes during the next step, not inside the click.
        Headless.Step();
        Assert.Equal(SceneNames.Main, SceneManager.GetActiveScene().Name);
        Assert.False(PauseMenu.IsPaused);
        Assert.Equal(Countdown_timer.MatchTimeScale, Time.TimeScale);
        Assert.Equal(0, GamePlayDataCollector.GetGamesPlayedAnyTypeAnyHero());
        Assert.Equal(0, PlayerPrefs.GetInt(CurrencyController.PointsKey, 0));
        Assert.Equal(0, PlayerPrefs.GetInt(bestScore.TotalKey, 0));
        Assert.Equal(0, PlayerPrefs.GetInt(bestScore.BestKey, 0));
    }

    [Fact]
    public void The_pause_menu_works_by_keyboard_alone_and_keeps_the_focus_inside_its_dialog()
    {
        LoadRealMatch();
        RunUntilGo();

        Press(Key.Escape);
        Assert.Same(Button("Resume"), UI.Focused);
        var visited = new List<Selectable?>();
        // Three presses on two buttons go past the end of the list and show that the focus wraps.
        for (int i = 0; i < 3; i++)
        {
            Press(Key.Tab);
            visited.Add(UI.Focused);
        }

        // the Menu button behind the dim layer is never reached
        Assert.Equal(new Selectable?[] { Button("Leave"), Button("Resume"), Button("Leave") }, visited);

        Press(Key.Enter);
        Assert.True(Pause.QuestionShown);
        Assert.Same(Button("No"), UI.Focused);
        Press(Key.Left);
        Assert.Same(Button("Yes"), UI.Focused);
        Press(Key.Enter);
        Headless.Step();
        Assert.Equal(SceneNames.Main, SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void Esc_in_the_question_cancels_it_and_Up_Enter_in_the_menu_resumes()
    {
        LoadRealMatch();
        RunUntilGo();

        Click("QuitButton");
        // The question was opened straight from the HUD, so cancelling it resumes the match
        // instead of falling back to the pause menu.
        Press(Key.Escape);
        Assert.False(Pause.QuestionShown);
        Assert.False(PauseMenu.IsPaused);

        Press(Key.Escape);
        Press(Key.Down);
        Assert.Same(Button("Leave"), UI.Focused);
        Press(Key.Up);
        Press(Key.Enter);
        Assert.False(PauseMenu.IsPaused);
        Assert.False(Pause.MenuShown);
        Assert.Equal(Countdown_timer.MatchTimeScale, Time.TimeScale);
    }

    [Fact]
    public void Once_the_match_is_over_Esc_opens_nothing()
    {
        LoadRealMatch();
        RunUntilGo();
        // Almost no time is left on the clock, so the match ends by its own rule within the next
        // few frames.
        Classic.textTime = 0.05f;
        Headless.Run(5);
        Assert.True(Classic.gameOverDO);

        Press(Key.Escape);
        Headless.Run(3);
        Assert.False(PauseMenu.IsPaused);
        Assert.False(Pause.MenuShown);
        Assert.Equal(Countdown_timer.MatchTimeScale, Time.TimeScale);
    }

    [Fact]
    public void A_match_that_ends_while_paused_unfreezes_for_the_end_panel()
    {
        LoadRealMatch();
        RunUntilGo();
        Press(Key.Escape);
        Assert.True(PauseMenu.IsPaused);

        // the player's death hides the quit control, as any end of the match does
        QuitGame.Hide();
        Headless.Step();
        Assert.False(PauseMenu.IsPaused);
        Assert.Equal(Countdown_timer.MatchTimeScale, Time.TimeScale);
        Assert.False(Pause.MenuShown);
    }

    private static Button Button(string name) => Find(name).GetComponent<Button>()!;

    private static Text Text(string name) => Find(name).GetComponent<Text>()!;

    private static GameObject Find(string name)
    {
        GameObject? o = FindDeep(GameObject.Find("HUD")!.Transform, name);
        Assert.True(o is not null, $"no HUD object named {name}");
        return o!;
    }

    /// <summary>
    /// Searches depth first, starting with the object itself, and returns the first match. It
    /// follows transforms without asking whether objects are active, so buttons in closed dialogs
    /// are found too.
    /// </summary>
    private static GameObject? FindDeep(Transform t, string name)
    {
        if (t.GameObject.Name == name)
        {
            return t.GameObject;
        }

        for (int i = 0; i < t.ChildCount; i++)
        {
            if (FindDeep(t.GetChild(i), name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private void LoadRealMatch()
    {
        GameState.currentMode = GameMode.normal;
        // The scenes have to be registered before one can be loaded by name.
        GameScenes.RegisterAll(Host.Scenes);
        Host.LoadFirstScene(Map.City.ToString());
        Headless.Step();
        pause = GameObject.Find("QuitGame")!.GetComponent<PauseMenu>();
    }

    /// <summary>
    /// Despite its name, Countdown_timer.pause is false during the countdown and true once play may
    /// begin. The time scale is checked as well, since it stays 0 until then.
    /// </summary>
    private void RunUntilGo() => Assert.True(Headless.RunUntil(() => Countdown_timer.pause && Time.TimeScale > 0f, maxRealSeconds: 30f));

    private void Press(Key key)
    {
        Script.PressKey(key);
        // The script spreads a key press over several frames; the extra one lets the game react
        // before the test looks.
        Headless.Run(Script.PendingFrames + 1);
    }

    private void Click(string name)
    {
        // The tap goes to the middle of the element's screen rectangle, so the click takes the
        // same route through the UI as a player's.
        Script.Tap(Find(name).GetComponent<UIElement>()!.ScreenRect.Center);
        Headless.Run(Script.PendingFrames + 1);
    }
}
