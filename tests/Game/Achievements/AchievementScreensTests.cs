/*
 * The tests load the real main menu over the shipped achievement records and a local game services
 * provider, then work the achievements and leaderboards screens with scripted mouse and key input.
 * LoadMenu has to come first, as it starts the services, fills gpg and builds the scene. Signing
 * out is the way to get unconfirmed results: what is recorded afterwards stays on this side and is
 * shown as waiting. AchievementScreens holds the open screen of each kind, or null once it is
 * closed.
 */
using Kestova.AchievementsAndLeaderboards.Gpg;
using Kestova.Engine.Core;
using Kestova.Engine.Input;
using Kestova.Engine.Persistence;
using Kestova.Engine.UI;
using Kestova.Game.Achievements;
using Kestova.Game.Scenes;
using Orvanda.Bench.Layout;
using Orvanda.Tests.Game.Match;
using Orvanda.Tests.Support;
using static Orvanda.Tests.Game.Achievements.AchievementsWorld;
using Leaderboards = Kestova.AchievementsAndLeaderboards.Leaderboards;
using Table = Kestova.AchievementsAndLeaderboards.Achievements;

namespace Orvanda.Tests.Game.Achievements;

/// <summary>The menu's achievements and leaderboards screens, by mouse and keyboard.</summary>
public sealed class AchievementScreensTests : MatchFixture
{
    private readonly TempFolder folder = new();
    private ScriptedInput? script;
    private LocalGameServicesProvider gpg = null!;

    /// <summary>
    /// Created on first use, so tests that send no input attach no script to the host.
    /// </summary>
    private ScriptedInput Script => script ??= new ScriptedInput(Host);

    private UISystem UI => UISystem.Of(Host);

