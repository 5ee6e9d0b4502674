/*
 * Plays short matches to their end and reads the texts on the end panel's report page. Begin
 * builds the panel inside the match scene and gives it to the manager as gameOverUI; during play a
 * MatchReportRecorder gathers the score samples, the meals and the achievement events, and once
 * the match is over MatchReportPanel turns them into text. Tests therefore step once after the end
 * before they read. The last test drives ScoreTimeline alone, without a match.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Kestova.Events;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Scenes;

namespace Orvanda.Tests.Game.Match;

/// <summary>The end panel's report page after real matches: the outcome, the score chart, what was eaten, what moved.</summary>
public sealed class MatchReportTests : MatchFixture
{
    /// <summary>
    /// Null until Begin has run, so Report may only be used after it.
    /// </summary>
    private EndPanelBuilder.Parts? end;

    private MatchReportPanel Report => end!.Root.GetComponent<MatchReportPanel>()!;

    [Fact]
    public void A_match_won_on_the_clock_reports_the_place_the_meals_the_score_over_time_and_the_achievements_that_moved()
    {
        // The clock length and the extra minute are set before Begin, so that the match starts
        // with a three second clock.
        GameSettings.instance!.GameTime = 3f;
        PlayerPrefs.SetInt(gameManage.AdditionalMinuteKey, 0);
        Begin(() =>
        {
            for (int i = 0; i < 3; i++)
            {
                // Three props 0.05 apart and the car beside them lie close to the player; at one
                // point each they make the 4 points reported below.
                Prop(new Vector3(0f, 0f, 0.3f + (i * 0.05f)), 0, ObjectType.People);
            }

            Prop(new Vector3(0.3f, 0f, 0f), 0, ObjectType.Car);
        });
        Headless.RunSeconds(1f);
        EventSystem.CallEvent(MatchReportRecorder.AchievementUpdatedEvent, new EventArgs<string, double>("Glutton", 25d));
        // The same achievement again, further on: the report keeps one line for it with the latest
        // value, 40%.
        EventSystem.CallEvent(MatchReportRecorder.AchievementUpdatedEvent, new EventArgs<string, double>("Glutton", 40d));
        EventSystem.CallEvent(MatchReportRecorder.AchievementUnlockedEvent, new EventArgs<string>("First bite"));

        Assert.True(Headless.RunUntil(() => Classic.gameOverDO, maxRealSeconds: 6f));
        Headless.Step();

        Assert.Equal("1st of 1   4 pts   size 1", Report.summaryText!.Value);
        Assert.Equal("Time's up", Report.outcomeText!.Value);
        Assert.Equal("3 people, 1 cars", Report.propsText!.Value);
        Assert.Equal("0 buildings, 0 street props", Report.propsMoreText!.Value);
        Assert.Equal("Score over the match (0:03)", Report.chartCaption!.Value);
        Assert.Equal("Dinosaurs: none", Report.dinosaursText!.Value);
        Assert.Equal("Achievement: Glutton  40%", Report.achievementTexts[0].Value);
        Assert.Equal("Achievement: First bite  unlocked!", Report.achievementTexts[1].Value);
        Assert.StartsWith("Quest", Report.questTexts[0].Value);

        MatchReportRecorder recorder = EngineObject.FindObjectOfType<MatchReportRecorder>()!;
        ReadOnlySpan<int> samples = recorder.Timeline.Samples;
        // one sample a second of the match clock
        Assert.InRange(samples.Length, 3, 5);
        // The newest sample equals the final score, so the chart ends where the summary does.
        Assert.Equal(4, samples[^1]);
        int visible = Report.chart!.Bars.Count(b => b.GameObject.ActiveSelf);
        Assert.Equal(samples.Length, visible);
    }

    [Fact]
    public void A_stalled_frame_adds_no_more_to_the_reported_match_length_than_the_clock_takes_off()
    {
        Begin();
        // Waits until the clock is really running; before that, a long frame would not be taken
        // off it and the comparison would say nothing.
        Assert.True(Headless.RunUntil(() => Countdown_timer.pause && Time.TimeScale > 0f, 10f));
        MatchReportRecorder recorder = EngineObject.FindObjectOfType<MatchReportRecorder>()!;
        float lengthBefore = recorder.Duration, clockBefore = Classic.textTime;

        // a suspended process: eight seconds pass in one frame
        Host.Step(8f);

        // The clock counts down and the duration counts up, so each difference is positive. They
        // must match to three decimals, which keeps the reported length in step with the clock.
        Assert.Equal(clockBefore - Classic.textTime, recorder.Duration - lengthBefore, 3);
        // Equal amounts alone would also hold if both took the full eight seconds; this shows that
        // the frame was cut short.
        Assert.True(recorder.Duration - lengthBefore < 1f, $"the report counted {recorder.Duration - lengthBefore} s for the stalled frame");
    }

    [Fact]
    public void A_player_eaten_by_a_bigger_dinosaur_is_told_its_name_and_species_and_the_tabs_switch_pages()
    {
        Begin();
        enemy rex = Enemy(9, PlayerDino.Transform.Position + new Vector3(0.5f, 0f, 0f), nickname: "Rex");
        // A hundred points against the player's none put Rex first, which makes the player second
        // of two.
        rex.score = 100;
        Headless.Step();
        EnemyTests.Pin(rex, 1);
        // The player has to be open to being eaten, or the match would not end within the time
        // allowed.
        PlayerDino.canDie = true;

        Assert.True(Headless.RunUntil(() => Classic.gameOverDO, maxRealSeconds: 3f));
        Headless.Step();

        Assert.Equal("Eaten by Rex, a size 2 T-Rex", Report.outcomeText!.Value);
        Assert.StartsWith("2nd of 2", Report.summaryText!.Value);
        // The panel opens on the ranking page; ShowReport then swaps the two pages, so just one is
        // active.
        Assert.False(Report.ShowingReport);
        Assert.True(Report.rankingPage!.ActiveSelf);

        Report.ShowReport();
        Assert.True(Report.reportPage!.ActiveSelf);
        Assert.False(Report.rankingPage.ActiveSelf);
        Assert.Equal(MatchReportPanel.ActiveTabColor, Report.reportTab!.Color);
    }

    [Fact]
    public void An_achievement_that_moves_as_the_panel_comes_up_still_reaches_the_report()
    {
        Begin();
        Classic.gameOver();
        Headless.Step();
        Assert.Equal("Achievements: nothing moved", Report.achievementTexts[0].Value);

        EventSystem.CallEvent(MatchReportRecorder.AchievementUnlockedEvent, new EventArgs<string>("Ten matches"));
        // The panel is already showing, so this step proves that it takes up late events and does
        // not fix its text when it opens.
        Headless.Step();

        Assert.Equal("Achievement: Ten matches  unlocked!", Report.achievementTexts[0].Value);

        // the platform reports by the achievement's own name: the player reads its title
        foreach (Kestova.Settings.BaseSettings record in StartupScenes.LoadSettingsRecords(Path.Combine(AppContext.BaseDirectory, "content", "settings")))
        {
            if (record is Kestova.Game.Achievements.AchievementListSettings)
            {
                // Only the achievement list is initialised, which leaves the fixture's own game
                // settings in place.
                record.Init();
            }
        }

        EventSystem.CallEvent(MatchReportRecorder.AchievementUpdatedEvent, new EventArgs<string, double>("play_10_matches", 10d));
        Headless.Step();
        // The earlier line keeps slot 0 and the new one goes to slot 1, with the title in place of
        // the reported name.
        Assert.Equal("Achievement: Regular  10%", Report.achievementTexts[1].Value);
    }

    [Fact]
    public void A_long_list_of_dinosaurs_eaten_keeps_to_its_line_the_most_eaten_first()
    {
        Begin();
        MatchReportRecorder recorder = EngineObject.FindObjectOfType<MatchReportRecorder>()!;
        // Eight kills over seven species. Triceratops is the one eaten twice and is not first in
        // the array, so its lead in the line comes from sorting by count.
        DinoType[] eaten = { DinoType.Ankylosaurus, DinoType.Triceratops, DinoType.Triceratops, DinoType.Parasaurolophus, DinoType.Brachiosaurus, DinoType.Spinosaurus, DinoType.Stegosaurus, DinoType.TRex };
        foreach (DinoType victim in eaten)
        {
            Kestova.Game.Meta.GamePlayDataCollector.EnemyKilled(recorder.Species, victim);
        }

        Classic.gameOver();
        Headless.Step();

        string line = Report.dinosaursText!.Value;
        Assert.StartsWith("Dinosaurs: 2 Triceratops, 1 ", line);
        // What does not fit is summed up at the end of the line, not cut off.
        Assert.Matches(@" \+\d more$", line);

        // a line as long as the box holds, at the font's average letter width
        Assert.True(line.Length * Report.dinosaursText.FontSize * 0.62f <= Report.dinosaursText.RectTransform.SizeDelta.X, line);
    }

    [Fact]
    public void The_timeline_keeps_a_long_match_in_its_slots_by_merging_pairs()
    {
        var line = new ScoreTimeline(1f);
        // 201 samples, one a second, with scores from 0 to 2000.
        for (int t = 0; t <= 200; t++)
        {
            line.Sample(t, t * 10);
        }

        Assert.InRange(line.Count, ScoreTimeline.Capacity / 2, ScoreTimeline.Capacity);
        // Each merge doubles the spacing, so 1 to 2 to 4 seconds means two merges, and 200 seconds
        // then take about 50 entries.
        Assert.Equal(4f, line.Interval);
        // each merge keeps the later sample of a pair: the newest score is never lost
        Assert.InRange(line[line.Count - 1], 2000 - (10 * 4), 2000);
        for (int i = 1; i < line.Count; i++)
        {
            // The scores rise with every sample, so a merge that mixed up the order or kept a
            // pair's value twice would show here.
            Assert.True(line[i] > line[i - 1]);
        }
    }

    private void Begin(Action? extra = null)
    {
        StartMatch(Ladder, spawnPoints: 1, extra: () =>
        {
            end = EndPanelBuilder.Build();
            extra?.Invoke();
        });
        // The manager exists only once the scene has loaded, so the panel is handed over here and
        // not in the callback.
        Classic.gameOverUI = end!.Root;
        Headless.Step();
    }
}
