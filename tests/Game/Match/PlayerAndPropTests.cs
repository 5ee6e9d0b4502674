/*
 * Checks how the player and the enemies eat, grow and block one another, and how an eaten prop
 * comes back, in short matches run without a window. Some tests call the scoring methods directly
 * and read the result at once. Others place props and enemies within reach and step the host, so
 * that contact does the eating. Props are made in the extra callback of StartMatch, while enemies
 * are added once the match has started. The waits for a returning prop count game time, so they
 * depend on the time scale.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Physics;
using Kestova.Engine.Persistence;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Meta;

namespace Orvanda.Tests.Game.Match;

public sealed class PlayerAndPropTests : MatchFixture
{
    [Fact]
    public void The_ladder_leaves_a_level_only_above_its_threshold_one_level_per_gain_and_tops_out()
    {
        StartMatch(Ladder);
        playerControl pc = PlayerDino;
        var bar = new GameObject("bar").AddComponent<Slider>();
        pc.expSlider = bar;

        // Reaching a threshold is not enough: a score of 10 keeps level 0, and 11 gives level 1.
        pc.score = 10;
        pc.scoreAddPlay();
        Assert.Equal(0, pc.scoreLevel);
        pc.score = 11;
        pc.scoreAddPlay();
        Assert.Equal(1, pc.scoreLevel);

        // 40 is past both thresholds, 10 and 30, yet each call climbs one level only. The third
        // call finds no level left: it sets maxLvl, hides the bar and leaves scoreLevel at 1, not
        // 2.
        pc.scoreLevel = 0;
        pc.score = 40;
        pc.scoreAddPlay();
        Assert.Equal(1, pc.scoreLevel);
        pc.scoreAddPlay();
        Assert.Equal(2, pc.scoreLevel);
        Assert.False(pc.maxLvl);
        pc.scoreAddPlay();
        Assert.Equal(1, pc.scoreLevel);
        Assert.True(pc.maxLvl);
        Assert.False(bar.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(3f, 17f)]
    // a hand-edited handicap reads as absent (1, stored as 1.3 by this match): 50 / 1.3 gives 39 s
    [InlineData(-2f, 39f)]
    [InlineData(-0.3f, 39f)]
    [InlineData(float.NaN, 39f)]
    public void Eating_an_enemy_worth_50_adds_its_worth_over_the_handicap_in_seconds_and_a_broken_handicap_reads_as_absent(float stored, float seconds)
    {
        // The handicap has to be stored before the match starts. The gain is rounded up to whole
        // seconds: 50 / 3 = 16.67 gives 17, and 50 / 1.3 = 38.46 gives 39, where rounding to the
        // nearest would give 38.
        PlayerPrefs.SetFloat(MatchManager.HandicapKey, stored);
        StartMatch(Ladder);
        float before = Classic.textTime;
        PlayerDino.scoreLevelEnemy = 0;
        PlayerDino.scoreAddEnemy();

        Assert.Equal(seconds, Classic.textTime - before, 3);
        Assert.Equal(1, Classic.eatenEnemies);
        Assert.Equal(50, PlayerDino.score);
    }

    [Fact]
    public void A_prop_touched_by_two_mouths_in_one_step_is_eaten_once_and_an_enemy_eating_gives_the_player_nothing()
    {
        objScore prop = null!;
        StartMatch(Ladder, extra: () => prop = Prop(new Vector3(0f, 0f, 60f), level: 0));
        // The enemies stand 0.3 to either side of the prop, the second turned half round to face
        // it, and all three are far from the player.
        enemy a = Enemy(0, new Vector3(0f, 0f, 59.7f));
        enemy b = Enemy(1, new Vector3(0f, 0f, 60.3f));
        b.Transform.Rotation = Kestova.Engine.Mathematics.Quat.Euler(0f, 180f, 0f);
        Headless.Run(3);

        Assert.True(prop.IsEaten);
        // Which enemy gets the prop is left open; a sum of 1 shows that its single point was given
        // once.
        Assert.Equal(1, a.score + b.score);
        Assert.Equal(0, PlayerDino.score);
        Assert.Equal(0, PlayerPrefs.GetInt("ObjectEaten_People", 0));
    }

    [Fact]
    public void A_prop_the_player_eats_scores_counts_and_returns_after_its_time_at_twice_the_speed()
    {
        objScore prop = null!;
        StartMatch(Ladder, spawnPoints: 1, extra: () => prop = Prop(new Vector3(0f, 0f, 0.3f), level: 0, ObjectType.Car));
        Headless.Run(3);

        Assert.True(prop.IsEaten);
        Assert.Equal(1, PlayerDino.score);
        Assert.Equal(1, PlayerPrefs.GetInt("ObjectEaten_Car", 0));
        Assert.Equal(1, GamePlayDataCollector.GetPropsDestroyed(ObjectType.Car));
        // An eaten prop is not destroyed, only untagged, detached and hidden, so the same object
        // can come back later.
        Assert.Equal(MatchTags.Untagged, prop.GameObject.Tag);
        Assert.Null(prop.Transform.Parent);
        Assert.False(prop.GetComponent<MeshRenderer>()!.Visible);

        // move the player away so the returning prop is not eaten again at once
        PlayerDino.Transform.Position = new Vector3(30f, 0f, 30f);
        Vector3 spot = prop.pos;
        Time.TimeScale = 2f;
        // 91.5 s of game time take 45.75 real seconds at scale 2. The checks close in on that
        // moment: still eaten after 45.55 s, back by 45.95 s.
        float realSeconds = (1.5f + 90f) / 2f;
        Headless.RunSeconds(realSeconds - 0.2f);
        Assert.True(prop.IsEaten);
        Assert.True(Headless.RunUntil(() => !prop.IsEaten, maxRealSeconds: 0.4f));

        // back as live food: tagged, under the holder, seen, solid, and dropped in just above its own spot
        Assert.Equal(MatchTags.Prop, prop.GameObject.Tag);
        Assert.Same(ObjHolder.Instance!.Transform, prop.Transform.Parent);
        Assert.True(prop.GetComponent<MeshRenderer>()!.Visible);
        BoxCollider box = prop.GetComponent<BoxCollider>()!;
        Assert.True(box.Enabled);
        Assert.False(box.IsTrigger);
        Assert.False(prop.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(spot.X, prop.Transform.Position.X, 3);
        Assert.Equal(spot.Z, prop.Transform.Position.Z, 3);
        // The prop reappears about 1 above its spot, and the lower bound leaves room for a little
        // falling before the check.
        Assert.InRange(prop.Transform.Position.Y, spot.Y + 0.9f, spot.Y + 1.01f);
    }

    [Fact]
    public void A_prop_above_the_players_level_blocks_it_and_is_never_eaten()
    {
        objScore big = null!;
        StartMatch(Ladder, spawnPoints: 1, extra: () => big = Prop(new Vector3(0f, 0f, 3f), level: 1, ObjectType.Building, size: 2f));
        Headless.Run(2);
        // Steering straight at the prop for three seconds would carry the player past z = 3 if
        // nothing stopped it.
        var stick = new Kestova.Engine.Input.ScriptedInput(Host);
        stick.SetAxes(0f, 1f);
        Headless.RunSeconds(3f);

        Assert.False(big.IsEaten);
        Assert.InRange(PlayerDino.Transform.Position.Z, 1.4f, 1.6f);
    }

    [Fact]
    public void Equal_levels_never_eat_each_other_and_the_protection_saves_the_player_from_a_bigger_one()
    {
        StartMatch(Ladder, spawnPoints: 1);
        enemy same = Enemy(2, new Vector3(0.05f, 0f, 0f));
        Headless.Run(5);
        Assert.False(same.GameObject.IsDestroyed);
        Assert.False(PlayerDino.playerDead);

        Destroy(same.GameObject);
        enemy big = Enemy(9, new Vector3(0.05f, 0f, 0f));
        // The enemy gets one step before its level, size and speed are overwritten by hand.
        Headless.Step();
        big.scoreLevel = 1;
        big.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        big.speed = 0f;
        Headless.Run(5);
        Assert.False(PlayerDino.playerDead);
        // canDie is still false, so it is the protection that keeps the player alive beside a
        // bigger enemy.
        Assert.False(PlayerDino.canDie);
    }

    [Fact]
    public void A_prop_an_enemy_pushed_aside_but_never_ate_goes_back_to_its_place_as_live_food()
    {
        objScore prop = null!;
        StartMatch(Ladder, spawnPoints: 1, extra: () => prop = Prop(new Vector3(20f, 0f, 20f), level: 0));
        Headless.Step();
        Collider col = prop.GetComponent<Collider>()!;

        // what an enemy's push does to a prop it walks into
        col.IsTrigger = true;
        prop.GameObject.Tag = MatchTags.Untagged;
        prop.Transform.SetParent(null);
        prop.PushedAside();

        // 1.5 + 90 s of game time: the first second at scale 1, then the match's scale 2
        Headless.RunSeconds(44f);
        // The wait takes 1 + 90.5 / 2 = 46.25 real seconds, so the prop is still out after 44 s
        // and back after 48 s.
        Assert.Equal(MatchTags.Untagged, prop.GameObject.Tag);
        Headless.RunSeconds(4f);
        Assert.Equal(MatchTags.Prop, prop.GameObject.Tag);
        Assert.False(col.IsTrigger);
        Assert.False(prop.IsEaten);
        Assert.Same(ObjHolder.Instance!.Transform, prop.Transform.Parent);
    }

    private static void Destroy(GameObject o) => EngineObject.Destroy(o);
}
