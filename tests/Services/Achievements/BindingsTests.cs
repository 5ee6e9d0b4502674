/*
 * Feeds statistic events into the bindings and checks what arrives in the achievement and
 * leaderboard tables. Start puts a settings record in place, lets the binding manager read it and
 * then starts the system; the Raise helpers send one typed event per statistic. For numbers,
 * progress is value divided by target times 100, and reaching the target unlocks. Achievement
 * bindings for a statistic are all applied in order, whereas only the first leaderboard binding
 * counts.
 */
using Kestova.AchievementsAndLeaderboards;
using Kestova.Events;
using Table = Kestova.AchievementsAndLeaderboards.Achievements;

namespace Orvanda.Tests.Services.Achievements;

/// <summary>The statistic bindings on the real achievements system.</summary>
public sealed class BindingsTests : AchievementsTest
{
    /// <summary>
    /// Sets only the integer target, so these bindings suit integer events alone.
    /// </summary>
    private static StatToAchievementBindings Ints(string stat, params (string Name, int Target)[] achievements) => new()
    {
        statName = stat,
        isIntStat = true,
        achievements = achievements.Select(a => new StatAchievement { achievementName = a.Name, targetIntValue = a.Target }).ToList(),
    };

    [Fact]
    public void One_of_three_reports_single_precision_progress_and_three_unlocks()
    {
        Start(new() { achievementBindings = [Ints("kills", ("hunter", 3))] });
        // One of three is worked out in single precision and then widened, which gives
        // 33.333335876… where double precision would give 33.333333333…. The saved text carries 15
        // significant digits of it, so the file value is slightly shorter than the one in the
        // table.
        RaiseInt("kills", 1);

        Assert.Equal(33.333335876464844, Table.GetProgress("hunter"));
        Assert.Contains("hunter\u001F33.3333358764648\u001FFalse\n", Files().Achievements);

        // Reaching the target is sent as an unlock, not as progress of 100.
        RaiseInt("kills", 3);
        Assert.True(Table.IsUnlocked("hunter"));
        Assert.Equal("unlock hunter", Provider.Calls[^1]);
    }

    /// <summary>
    /// -2 of 4 gives -50, as nothing clamps the lower end. 7 of 5 would be 140 but is stored as
    /// 100, because a value at or above its target is an unlock. The same rule settles a target of
    /// 0: 0 of 0 gives 100 and not the NaN of a plain division.
    /// </summary>
    [Theory]
    // value, target, expected progress (100 = unlocked)
    [InlineData(-2, 4, -50.0)]
    [InlineData(0, 0, 100.0)]
    [InlineData(5, 0, 100.0)]
    [InlineData(7, 5, 100.0)]
    public void Negative_values_report_negative_progress_and_a_target_of_0_unlocks_at_0_or_more(int value, int target, double expected)
    {
        Start(new() { achievementBindings = [Ints("s", ("a", target))] });
        RaiseInt("s", value);
        Assert.Equal(expected, Table.GetProgress("a"));
    }

    [Fact]
    public void Float_statistics_use_their_float_target_and_leaderboard()
    {
        // The integer target of 1 is there to mislead: 1.5 of 3 gives the expected 50, while 1.5
        // against 1 would have unlocked the achievement.
        Start(new()
        {
            achievementBindings = [new() { statName = "km", isFloatStat = true, achievements = [new() { achievementName = "walker", targetFloatValue = 3f, targetIntValue = 1 }] }],
            leaderboardBindings = [new() { statName = "km", leaderboardName = "distance", isFloatStat = true }],
        });
        RaiseFloat("km", 1.5f);

        Assert.Equal(50, Table.GetProgress("walker"));
        Assert.Equal(1.5, Leaderboards.GetProgress("distance"));
    }

    [Fact]
    public void A_false_boolean_changes_nothing_also_for_an_unlocked_achievement()
    {
        Start(new() { achievementBindings = [new() { statName = "won", isBoolStat = true, achievements = [new() { achievementName = "winner" }] }] });
        RaiseBool("won", false);
        Assert.Empty(Table.GetUpdatedList());

        RaiseBool("won", true);
        // Cleared so that the check below sees only what the second false causes.
        Provider.Calls.Clear();
        RaiseBool("won", false);
        Assert.True(Table.IsUnlocked("winner"));
        Assert.Empty(Provider.Calls);
    }

    [Fact]
    public void Of_two_leaderboard_bindings_for_one_statistic_only_the_first_receives_values()
    {
        Start(new()
        {
            leaderboardBindings =
            [
                new() { statName = "score", leaderboardName = "first", isIntStat = true },
                new() { statName = "score", leaderboardName = "second", isIntStat = true },
            ],
        });
        RaiseInt("score", 40);

        Assert.Equal(["first"], Leaderboards.GetEventUpdatedList());
        Assert.Equal(40, Leaderboards.GetProgress("first"));
    }

