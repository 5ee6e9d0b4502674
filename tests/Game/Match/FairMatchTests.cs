/*
 * Plays whole matches headlessly and checks what a new player would notice: where enemies start
 * and how fast they walk, that eating stops once the match has ended, name tags, food that comes
 * back, and the end panel. Each test changes its ladder, settings or stored preferences before
 * StartMatch, builds extra scene objects in the callback it passes, then steps frames and reads
 * the live objects. Tests about the end panel call EndPanel between StartMatch and the end of the
 * match, because it hangs the panel on the running manager. Still pins enemies at a chosen level,
 * and All finds components even on hidden objects.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Common;
using Kestova.Game.Match;

namespace Orvanda.Tests.Game.Match;

/// <summary>What a newcomer met in the first minutes: unfair starts, eating after the end, names and the end panel.</summary>
public sealed class FairMatchTests : MatchFixture
{
    // clusters of points, so that wherever the player starts some points are close and some far
    private static readonly float[] ClusteredPoints = { 0f, 8f, 16f, 60f, 70f, 80f, 140f, 150f };

    /// <summary>
    /// Both modes run the same check, because enemies placed at the start and those that replace
    /// eaten ones must both keep clear of the player.
    /// </summary>
    [Theory]
    [InlineData(GameMode.normal)]
    [InlineData(GameMode.battle)]
    public void No_enemy_starts_or_respawns_within_the_safe_distance_of_the_player(GameMode mode)
    {
        // A replacement wait of 0.3 s leaves room for several rounds in the two seconds played
        // below. With spawnPoints set to 0, the clustered points made in the callback are what the
        // test offers for placing.
        MatchLadder ladder = EnemyTests.BattleLadder(6) with { createEnemyAgainCD = 0.3f };
        StartMatch(ladder, spawnPoints: 0, mode: mode, extra: () =>
        {
            foreach (float x in ClusteredPoints)
            {
                new GameObject("Point") { Tag = MatchTags.SpawnPoint }.Transform.Position = new Vector3(x, 0f, 0f);
            }
        });

        // in classic mode eaten enemies are replaced; give the respawn a few rounds
        Headless.RunSeconds(2f);
        // Distances are measured to where the player stands now, not to the world origin, since
        // the player may start at any of the points.
        Vector3 home = PlayerDino.Transform.Position;
        enemy[] enemies = GameObject.FindGameObjectsWithTag(MatchTags.Enemy).Select(o => o.GetComponent<enemy>()!).ToArray();
        // Assert.All passes on an empty list, so this line keeps the distance check from
        // succeeding with no enemies at all.
        Assert.NotEmpty(enemies);
        Assert.All(enemies, e => Assert.True(Vector3.Distance(e.Transform.Position, home) >= MatchManager.SafeSpawnDistance, $"{e.playerName} started {Vector3.Distance(e.Transform.Position, home):0.0} units from the player"));
        // The ladder asks for six enemies, so in classic mode a seventh proves that later
        // placements were checked as well. Battle mode makes no such demand.
        if (mode == GameMode.normal)
        {
            Assert.True(enemies.Length > 6, "the respawn placed enemies too");
        }
    }

    /// <summary>
    /// The ease falls in a straight line from 1 at handicap 1.3 to 0 at 3, and stays at 0 beyond.
    /// For 2.2 that is (3 - 2.2) / (3 - 1.3) = 0.8 / 1.7, about 0.4706. The last argument of
    /// Assert.Equal compares to three decimals.
    /// </summary>
    [Theory]
    [InlineData(1.3f, 1f)]
    [InlineData(2.2f, 0.4706f)]
    [InlineData(3f, 0f)]
    [InlineData(3.1f, 0f)]
    public void The_beginners_ease_is_full_in_a_first_match_and_gone_by_the_seventh(float handicap, float ease) =>
        Assert.Equal(ease, MatchManager.BeginnerEase(handicap), 3);

    /// <summary>
    /// With a cut of 0.5, full ease leaves a share of 1 - 0.5 = 0.5 of the template speed. At
    /// handicap 3 the ease is 0, so the whole speed remains.
    /// </summary>
    [Theory]
    [InlineData(null, 0.5f)]
    [InlineData(3f, 1f)]
    public void In_a_profiles_first_match_enemies_walk_slower_by_the_maps_beginner_cut(float? storedHandicap, float share)
    {
        // The null case writes nothing, which stands for a profile that has not played yet. A
        // stored value has to be in place before StartMatch, as the enemies get their speed when
        // they are placed.
        if (storedHandicap is { } h)
        {
            PlayerPrefs.SetFloat(MatchManager.HandicapKey, h);
        }

        MatchLadder ladder = EnemyTests.BattleLadder(3) with { beginnerEnemySpeedCut = 0.5f };
        StartMatch(ladder, spawnPoints: 4);

        // each enemy walks at its species' template speed, cut for a newcomer, plus its own 0.1 to 0.8
        float m = GameSettings.instance!.GameUnitMoveSpeedMultiplier;
        // The list is fixed by ToArray before the loop, so the template copies instantiated there
        // cannot slip in among the placed enemies.
        enemy[] placed = GameObject.FindGameObjectsWithTag(MatchTags.Enemy).Select(o => o.GetComponent<enemy>()!).ToArray();
        Assert.Equal(3, placed.Length);
        foreach (enemy e in placed)
        {
            int species = (int)e.GetComponent<EnemyData>()!.dinoType;
            float template = EngineObject.Instantiate(Resources.Load("enemy" + species)!).GetComponent<enemy>()!.speed;
            // Dividing by m undoes the global speed multiplier before the template part is taken
            // off. For a template speed of 2 and a share of 0.5, e.speed / m must lie between 1.1
            // and 1.8. The 1e-4 on either side absorbs float rounding.
            Assert.InRange((e.speed / m) - (template * share), 0.1f - 1e-4f, 0.8f + 1e-4f);
        }
    }

    [Fact]
    public void Once_a_classic_match_is_completed_nothing_eats_or_is_eaten()
    {
        int failed = 0;
        GameStateManager.OnLevelFailed += () => failed++;
        objScore prop = null!;
        StartMatch(Ladder, spawnPoints: 1, extra: () => prop = Prop(new Vector3(0f, 0f, 90f), level: 0));
        // The player must already be able to die when the match ends. Otherwise the protection at
        // the start could be what keeps it alive, and the test would prove nothing about the end.
        Assert.True(Headless.RunUntil(() => PlayerDino.canDie, maxRealSeconds: 4f));
        GameState.gameEndType = GameEndType.Completed;
        Classic.gameOver();

        // Four meals are laid out: the player (level 1) over a level 0 enemy, a level 2 enemy over
        // the player, one enemy over another well away from both, and a prop right by the player.
        // Each would tempt an eater if the match were still running.
        PlayerDino.scoreLevel = 1;
        PlayerDino.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        enemy small = Enemy(0, PlayerDino.Transform.Position + new Vector3(0.05f, 0f, 0f));
        enemy big = Enemy(9, PlayerDino.Transform.Position);
        enemy bigElsewhere = Enemy(8, new Vector3(0f, 0f, 40f));
        enemy smallElsewhere = Enemy(1, new Vector3(0.05f, 0f, 40f));
        // Levels and sizes are set only after this step, because an enemy's first frame puts it
        // back to level 0.
        Headless.Step();
        Still(small, 0, 1f);
        Still(big, 2, 3f);
        Still(bigElsewhere, 2, 3f);
        Still(smallElsewhere, 0, 1f);
        prop.Transform.Position = PlayerDino.Transform.Position + new Vector3(0f, 0.2f, 1f);
        Headless.RunSeconds(1f);

        // A late bite could show up in several places, so the result, the failure event, the
        // player's model, the enemies, both counters and the prop are each checked.
        Assert.Equal(GameEndType.Completed, GameState.gameEndType);
        Assert.Equal(0, failed);
        Assert.True(PlayerDino.model!.ActiveSelf);
        Assert.All(new[] { small, big, bigElsewhere, smallElsewhere }, e => Assert.False(e.GameObject.IsDestroyed));
        Assert.Equal(0, Classic.eatenEnemies);
        Assert.Equal(0, PlayerDino.score);
        Assert.False(prop.IsEaten);
    }

    /// <summary>
    /// Four tags are expected, three for enemies and one for the player. Hidden tags still count
    /// because All includes inactive objects, so the test tells a hidden label from a missing one.
    /// Only the player's label may remain visible.
    /// </summary>
    [Fact]
    public void At_the_end_of_a_battle_the_enemies_take_their_name_tags_with_them()
    {
        StartMatch(EnemyTests.BattleLadder(3), spawnPoints: 4, mode: GameMode.battle);
        Headless.Step();
        GameState.gameEndType = GameEndType.Failed;
        Battle.gameOver();
        Headless.Run(2);

        name[] tags = All<name>();
        Assert.Equal(4, tags.Length);
        foreach (name tag in tags)
        {
            bool isPlayers = tag.parentObj!.GameObject.CompareTag(MatchTags.Player);
            Assert.Equal(isPlayers, tag.NameText()!.GameObject.ActiveInHierarchy);
        }
    }

    /// <summary>
    /// Height grows in step with scale but letter size more slowly, by the power 0.75. At scale 9
    /// the tag sits 1.45 * 9 = 13.05 above the dinosaur, while the letters are 0.32 * 5.196, about
    /// 1.66, instead of nine times 0.32.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(9f)]
    public void A_name_tag_rises_with_its_dinosaur_and_its_letters_grow_as_the_camera_backs_off(float scale)
    {
        StartMatch(Ladder, spawnPoints: 1);
        PlayerDino.Transform.LocalScale = new Vector3(scale);
        Headless.Run(2);

        name tag = All<name>().Single(t => t.parentObj == PlayerDino.Transform);
        TextMesh text = tag.NameText()!;
        Assert.Equal(PlayerDino.Transform.Position.Y + (1.45f * scale), text.Transform.Position.Y, 3);
        Assert.Equal(0.32f * MathF.Pow(scale, 0.75f), text.WorldHeight, 3);
    }

    [Fact]
    public void A_prop_pushed_aside_and_never_eaten_comes_back_standing_on_the_ground()
    {
        // Shortened before the match starts so that the prop returns within the three seconds
        // allowed below.
        GameSettings.instance!.GameObjectSpawnTime = 1f;
        objScore prop = null!;
        StartMatch(Ladder, spawnPoints: 1, extra: () => prop = Prop(new Vector3(30f, 0f, 30f), level: 0));
        Headless.RunSeconds(1.5f);
        // The resting height is read once the prop has settled, and the sleeping body confirms it.
        // This is the height to which the returned prop is compared.
        float resting = prop.Transform.Position.Y;
        Assert.True(prop.rb!.IsSleeping);

        // what an enemy does when it walks into food without its mouth reaching it
        prop.col!.IsTrigger = true;
        prop.GameObject.Tag = MatchTags.Untagged;
        prop.GameObject.Layer = MatchTags.EatenLayer;
        prop.Transform.SetParent(null);
        prop.PushedAside();

        // The Prop tag coming back is the sign that the prop is food again. The two further
        // seconds let it settle, so one that returned sunk in or hanging in the air would miss the
        // resting height.
        Assert.True(Headless.RunUntil(() => prop.GameObject.CompareTag(MatchTags.Prop), maxRealSeconds: 3f));
        Headless.RunSeconds(2f);
        Assert.Equal(resting, prop.Transform.Position.Y, 2);
    }

    /// <summary>
    /// Every enemy gets 5 points and the player none, so the player comes last: 13th with 12
    /// enemies, 26th with 25. The long list checks that the player's row is not cut off.
    /// </summary>
    [Theory]
    [InlineData(12, 13, 13)]
    [InlineData(25, 26, 26)]
    public void The_end_panel_ranks_every_dinosaur_and_always_shows_the_players_row(int enemies, int rowsShown, int playerPlace)
    {
        StartMatch(EnemyTests.BattleLadder(enemies), spawnPoints: enemies + 1);
        GameOverPanel panel = EndPanel(Classic);
        Headless.Step();
        foreach (GameObject o in GameObject.FindGameObjectsWithTag(MatchTags.Enemy))
        {
            o.GetComponent<enemy>()!.score = 5;
        }

        GameState.gameEndType = GameEndType.Completed;
        Classic.gameOver();

        Assert.Equal(rowsShown, panel.Rows.Count);
        ScoreLabel own = panel.Rows[^1];
        Assert.Equal(playerPlace.ToString(System.Globalization.CultureInfo.InvariantCulture), own.placeText!.Value);
        Assert.Equal(PlayerDino.playerName.Length == 0 ? "You" : PlayerDino.playerName, own.playerText!.Value);
        Assert.Equal($"You placed {playerPlace}th of {enemies + 1}", panel.placeLabel!.Value);
        // The enemies are tied on 5 points, yet their rows must read 1, 2, 3 and so on: equal
        // scores do not share a place.
        Assert.Equal(Enumerable.Range(1, rowsShown - 1).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), panel.Rows.Take(rowsShown - 1).Select(r => r.placeText!.Value));
    }

    [Fact]
    public void The_end_panel_says_who_ate_the_player()
    {
        StartMatch(Ladder, spawnPoints: 1);
        GameOverPanel panel = EndPanel(Classic);
        Assert.True(Headless.RunUntil(() => PlayerDino.canDie, maxRealSeconds: 4f));
        enemy big = Enemy(9, PlayerDino.Transform.Position + new Vector3(0.05f, 0f, 0f), nickname: "Gnasher");
        Headless.Step();
        // The panel shows the level plus one, so level 1 here becomes "size 2" in the expected
        // text. The enemy stands almost on the player, which gets it eaten without any walking.
        Still(big, 1, 2f);

        Assert.True(Headless.RunUntil(() => Classic.gameOverDO, maxRealSeconds: 2f));
        Assert.Equal("Defeated...", panel.titleLabel!.Value);
        Assert.Equal("You placed 1st of 2 - Eaten by Gnasher (size 2)", panel.placeLabel!.Value);
    }

    /// <summary>
    /// The second case shows that neither spaces around the name nor its letter case lets a bot
    /// share it.
    /// </summary>
    [Theory]
    [InlineData("Koda")]
    [InlineData("  koda ")]
    public void No_bot_carries_the_players_name(string playerName)
    {
        PlayerPrefs.SetString(playerControl.NameKey, playerName);
        MatchLadder ladder = EnemyTests.BattleLadder(14) with { createEnemyAgainCD = 0.2f };
        StartMatch(ladder, spawnPoints: 40);

        // The pool of names is checked first, then the names the enemies really carry. More than
        // 14 enemies means that replacements were named too, not only the first group.
        Assert.DoesNotContain(Classic.enemyName, n => n.Trim().Equals("koda", StringComparison.OrdinalIgnoreCase));
        Headless.RunSeconds(2f);
        string[] names = GameObject.FindGameObjectsWithTag(MatchTags.Enemy).Select(o => o.GetComponent<enemy>()!.playerName).ToArray();
        Assert.True(names.Length > 14);
        Assert.DoesNotContain(names, n => n.Trim().Equals("koda", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Growing_and_bonus_seconds_are_announced_and_quick_gains_add_up_in_one_floating_text()
    {
        // At handicap 3 the beginner's ease is 0, so it has no part in the figures expected below.
        PlayerPrefs.SetFloat(MatchManager.HandicapKey, 3f);
        MatchCues cues = null!;
        Text template = null!;
        StartMatch(Ladder, extra: () =>
        {
            var hud = new GameObject("HUD").AddComponent<Canvas>();
            cues = hud.GameObject.AddComponent<MatchCues>();
            cues.levelUpText = Child(hud, "LevelUp");
            cues.bonusText = Child(hud, "Bonus");
            template = Child(hud, "ScoreAddText");
            template.GameObject.Tag = MatchTags.ScoreAddText;
        });
        playerControl pc = PlayerDino;

        pc.objLevel = 1;
        // Three gains in the same frame fall within the merge window, so one text must show their
        // sum, 15, rather than three texts side by side.
        pc.scoreAdd();
        pc.scoreAdd();
        pc.scoreAdd();
        Headless.Step();
        FloatingScoreText[] shown = FloatingTexts();
        Assert.Single(shown);
        Assert.Equal("+15", shown[0].GetComponent<Text>()!.Value);
        Assert.True(cues.levelUpText!.GameObject.ActiveSelf);
        Assert.Equal("Level up! 2", cues.levelUpText.Value);

        pc.scoreLevelEnemy = 0;
        pc.scoreAddEnemy();
        Assert.True(cues.bonusText!.GameObject.ActiveSelf);
        Assert.Equal("+17 s", cues.bonusText.Value);

        // a gain after the merge window starts a text of its own; both fade away in time
        Headless.RunSeconds(FloatingScoreText.MergeSeconds + 0.1f);
        pc.scoreAdd();
        Headless.Step();
        Assert.Equal(2, FloatingTexts().Length);
        Headless.RunSeconds(FloatingScoreText.Seconds + 0.1f);
        Assert.Empty(FloatingTexts());
        Assert.False(cues.levelUpText.GameObject.ActiveSelf);
    }

    private battleManage Battle => battleManage.Instance!;

    /// <summary>
    /// A text that has asked to be destroyed may still be in the scene for a while, so it is left
    /// out of the count.
    /// </summary>
    private static FloatingScoreText[] FloatingTexts() => All<FloatingScoreText>().Where(f => !f.IsDestroyRequested).ToArray();

    private static T[] All<T>()
        where T : Component =>
        SceneManager.GetActiveScene().RootObjects.SelectMany(o => o.GetComponentsInChildren<T>(includeInactive: true)).ToArray();

    private static Text Child(Canvas canvas, string name)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(canvas.Transform, false);
        o.AddComponent<RectTransform>();
        return o.AddComponent<Text>();
    }

    /// <summary>Holds an enemy still at a level and size (after its first frame, which starts it at level 0).</summary>
    private static enemy Still(enemy e, int level, float scale)
    {
        e.scoreLevel = level;
        // Both speed fields are cleared so that neither keeps a walking value.
        e.speed = e.speedTemp = 0f;
        e.Transform.LocalScale = new Vector3(scale, scale, scale);
        return e;
    }

    /// <summary>
    /// Builds the least a GameOverPanel needs and hands it to the manager as its gameOverUI. Call
    /// it after StartMatch, when there is a manager, and before the match ends. The panel is
    /// switched off last, once its fields are filled, so it starts hidden.
    /// </summary>
    internal static GameOverPanel EndPanel(MatchManager manager)
    {
        GameObject end = new("End");
        GameOverPanel panel = end.AddComponent<GameOverPanel>();
        var holder = new GameObject("scoresHolder");
        holder.Transform.SetParent(end.Transform, false);
        panel.scoresHolder = holder.AddComponent<RectTransform>();
        panel.scoresHolder.SizeDelta = new Vector2(600f, 290f);
        // The factory builds a fresh row with its three cells already wired to the label, which is
        // what lets the tests read placeText and playerText from panel.Rows.
        panel.rowTemplate = new Template("Row", () =>
        {
            var row = new GameObject("Row");
            row.AddComponent<RectTransform>();
            ScoreLabel label = row.AddComponent<ScoreLabel>();
            label.placeText = Cell(row);
            label.scoreText = Cell(row);
            label.playerText = Cell(row);
            return row;
        });
        panel.placeLabel = Cell(end);
        panel.titleLabel = Cell(end);
        end.SetActive(false);
        manager.gameOverUI = end;
        return panel;
    }

    private static Text Cell(GameObject parent)
    {
        var o = new GameObject("Cell");
        o.Transform.SetParent(parent.Transform, false);
        o.AddComponent<RectTransform>();
        return o.AddComponent<Text>();
    }
}
