/*
 * Plays timed matches headless and checks the countdown, the match clock, both ways a match can
 * end, the nicknames and the return of enemies. Settings, stored values and the ladder have to be
 * in place before StartMatch, while UI objects and score are set on the running match. Two times
 * run side by side: the match clock and the limits given to Headless count real seconds, whereas
 * Time.Elapsed follows TimeScale. With builds a ladder that keeps the opening short and new
 * enemies away unless a test asks otherwise.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Kestova.Game.Common;
using Kestova.Game.Match;

namespace Orvanda.Tests.Game.Match;

public sealed class ClassicMatchTests : MatchFixture
{
    [Fact]
    public void The_countdown_freezes_the_game_then_runs_it_at_twice_the_speed_while_the_clock_counts_real_time()
    {
        MatchLadder ladder = With(coutdown: 3f);
        StartMatch(ladder);
        float clockAtStart = Classic.textTime;

        // At 2.5 of the 3 seconds the game is still frozen; the next 2 seconds bring it to 4.5,
        // past the countdown. The last second then adds 2 to game time and takes only 1 off the
        // clock.
        Headless.RunSeconds(2.5f);
        Assert.Equal(0f, Time.TimeScale);
        // Despite its name, pause is false while the countdown holds the game and turns true once
        // play runs.
        Assert.False(Countdown_timer.pause);
        Assert.Equal(clockAtStart, Classic.textTime);

        Headless.RunSeconds(2f);
        Assert.Equal(2f, Time.TimeScale);
        Assert.True(Countdown_timer.pause);
        float gameBefore = Time.Elapsed, clockBefore = Classic.textTime;
        Headless.RunSeconds(1f);
        Assert.Equal(2f, Time.Elapsed - gameBefore, 1);
        Assert.Equal(1f, clockBefore - Classic.textTime, 1);
    }

    [Fact]
    public void A_stalled_frame_takes_no_more_off_the_clock_than_the_frame_time_limit()
    {
        StartMatch(With(coutdown: 0f));
        // Both conditions must hold before the stall, or the long frame would fall into the frozen
        // opening and take nothing off the clock.
        Assert.True(Headless.RunUntil(() => Countdown_timer.pause && Time.TimeScale > 0f, 10f));
        float clockBefore = Classic.textTime, gameBefore = Time.Elapsed;

        // a suspended process: eight seconds pass in one frame
        Host.Step(8f);

        Assert.Equal(GameTime.MaximumDeltaTime, clockBefore - Classic.textTime, 3);
        // Game time gets the same capped step, but multiplied by the time scale.
        Assert.Equal(GameTime.MaximumDeltaTime * Time.TimeScale, Time.Elapsed - gameBefore, 3);
        Assert.False(Classic.gameOverDO);
    }

    [Fact]
    public void A_match_that_runs_out_of_time_ends_completed_and_banks_the_score()
    {
        GameSettings.instance!.GameTime = 3f;
        PlayerPrefs.SetInt(gameManage.AdditionalMinuteKey, 0);
        int completed = 0;
        GameStateManager.OnLevelCompleted += () => completed++;
        StartMatch(Ladder);
        PlayerDino.score = 12;

        Assert.True(Headless.RunUntil(() => Classic.gameOverDO, maxRealSeconds: 6f));
        Assert.Equal(GameEndType.Completed, GameState.gameEndType);
        Assert.Equal(1, completed);
        Assert.True(PlayerDino.playerDead);
        Assert.Equal(12, PlayerPrefs.GetInt(bestScore.BestKey, 0));
        Assert.Equal(12, PlayerPrefs.GetInt("points", 0));
        // Three seconds are on the clock; the remaining second or so is the opening, during which
        // the clock stands still.
        Assert.InRange(Time.UnscaledElapsed, 3.9f, 4.3f);
    }

    [Fact]
    public void A_bigger_enemy_that_catches_the_player_after_the_protection_ends_the_match_failed()
    {
        int failed = 0;
        GameStateManager.OnLevelFailed += () => failed++;
        StartMatch(Ladder, spawnPoints: 1);
        enemy big = Enemy(9, new Vector3(0.05f, 0f, 0f));
        // One frame passes before level, size and speed are set, so that nothing the enemy does in
        // its first frame can overwrite them.
        Headless.Step();
        big.scoreLevel = 1;
        big.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        big.speed = 0f;

        Assert.True(Headless.RunUntil(() => Classic.gameOverDO, maxRealSeconds: 4f));
        Assert.Equal(GameEndType.Failed, GameState.gameEndType);
        Assert.Equal(1, failed);
        Assert.True(PlayerDino.gameOverDO);
        Assert.False(PlayerDino.model!.ActiveSelf);

        // the game over runs once
        Classic.gameOver();
        Assert.Equal(1, failed);
    }

    [Fact]
    public void Enemy_count_is_lowered_to_the_spawn_points_and_each_enemy_takes_a_name_from_its_own_block()
    {
        StartMatch(With(enemies: 8), spawnPoints: 5);
        Assert.Equal(5, Classic.enemyCount);
        Assert.Equal(5, GameObject.FindGameObjectsWithTag(MatchTags.Enemy).Length);

        // Thirty names shared among 8 blocks make 3 each in whole numbers, so block 2 covers n6 to
        // n8. The list is replaced after the spawn, so the enemies on the map were named from the
        // earlier one.
        Classic.enemyName = Enumerable.Range(0, 30).Select(i => "n" + i).ToArray();
        for (int draw = 0; draw < 40; draw++)
        {
            Assert.Contains(Classic.BlockNickname(2, 8), new[] { "n6", "n7", "n8" });
        }
    }

    [Fact]
    public void A_new_enemy_takes_a_name_nobody_alive_goes_by_while_the_list_has_names_to_spare()
    {
        StartMatch(With(), spawnPoints: 1);
        Classic.enemyName = new[] { "Ranger", "Sprocket", "Ember" };
        // The name holders stand 80 units away, out of the player's reach, because a name is only
        // taken while its enemy lives.
        Enemy(1, new Vector3(80f, 0f, 0f), nickname: "Ranger");
        Enemy(2, new Vector3(-80f, 0f, 0f), nickname: "Sprocket");
        for (int draw = 0; draw < 30; draw++)
        {
            Assert.Equal("Ember", Classic.FreeNickname());
        }

        // a block's pick that is taken gives way to a free name
        Assert.Equal("Ember", Classic.BlockNickname(0, 3));

        // with every name taken, a taken one is better than none
        Enemy(3, new Vector3(0f, 0f, 80f), nickname: "Ember");
        Assert.Contains(Classic.FreeNickname(), Classic.enemyName);
    }

    [Fact]
    public void Clock_starts_with_the_bought_minute_and_the_last_seconds_panel_follows_the_clock()
    {
        PlayerPrefs.SetInt(gameManage.AdditionalMinuteKey, 1);
        StartMatch(Ladder);
        // Two minutes of normal game time plus the bought one.
        Assert.Equal(180f, Classic.textTime);

        var clock = new GameObject("Clock").AddComponent<Kestova.Engine.UI.Text>();
        var last = new GameObject("timeLastUI");
        var lastText = new GameObject("timeLastText").AddComponent<Kestova.Engine.UI.Text>();
        // The match is handed only the panel, so it has to find this text among the panel's
        // children.
        lastText.Transform.SetParent(last.Transform);
        Classic.timeShowText = clock;
        Classic.timeLastUI = last;

        Assert.Equal("03:00", gameManage.ClockText(Classic.textTime).Clock);

        // once "GO!" is over, with twelve seconds left: the clock shows them, the panel waits for the last ten
        Assert.True(Headless.RunUntil(() => Countdown_timer.pause, maxRealSeconds: 2f));
        // The extra 0.2 keeps the checks off the whole-second edges: 12.2 shows as 00:12, two
        // seconds later 10.2 shows as 10, and one more gives 9.2, shown as 09.
        Classic.textTime = 12.2f;
        Headless.Step();
        Assert.Equal("00:12", clock.Value);
        Assert.False(last.ActiveSelf);

        Headless.RunSeconds(2f);
        Assert.Equal("00:10", clock.Value);
        Assert.True(last.ActiveSelf);
        Assert.Equal("10", lastText.Value);

        Headless.RunSeconds(1f);
        Assert.Equal("09", lastText.Value);

        // time up: the end panel comes, the clock and the count go
        Classic.textTime = 0.3f;
        Assert.True(Headless.RunUntil(() => Classic.gameOverDO, maxRealSeconds: 2f));
        Headless.Step();
        Assert.False(last.ActiveSelf);
        Assert.False(clock.GameObject.ActiveSelf);
    }

    [Fact]
    public void Eaten_enemies_are_replaced_one_per_cooldown_until_seventeen_roam()
    {
        MatchLadder ladder = With(enemies: 2) with { createEnemyAgainCD = 1f };
        StartMatch(ladder, spawnPoints: 6);
        int Count() => GameObject.FindGameObjectsWithTag(MatchTags.Enemy).Length;
        Assert.Equal(2, Count());

        // Measured in game time, which stands still during the opening, so the wait before play
        // does not count towards the cooldown.
        double start = Time.Elapsed;
        Assert.True(Headless.RunUntil(() => Count() == 3, maxRealSeconds: 3f));
        double first = Time.Elapsed;
        Assert.InRange(first - start, 0.9, 1.1);
        Assert.True(Headless.RunUntil(() => Count() == 4, maxRealSeconds: 3f));
        Assert.InRange(Time.Elapsed - first, 0.95, 1.05);

        // Fills the map to one above the constant, far from the player so that none gets eaten.
        // The two real seconds that follow span several one-second cooldowns, and the count must
        // not move.
        for (int i = Count(); i < gameManage.MaxEnemiesForRespawn + 1; i++)
        {
            Enemy(i % 10, new Vector3(500f + (i * 10f), 0f, 500f));
        }

        Headless.RunSeconds(2f);
        Assert.Equal(gameManage.MaxEnemiesForRespawn + 1, Count());
    }

    /// <summary>
    /// The defaults leave out the countdown and the starting enemies, and the cooldown of 1000
    /// keeps new ones from appearing during a test. A test about respawning must override
    /// createEnemyAgainCD.
    /// </summary>
    private static MatchLadder With(float coutdown = 0f, int enemies = 0) => new()
    {
        scoreLevelCount = Ladder.scoreLevelCount,
        scoreAddCount = Ladder.scoreAddCount,
        scoreAddEnemyCount = Ladder.scoreAddEnemyCount,
        scaleNum = Ladder.scaleNum,
        cameraField = Ladder.cameraField,
        GodModeTime = Ladder.GodModeTime,
        enemyCount = enemies,
        createEnemyAgainCD = 1000f,
        coutdownTime = coutdown,
    };
}
