/*
 * Checks how an enemy looks for food, hunts, eats, scores, climbs and picks a skin, mostly in
 * small headless matches. The usual path is StartMatch, then Enemy to place one, then a step so it
 * starts up, then Pin to freeze it at a chosen level before the behaviour under test. The stored
 * handicap decides whether the beginner's pauses apply, so tests that rely on it write it before
 * StartMatch. Pin and BattleLadder are internal, and the end reason tests build their battles with
 * BattleLadder too.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Kestova.Engine.Physics;
using Kestova.Engine.Rendering;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Meta;

namespace Orvanda.Tests.Game.Match;

/// <summary>
/// Limits called maxRealSeconds count real time, while Time.Elapsed is game time, which runs twice
/// as fast once the countdown is over. A limit of 16 real seconds therefore leaves room for a hunt
/// of 29.
/// </summary>
public sealed class EnemyTests : MatchFixture
{
    /// <summary>
    /// A handicap of 0 stands for a first match and gives the full chewing pause; at 3 the pause is
    /// gone.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(3f, 0f)]
    public void In_a_profiles_first_match_an_enemy_stops_to_chew_after_each_prop_and_later_it_does_not(float handicapBefore, float chewShare)
    {
        // Written before the match starts, since the enemy's pauses are worked out from it.
        PlayerPrefs.SetFloat(MatchManager.HandicapKey, handicapBefore);
        objScore near = null!;
        StartMatch(Ladder, spawnPoints: 1, extra: () => near = Prop(new Vector3(0f, 0f, 64f), level: 0));
        enemy e = Enemy(0, new Vector3(0f, 0f, 60f));
        Headless.Step();
        Assert.Equal(enemy.BeginnerChewSeconds * chewShare, e.chewSeconds, 3);

        Assert.True(Headless.RunUntil(() => near.IsEaten, maxRealSeconds: 3f));
        float ateAt = Time.Elapsed;
        // standByDO is set while the enemy pauses, so the time from the bite until it clears is
        // the chewing time.
        Assert.True(Headless.RunUntil(() => !e.standByDO, maxRealSeconds: 2f));
        // The margins allow for whole frames. With a share of 0 the enemy must be off again within
        // a tenth of a second.
        Assert.InRange(Time.Elapsed - ateAt, (enemy.BeginnerChewSeconds * chewShare) - 0.05f, (enemy.BeginnerChewSeconds * chewShare) + 0.1f);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(3f, 0f)]
    public void In_a_profiles_first_match_an_enemy_looks_about_before_eating_and_spares_the_player_a_while_fading_to_nothing(float handicapBefore, float share)
    {
        PlayerPrefs.SetFloat(MatchManager.HandicapKey, handicapBefore);
        StartMatch(Ladder, spawnPoints: 1, extra: () => Prop(new Vector3(0f, 0f, 64f), level: 0));
        // Both the looking about and the spared time are measured from here, the moment of
        // spawning, and not from when the enemy is moved next to the player.
        float spawnedAt = Time.Elapsed;
        enemy e = Enemy(0, new Vector3(0f, 0f, 60f));
        Headless.Step();

        float lookAbout = enemy.BeginnerLookAboutSeconds * share;
        Assert.True(Headless.RunUntil(() => !e.standByDO, maxRealSeconds: 5f));
        Assert.InRange(Time.Elapsed - spawnedAt, lookAbout - 0.05f, lookAbout + 0.1f);

        // a bigger one near the player hunts it only once the spared time is over
        e.scoreLevel = 1;
        e.Transform.Position = new Vector3(0f, 0f, 4f);
        // Held still so that it stays four units off and does not reach the player before the hunt
        // is seen to start.
        e.speed = e.speedTemp = 0f;
        // A player that cannot die is not hunted at all, which would hide the end of the spared
        // time.
        PlayerDino.canDie = true;
        float spare = enemy.BeginnerSpareSeconds * share;
        Assert.True(Headless.RunUntil(() => e.chasePlayer, maxRealSeconds: 60f));
        Assert.InRange(Time.Elapsed - spawnedAt, spare - 0.1f, spare + 0.5f);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_level_zero_enemy_eats_only_level_zero_food_and_never_goes_for_another_enemy(int propLevel, bool eaten)
    {
        objScore prop = null!;
        StartMatch(Ladder, spawnPoints: 1, extra: () => prop = Prop(new Vector3(0f, 0f, 60.3f), propLevel));

        // held in place, so the body cannot shove it away and only the mouth's filter keeps it uneaten
        prop.GetComponent<Rigidbody>()!.IsKinematic = true;
        enemy e = Enemy(0, new Vector3(0f, 0f, 60f));
        enemy other = Enemy(1, new Vector3(3f, 0f, 60f));
        Headless.Step();
        // The other enemy is kept three units away, near enough to be found if the search accepted
        // an equal level.
        other.speed = other.speedTemp = 0f;

        // the prop sits in the mouth from the start: only the level decides
        for (int i = 0; i < 50; i++)
        {
            Headless.Step();
            Assert.Null(e.objToGet);
        }

        Assert.Equal(eaten, prop.IsEaten);
        Assert.Equal(eaten ? 1 : 0, e.score);
        // Called directly, so the result depends on the search's own filter: both enemies are
        // level 0 and neither is smaller.
        e.FindClosestEnemy();
        Assert.Null(e.closest);
    }

    [Fact]
    public void An_enemy_walks_to_the_nearest_food_it_may_eat_eats_it_and_goes_on_to_the_next()
    {
        // a player with a few matches behind them: no beginner's ease
        PlayerPrefs.SetFloat(MatchManager.HandicapKey, 3f);
        objScore near = null!, far = null!, big = null!;
        StartMatch(Ladder, spawnPoints: 1, extra: () =>
        {
            near = Prop(new Vector3(0f, 0f, 64f), level: 0);
            far = Prop(new Vector3(0f, 0f, 70f), level: 0);
            // The closest of the three, about 2.2 units away against 4 and 10, but a level too
            // high. A search by distance alone would go for it.
            big = Prop(new Vector3(2f, 0f, 61f), level: 1);
        });
        enemy e = Enemy(0, new Vector3(0f, 0f, 60f));
        Headless.Step();
        Headless.Step();
        Assert.Same(near.Transform, e.objToGet);

        Assert.True(Headless.RunUntil(() => near.IsEaten, maxRealSeconds: 3f));
        Assert.False(far.IsEaten);
        Assert.Equal(1, e.score);

        // the mouth reaches a body length ahead, so the food is eaten as the enemy walks into it
        // (any pause from pushing into it is over within two frames) and it sets off again
        Headless.Run(2);
        Assert.False(e.standByDO);
        Assert.Same(far.Transform, e.objToGet);
        // Back up to speed after the meal, so the enemy is really on its way and has not just
        // chosen a target.
        Assert.True(e.speedTemp > 0.5f);
        // six units at about 3.5 a second, slowing down over the last three
        Assert.True(Headless.RunUntil(() => far.IsEaten, maxRealSeconds: 6f));
        Assert.Equal(2, e.score);
        Assert.False(big.IsEaten);
    }

    /// <summary>
    /// The hunt needs an enemy of a strictly higher level and a player that can die. The rows break
    /// one condition at a time: equal levels, a player that cannot die, and a smaller enemy.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true, true)]
    [InlineData(1, 1, true, false)]
    [InlineData(0, 1, false, false)]
    [InlineData(1, 0, true, false)]
    public void An_enemy_hunts_only_a_smaller_player_that_can_die(int playerLevel, int enemyLevel, bool canDie, bool hunts)
    {
        StartMatch(Ladder, spawnPoints: 1);
        enemy e = Enemy(3, new Vector3(5f, 0f, 0f));
        Headless.Step();
        Pin(e, enemyLevel);
        PlayerDino.scoreLevel = playerLevel;
        // Not set to false otherwise, because a match starts with a player that cannot die. The
        // check after the half second confirms that this has not run out meanwhile.
        if (canDie)
        {
            PlayerDino.canDie = true;
        }

        Headless.RunSeconds(0.5f);
        Assert.Equal(canDie, PlayerDino.canDie);
        Assert.Equal(hunts, e.chasePlayer);
        // Set as soon as a hunt starts, not when it ends.
        Assert.Equal(hunts, e.justChasedPlayer);
        Assert.Equal(hunts ? PlayerDino.Transform : null, e.objToGet);
    }

    [Fact]
    public void A_hunt_ends_when_the_player_reaches_the_enemys_level_and_the_cooldown_clears_ten_seconds_after_the_last_scheduling()
    {
        StartMatch(Ladder, spawnPoints: 1);
        enemy e = Enemy(3, new Vector3(5f, 0f, 0f));
        Headless.Step();
        Pin(e, 1);
        PlayerDino.canDie = true;
        Headless.Step();
        Assert.True(e.chasePlayer);

        // the hunt's timeout reschedules the cooldown too; here only the hunt's ends do
        e.StopAllCoroutines();

        // Equal levels end the hunt on the next frame, but justChasedPlayer stays set until the
        // cooldown is over.
        PlayerDino.scoreLevel = 1;
        Headless.Step();
        Assert.False(e.chasePlayer);
        Assert.Null(e.objToGet);
        Assert.True(e.justChasedPlayer);
        float firstEnd = Time.Elapsed;

        // a level-up while the player is smaller hunts on through the cooldown, without a new start
        Headless.RunUntil(() => Time.Elapsed - firstEnd >= 5f, maxRealSeconds: 5f);
        PlayerDino.scoreLevel = 0;
        // One more point makes 32, past the last threshold of 30. That counts as a level-up even
        // though the enemy is already at the top level, and a level-up starts a hunt in spite of
        // the cooldown.
        e.score = 31;
        e.objLevel = 0;
        e.scoreAdd();
        Assert.True(e.chasePlayer);
        Headless.Step();
        Assert.Same(PlayerDino.Transform, e.objToGet);

        PlayerDino.scoreLevel = 1;
        Headless.Step();
        Assert.False(e.chasePlayer);
        float secondEnd = Time.Elapsed;

        // The first hunt's end had scheduled a clearing that would fall about five seconds from
        // here. The second end must replace it, so the flag clears ten seconds after secondEnd.
        Assert.True(Headless.RunUntil(() => !e.justChasedPlayer, maxRealSeconds: 12f));
        Assert.Equal(10f, Time.Elapsed - secondEnd, 0.1f);
    }

    [Fact]
    public void A_hunt_times_out_after_a_whole_number_of_seconds_from_10_to_29_and_starts_again_after_the_cooldown()
    {
        StartMatch(Ladder, spawnPoints: 1);
        enemy e = Enemy(5, new Vector3(5f, 0f, 0f));
        Headless.Step();
        Pin(e, 1);
        PlayerDino.canDie = true;
        Headless.Step();
        Assert.True(e.chasePlayer);
        float start = Time.Elapsed;

        // Sixteen real seconds are 32 of game time, enough for the longest hunt of 29.
        Assert.True(Headless.RunUntil(() => !e.chasePlayer, maxRealSeconds: 16f));
        float length = Time.Elapsed - start;
        Assert.InRange(length, 9.95f, 29.1f);
        // The length is drawn in whole seconds, so it must lie within a tenth of one.
        Assert.Equal(MathF.Round(length), length, 0.1f);
        Assert.Null(e.objToGet);
        Assert.True(e.justChasedPlayer);

        float ended = Time.Elapsed;
        // Nothing else has changed: the player is still smaller and can die, so the hunt resumes
        // as soon as the ten-second cooldown clears.
        Assert.True(Headless.RunUntil(() => e.chasePlayer, maxRealSeconds: 6f));
        Assert.Equal(10f, Time.Elapsed - ended, 0.1f);
    }

    /// <summary>
    /// The same pair is tried with the bigger enemy created first and created second, so the
    /// outcome cannot hang on the order in which the two are handled.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(0, 1, true)]
    [InlineData(1, 1, false)]
    public void In_battle_royale_an_enemy_eats_a_smaller_one_it_covers_once_for_five_and_equal_ones_ignore_each_other(int firstLevel, int secondLevel, bool eaten)
    {
        StartMatch(BattleLadder(enemies: 3), spawnPoints: 2, mode: GameMode.battle);

        // after the countdown the game runs at twice the speed: two physics steps a frame, before the eaten one is gone
        Assert.True(Headless.RunUntil(() => Time.TimeScale == 2f, maxRealSeconds: 2f));
        enemy first = Enemy(1, new Vector3(0f, 0f, 80f), nickname: "First");
        enemy second = Enemy(2, new Vector3(0.1f, 0f, 80f), nickname: "Second");
        Headless.Step();
        Pin(first, firstLevel);
        Pin(second, secondLevel);
        Assert.True(first.isBattleMode && second.isBattleMode);
        // Read before the contact. The count must drop by exactly one, although two physics steps
        // in a frame could report the same bite twice.
        int left = battleManage.Instance!.enemyLeft;

        // both sides of the pair get the contact in the same step: the smaller one destroys itself, the bigger eats it
        Headless.Step();
        Assert.Equal(eaten ? left - 1 : left, battleManage.Instance.enemyLeft);
        Headless.Run(5);

        // With equal levels the first is called big just to have a name for it; neither is eaten
        // in that row.
        enemy big = firstLevel >= secondLevel ? first : second, small = big == first ? second : first;
        Assert.Equal(eaten, small.GameObject.IsDestroyed);
        Assert.False(big.GameObject.IsDestroyed);
        Assert.Equal(eaten ? 5 : 0, big.score);
        Assert.Equal(0, small.score);
        // Checked again after five frames, to catch a late second deduction for the same enemy.
        Assert.Equal(eaten ? left - 1 : left, battleManage.Instance.enemyLeft);
    }

    /// <summary>
    /// A level 0 prop adds 1 and a level 1 prop adds 5. 9 + 1 = 10 sits on the first threshold and
    /// stays, and 10 + 1 = 11 climbs. 40 + 5 = 45 is past both thresholds yet climbs one level. 100
    /// + 5 = 105 at the top keeps level 1 but still sets off a hunt.
    /// </summary>
    [Theory]
    [InlineData(0, 9, 0, 10, 0, false)]
    [InlineData(0, 10, 0, 11, 1, true)]
    [InlineData(0, 40, 1, 45, 1, true)]
    [InlineData(1, 100, 1, 105, 1, true)]
    public void A_prop_scores_from_the_ladder_and_climbs_one_level_at_most_never_past_the_top(int level, int score, int propLevel, int expectedScore, int expectedLevel, bool hunts)
    {
        StartMatch(Ladder, spawnPoints: 1);
        enemy e = Enemy(4, new Vector3(0f, 0f, 60f));
        Headless.Step();
        Pin(e, level);
        e.score = score;
        // scoreAdd reads the level of the prop just eaten from this field, so setting it replaces
        // an actual meal.
        e.objLevel = propLevel;

        e.scoreAdd();

        Assert.Equal(expectedScore, e.score);
        Assert.Equal(expectedLevel, e.scoreLevel);
        Assert.Equal(hunts, e.chasePlayer);
        // A further second shows that the climb is not repeated: 45 points at level 1 are past the
        // last threshold, and the level must still hold.
        Headless.Run(60);
        Assert.Equal(expectedLevel, e.scoreLevel);
    }

    /// <summary>
    /// At 3 units on both sides the later child wins, whichever side it is on. A lead of 0.1 is
    /// enough to decide it otherwise.
    /// </summary>
    [Theory]
    [InlineData(-3f, 3f, 1)]
    [InlineData(3f, -3f, 1)]
    [InlineData(-2.9f, 3f, 0)]
    [InlineData(3f, 2.9f, 1)]
    public void The_search_takes_the_nearest_smaller_enemy_and_a_tie_goes_to_the_later_child(float firstX, float secondX, int winner)
    {
        StartMatch(Ladder, spawnPoints: 1);
        enemy hunter = Enemy(6, new Vector3(0f, 0f, 60f));
        // The array follows the order of creation, so winner 1 is the later child.
        enemy[] food = { Enemy(7, new Vector3(firstX, 0f, 60f)), Enemy(8, new Vector3(secondX, 0f, 60f)) };
        Headless.Step();
        // The hunter alone is raised, which leaves both others a level below it and so fit to be
        // found.
        Pin(hunter, 1);

        hunter.FindClosestEnemy();

        Assert.Same(food[winner].GameObject, hunter.closest);
    }

    /// <summary>
    /// Takes the first, a middle and the last of the ten species.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(9)]
    public void The_player_eating_an_enemy_counts_its_species(int k)
    {
        StartMatch(Ladder, spawnPoints: 1);
        // The player needs both the higher level and the larger body to eat the enemy placed
        // almost on top of it.
        PlayerDino.scoreLevel = 1;
        PlayerDino.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        enemy e = Enemy(k, new Vector3(0.05f, 0f, 0f));
        Headless.Step();
        e.speed = e.speedTemp = 0f;
        Headless.Run(3);

        var species = (DinoType)k;
        Assert.True(e.GameObject.IsDestroyed);
        Assert.Equal(50, PlayerDino.score);
        // The key is built from the enum member's name, so renaming a DinoType would leave the
        // stored count behind under the old key.
        Assert.Equal(1, PlayerPrefs.GetInt("DinoEaten_" + species, 0));
        Assert.Equal(1, GamePlayDataCollector.GetEnemiesKilledByType(species));
        Assert.Equal(1, GamePlayDataCollector.GetEnemiesKilledAnyTypeAnyHero());
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(4, false)]
    [InlineData(0, true)]
    [InlineData(0, false)]
    public void An_enemy_wears_one_of_its_skins_and_with_none_keeps_its_own_colours(int count, bool withRenderer)
    {
        var dino = new GameObject("Dino");
        // Kept inactive until its fields are filled in, because the component picks its skin when
        // the object is activated.
        dino.SetActive(false);
        MeshRenderer? body = withRenderer ? dino.AddComponent<MeshRenderer>() : null;
        // Without a renderer there is no material to look at. The expressions below then fall back
        // to own on both sides, and what remains under test is the applySkin callback.
        Material own = body?.Material ?? new Material(Color.White);
        EnemyInGame look = dino.AddComponent<EnemyInGame>();
        look.mRenderer = body;
        look.skins = Enumerable.Range(0, count).Select(_ => new Material(Color.White)).ToArray();
        var applied = new List<int>();
        look.applySkin = applied.Add;

        dino.SetActive(true);
        Headless.Step();

        if (count == 0)
        {
            // With no skins to choose from, the callback must not run either, rather than pass on
            // an index that does not exist.
            Assert.Empty(applied);
            Assert.Same(own, body?.Material ?? own);
        }
        else
        {
            int k = Assert.Single(applied);
            Assert.InRange(k, 0, count - 1);
            // The index given to the callback and the material on the renderer must come from the
            // same draw.
            Assert.Same(withRenderer ? look.skins[k] : own, body?.Material ?? own);
        }
    }

    /// <summary>Holds an enemy still at a level, sized for it.</summary>
    internal static void Pin(enemy e, int level)
    {
        // Level, body scale and scaleNumTemp are set together so that they agree. The level
        // indexes the ladder's scale table, so it must be one the table has. Callers step a frame
        // first, so that the enemy's own start-up is over.
        e.scoreLevel = level;
        float s = Ladder.scaleNum[level];
        e.Transform.LocalScale = new Vector3(s, s, s);
        e.scaleNumTemp = s;
        // Both are cleared, the set speed and the one it is moving at.
        e.speed = e.speedTemp = 0f;

        // as in a practised profile: no newcomer's grace before it hunts
        e.HoldBack(0f, 0f);
        // Ends a pause already begun, which would otherwise keep the enemy from acting.
        e.standByDO = false;
    }

    /// <summary>
    /// Takes its tables from the classic Ladder, and its enemy scores too unless others are given.
    /// The long wait before enemies are created again keeps replacements out of a short test, so
    /// enemyLeft changes through eating alone, and the zero countdown starts play without a wait.
    /// </summary>
    internal static MatchLadder BattleLadder(int enemies, int[]? enemyScores = null) => new()
    {
        scoreLevelCount = Ladder.scoreLevelCount,
        scoreAddCount = Ladder.scoreAddCount,
        scoreAddEnemyCount = enemyScores ?? Ladder.scoreAddEnemyCount,
        scaleNum = Ladder.scaleNum,
        cameraField = Ladder.cameraField,
        GodModeTime = Ladder.GodModeTime,
        enemyCount = enemies,
        createEnemyAgainCD = 1000f,
        coutdownTime = 0f,
    };
}