    public override void Dispose()
    {
        // The fixture shuts down first, then the folder it kept its files in is deleted.
        base.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void A_click_opens_the_achievements_screen_through_the_game_services_and_Esc_closes_it_without_the_quit_question()
    {
        QuitQuestion question = LoadMenu();
        Click(Named<Button>("AchievementsButton"));

        AchievementsScreen screen = AchievementScreens.OpenAchievements!;
        Assert.NotNull(screen);
        Assert.Same(screen.CloseButton, UI.Focused);
        Assert.Equal(12, screen.Rows.Count);

        Press(Key.Escape);
        // The first Esc is used up by the screen and must not reach the menu, where it would raise
        // the quit question.
        Assert.Null(AchievementScreens.OpenAchievements);
        Assert.False(question.Shown);

        // the next Esc is the menu's again
        Press(Key.Escape);
        Assert.True(question.Shown);
    }

    [Fact]
    public void The_keyboard_reaches_the_leaderboards_button_opens_the_screen_and_closes_it_with_Enter()
    {
        LoadMenu();
        Button target = Named<Button>("LeaderboardsButton");
        // Bounded, so a button that Tab cannot reach fails the assert below instead of looping
        // forever.
        for (int i = 0; i < 30 && UI.Focused != target; i++)
        {
            Press(Key.Tab);
        }

        Assert.Same(target, UI.Focused);
        Press(Key.Enter);
        LeaderboardsScreen screen = AchievementScreens.OpenLeaderboards!;
        Assert.NotNull(screen);
        Assert.Equal(["best_classic_score", "best_battle_score", "dinosaurs_eaten"], screen.Columns.Select(c => c.Name));

        // the menu behind is out of the keyboard's reach; Enter on Close closes
        Press(Key.Tab);
        Assert.Same(screen.CloseButton, UI.Focused);
        Press(Key.Enter);
        Assert.Null(AchievementScreens.OpenLeaderboards);
    }

    [Fact]
    public void Each_row_shows_locked_in_progress_or_unlocked_and_whether_the_game_services_confirmed_it()
    {
        LoadMenu();
        Table.Unlock("eat_100_props");
        // The order matters: the unlock is sent and answered while signed in, with frames run on
        // both sides of WaitIdle so that the answer is taken in. The progress made after the
        // sign-out then stays unconfirmed.
        Headless.RunSeconds(1f);
        gpg.WaitIdle();
        Headless.RunSeconds(1f);
        GameServices.SignIn(false);
        Table.UpdateProgress("eat_1000_props", 23.1);
        // Written straight to the preferences because this record keeps its own progress there.
        // 100 / 3 is 33.33 percent, shown as "33%" with a fill of 0.333.
        PlayerPrefs.SetFloat(GameplayAchievementRecord.ProgressKeyPrefix + GameplayAchievementNames.WinEveryMap, 100f / 3f);

        AchievementScreens.ShowAchievements();
        // Gathers what one row shows into a tuple; the fill is rounded to three places so that
        // float noise does not break the comparison.
        var rows = AchievementScreens.OpenAchievements!.Rows.ToDictionary(r => r.Name);
        (string State, float Fill, string Confirmation) Of(string name) => (rows[name].State.Value, MathF.Round(rows[name].Fill, 3), rows[name].Confirmation.Value);

        Assert.Equal(("Unlocked", 1f, "confirmed"), Of("eat_100_props"));
        Assert.Equal(("23%", 0.231f, "not confirmed yet"), Of("eat_1000_props"));
        Assert.Equal(("Locked", 0f, string.Empty), Of("eat_10000_props"));
        Assert.Equal(("33%", 0.333f, "not confirmed yet"), Of(GameplayAchievementNames.WinEveryMap));
        Assert.Contains("1 of 12 unlocked", Named<Text>("Status").Value);
        Assert.Contains("signed out", Named<Text>("Status").Value);
    }

    [Theory]
    [InlineData(800, 800)]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    public void Rows_waiting_for_the_game_services_stay_readable_and_fit_at_every_shape_of_window(int width, int height)
    {
        LoadMenu();
        GameServices.SignIn(false);

        // the longest description with the longest note, and a short one beside it
        PlayerPrefs.SetFloat(GameplayAchievementRecord.ProgressKeyPrefix + GameplayAchievementNames.WinEveryMap, 100f / 3f);
        Table.UpdateProgress("eat_1000_props", 23.1);
        Screen.Set(width, height);
        AchievementScreens.ShowAchievements();
        Headless.Step();
        // Makes sure that the long note is really on screen, since the layout check would prove
        // little without it.
        Assert.Equal("not confirmed yet", AchievementScreens.OpenAchievements!.Rows.Single(r => r.Name == GameplayAchievementNames.WinEveryMap).Confirmation.Value);

        var checks = new LayoutChecks(TextWidths.ForUi(), []);
        // The menu behind is checked as well, but its faults are not this test's subject; only
        // elements under the screen's own name count.
        List<LayoutFault> faults = checks.Check(Host, "achievements", width, height).Where(f => f.Element.StartsWith(nameof(AchievementsScreen), StringComparison.Ordinal)).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void A_leaderboard_lists_the_platforms_entries_best_first_with_the_players_own_best_highlighted()
    {
        LoadMenu();
        // Posted in ascending order, so the descending result below has to come from sorting and
        // not from the order of arrival.
        foreach (int score in new[] { 500, 900 })
        {
            Leaderboards.Update("best_classic_score", score);
        }

        gpg.WaitIdle();
        Headless.RunSeconds(1f);
        var confirmed = LeaderboardsScreen.RowsOf("best_classic_score");
        Assert.Equal([900.0, 500.0], confirmed.Select(r => r.Entry.Value));
        Assert.Equal([true, false], confirmed.Select(r => r.OwnBest));
        Assert.DoesNotContain(confirmed, r => r.Waiting);

        // a best the platform has not confirmed yet leads, marked as waiting
        GameServices.SignIn(false);
        Leaderboards.Update("best_classic_score", 1200);
        var waiting = LeaderboardsScreen.RowsOf("best_classic_score");
        Assert.Equal([1200.0, 900.0, 500.0], waiting.Select(r => r.Entry.Value));
        // The highlight moves to the waiting 1200, so 900 is no longer the player's own best
        // although it leads the confirmed ones.
        Assert.Equal([true, false, false], waiting.Select(r => r.OwnBest));
        Assert.True(waiting[0].Waiting);

        AchievementScreens.ShowLeaderboards();
        LeaderboardsScreen.Column column = AchievementScreens.OpenLeaderboards!.Columns[0];
        Assert.Equal(0, column.OwnBestRow);
        // The thousands are set apart by a non-breaking space, U+00A0; an ordinary space would not
        // match.
        Assert.Equal(["1\u00A0200", "900", "500"], column.Values.Select(t => t.Value));
        Assert.Empty(LeaderboardsScreen.RowsOf("best_battle_score"));
    }

    private QuitQuestion LoadMenu()
    {
        // The services and their records must be running before the main scene loads; the step
        // afterwards gives the new scene its first frame.
        gpg = Start(folder);
        GameScenes.RegisterAll(Host.Scenes);
        Host.LoadFirstScene(SceneNames.Main);
        Headless.Step();
        return EngineObject.FindObjectOfType<QuitQuestion>()!;
    }

    private void Click(Selectable target)
    {
        Script.Tap(target.ScreenRect.Center);
        // PendingFrames is read after the input is queued, so it covers this tap; the extra frame
        // lets the interface react to the last event.
        Headless.Run(Script.PendingFrames + 1);
    }

    private void Press(Key key)
    {
        Script.PressKey(key);
        Headless.Run(Script.PendingFrames + 1);
    }
}
