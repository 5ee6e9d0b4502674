using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Game.Common;
using Kestova.Game.Match;

namespace Orvanda.Tests.Game.Match;

public sealed class DinosaurRulesTests : MatchFixture
{
    [Theory]
    // a level 2 of scale 3 and a level 1 of scale 1: the smaller must be within 1.5 - 0.5 = 1
    [InlineData(2, 3f, 1, 1f, 0.99f, Bite.Eats)]
    [InlineData(2, 3f, 1, 1f, 1f, Bite.None)]
    [InlineData(1, 1f, 2, 3f, 0.99f, Bite.IsEaten)]
    [InlineData(1, 1f, 2, 3f, 1f, Bite.None)]
    // equal levels pass through each other however close
    [InlineData(1, 2f, 1, 1f, 0f, Bite.None)]
    // the higher level still growing, not yet bigger than the lower one: no bite either way
    [InlineData(2, 1f, 1, 2f, 0f, Bite.None)]
    [InlineData(1, 2f, 2, 1f, 0f, Bite.None)]
    public void The_higher_level_eats_the_lower_once_the_lower_is_well_inside_it(int level, float scale, int otherLevel, float otherScale, float distance, Bite expected)
    {
        Assert.Equal(expected, DinosaurRules.Meet(level, scale, otherLevel, otherScale, distance));
    }

    [Theory]
    [InlineData(0, 10, false)]
    [InlineData(0, 11, true)]
    [InlineData(1, 30, false)]
    [InlineData(1, 31, true)]
    // a player standing on the rung past the last threshold is measured against the last one
    [InlineData(2, 30, false)]
    [InlineData(2, 31, true)]
    public void Score_climbs_a_level_only_past_the_threshold_of_the_level_it_is_on(int level, int score, bool climbs)
    {
        Assert.Equal(climbs, DinosaurRules.Climbs(new[] { 10, 30 }, level, score));
    }

    [Fact]
    public void An_empty_ladder_never_climbs_and_an_empty_table_gives_nothing()
    {
        Assert.False(DinosaurRules.Climbs(Array.Empty<int>(), 0, 1000));
        Assert.Equal(0, DinosaurRules.ForLevel(Array.Empty<int>(), 1));
    }

    [Theory]
    [InlineData(-1, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 5)]
    [InlineData(7, 5)]
    public void A_level_out_of_a_tables_range_reads_its_nearest_end(int level, int expected)
    {
        Assert.Equal(expected, DinosaurRules.ForLevel(new[] { 1, 5 }, level));
    }

    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, true)]
    [InlineData(1, 2, false)]
    public void A_dinosaur_may_eat_props_of_its_level_and_below(int level, int propLevel, bool may)
    {
        Assert.Equal(may, DinosaurRules.MayEatProp(level, propLevel));
    }

    [Theory]
    [InlineData(1, 2f)]
    // beyond the table the body grows to the last scale
    [InlineData(5, 3f)]
    public void A_body_grows_smoothly_to_its_levels_scale_and_stops_close_to_it(int level, float target)
    {
        Transform body = new GameObject("Body").Transform;
        float scale = 1f, velocity = 0f, previous = scale;
        int frames = 0;
        while (DinosaurRules.Grow(body, new[] { 1f, 2f, 3f }, level, ref scale, ref velocity, 1f / 60f))
        {
            Assert.True(scale > previous);
            Assert.Equal(new Vector3(scale, scale, scale), body.LocalScale);
            previous = scale;
            Assert.True(++frames < 600);
        }

        // about a second of easing in, not a jump
        Assert.InRange(frames, 30, 300);
        Assert.InRange(scale, target - 0.1f, target);
        Assert.Equal(new Vector3(scale, scale, scale), body.LocalScale);
    }

    [Theory]
    [InlineData(GameMode.normal)]
    [InlineData(GameMode.battle)]
    public void The_player_and_the_enemies_join_the_board_of_the_mode_being_played(GameMode mode)
    {
        StartMatch(Ladder, spawnPoints: 1, mode: mode);
        enemy e = Enemy(0, new Vector3(0f, 0f, 60f));
        Headless.Step();
        Headless.Step();

        LeaderBoard playing = mode == GameMode.battle ? LeaderBoardControllerBattle.Instance! : LeaderBoardController.Instance!;
        LeaderBoard? other = mode == GameMode.battle ? LeaderBoardController.Instance : LeaderBoardControllerBattle.Instance;
        Assert.Contains(PlayerDino, playing.players);
        Assert.Contains(e, playing.players);

        // the other mode's board is not running, or holds neither
        Assert.True(other is null || (!other.players.Contains(PlayerDino) && !other.players.Contains(e)));
    }
}