    [Fact]
    public void A_binding_with_both_types_set_reacts_to_both_events()
    {
        // Different targets show which one was used: 5 of 10 gives 50, then 1 of 4 gives 25. The
        // later event overwrites the progress even though it is lower.
        Start(new()
        {
            achievementBindings = [new() { statName = "x", isIntStat = true, isFloatStat = true, achievements = [new() { achievementName = "a", targetIntValue = 10, targetFloatValue = 4f }] }],
            leaderboardBindings = [new() { statName = "x", leaderboardName = "board", isIntStat = true, isFloatStat = true }],
        });
        RaiseInt("x", 5);
        Assert.Equal(50, Table.GetProgress("a"));
        RaiseFloat("x", 1f);
        Assert.Equal(25, Table.GetProgress("a"));

        // the leaderboard keeps its best: 1 after 5 is not taken
        Assert.Equal(["leaderboard board 5"], Provider.Calls.Where(c => c.StartsWith("leaderboard", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_achievement_listed_twice_is_handled_twice_and_payloads_of_another_type_are_ignored()
    {
        // Both bindings name the same statistic and achievement. The value 5 gives 50 against 10
        // and then 25 against 20, so two calls go out in list order and the last one stays in the
        // table.
        Start(new() { achievementBindings = [Ints("s", ("a", 10)), Ints("s", ("a", 20))] });
        RaiseInt("s", 5);
        // The value 50 would reach both targets if it were accepted, but an integer event with a
        // float payload is ignored.
        EventSystem.CallEvent(EventNames.StatisticsIntStatUpdated, new EventArgs<string, float>("s", 50f));
        EventSystem.CallEvent(EventNames.StatisticsIntStatUpdated, null);

        Assert.Equal(["progress a 50", "progress a 25"], Provider.Calls);
    }

    [Fact]
    public void Without_a_settings_record_the_statistic_events_are_not_listened_to()
    {
        StartSystem();
        // With no record in place, Init returns without registering listeners, so raising a
        // statistic would reach nobody.
        StatToAchievementsAndLeaderboardsBindingManager.Init();

        Assert.False(EventSystem.IsEventRegistered(EventNames.StatisticsBoolStatUpdated));
        Assert.False(EventSystem.IsEventRegistered(EventNames.StatisticsIntStatUpdated));
        Assert.False(EventSystem.IsEventRegistered(EventNames.StatisticsFloatStatUpdated));
        Assert.Empty(StatToAchievementsAndLeaderboardsBindingManager.intStatAchievementBindings);
    }

    [Fact]
    public void The_shipped_bindings_drive_the_prop_dinosaur_and_match_achievements_and_three_leaderboards()
    {
        // Reads the settings from the content folder beside the test program. Single fails the
        // test if there is no binding record or more than one.
        var record = Kestova.Game.Scenes.StartupScenes.LoadSettingsRecords(Path.Combine(AppContext.BaseDirectory, "content", "settings"))
            .OfType<StatisticsToAchievementsAndLeaderboardsBindingSettings>().Single();
        Start(record);
        RaiseInt("PropsEaten", 150);
        RaiseInt("DinosaursEaten", 10);
        RaiseInt("MatchesPlayed", 1);
        RaiseInt("ClassicScore", 900);

        Assert.True(Table.IsUnlocked("eat_100_props"));
        // 150 of 1000 is 15 and 1 of 10 is 10. Both are compared to four decimals because the
        // division is done in single precision.
        Assert.Equal(15, Table.GetProgress("eat_1000_props"), 4);
        Assert.True(Table.IsUnlocked("eat_10_dinosaurs"));
        Assert.Equal(10, Table.GetProgress("play_10_matches"), 4);
        Assert.Equal(["dinosaurs_eaten", "best_classic_score"], Leaderboards.GetEventUpdatedList());
    }

    private void Start(StatisticsToAchievementsAndLeaderboardsBindingSettings record)
    {
        // The record must be in place before the manager's Init, which registers its listeners
        // only when it finds one. Events are raised only after StartSystem, when the tables are
        // loaded and have a provider.
        record.name = nameof(StatisticsToAchievementsAndLeaderboardsBindingSettings);
        record.Init();
        StatToAchievementsAndLeaderboardsBindingManager.Init();
        StartSystem();
    }

    /// <summary>
    /// The payload type must match the event: an int here, a float or a bool in the helpers below.
    /// Any other type is dropped without an error.
    /// </summary>
    private static void RaiseInt(string stat, int value) => EventSystem.CallEvent(EventNames.StatisticsIntStatUpdated, new EventArgs<string, int>(stat, value));

    private static void RaiseFloat(string stat, float value) => EventSystem.CallEvent(EventNames.StatisticsFloatStatUpdated, new EventArgs<string, float>(stat, value));

    private static void RaiseBool(string stat, bool value) => EventSystem.CallEvent(EventNames.StatisticsBoolStatUpdated, new EventArgs<string, bool>(stat, value));
}
