/*
 * Settles what surrounds a match before it is played: which mode, map and dinosaur template the
 * stored preferences select, how the handicap climbs, how the clock reads, and which colour a name
 * tag gets. Each test writes a preference or builds a bare component, calls the game code once or
 * in a loop, and compares the answer. Preferences and static fields are shared state, so a test
 * that touches a static puts it back.
 */
using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Meta;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Match;

public sealed class MatchSetupTests : EngineTest
{
    [Fact]
    public void Fresh_preferences_give_classic_on_City_and_a_random_map_is_never_the_current_one()
    {
        Assert.Equal(GameMode.normal, GameState.currentMode);
        Assert.Equal(Map.City, GameState.currentMap);
        Assert.Equal("City", GameState.GetMapName());

        for (int i = 0; i < 30; i++)
        {
            // GetRandomMapName also stores its pick as the current map, so the map goes back to
            // Desert on each pass; otherwise the next draw would exclude City or Factory and could
            // return Desert.
            GameState.currentMap = Map.Desert;
            string picked = GameState.GetRandomMapName();
            Assert.Contains(picked, new[] { "City", "Factory" });
            Assert.Equal(picked, GameState.currentMap.ToString());
        }

        PlayerPrefs.SetString(GameState.ModeKey, "not a number");
        Assert.Equal(GameMode.normal, GameState.currentMode);
    }

    /// <summary>
    /// "Unicorn" is no species and "None" has no template, so both fall back to the velociraptor.
    /// "3" does too, although .NET enum parsing would accept a bare number.
    /// </summary>
    [Theory]
    [InlineData("TRex", false, "Game/TRex")]
    [InlineData("TRex", true, "Menu/TRexMenu")]
    [InlineData("Dilophasaurus", false, "Game/Dilophasaurus")]
    [InlineData("Unicorn", false, "Game/Velociraptor")]
    [InlineData("None", true, "Menu/VelociraptorMenu")]
    [InlineData("3", false, "Game/Velociraptor")]
    public void The_stored_species_picks_the_template_and_anything_else_means_the_velociraptor(string stored, bool menu, string path)
    {
        PlayerPrefs.SetString(CharacterSelector.SelectedKey, stored);
        CharacterSelector roster = new GameObject("Roster").AddComponent<CharacterSelector>();
        Assert.Equal(path, roster.TemplatePath(menu));
    }

    [Fact]
    public void A_second_state_manager_destroys_itself_and_the_first_keeps_its_place()
    {
        GameStateManager first = new GameObject("a").AddComponent<GameStateManager>();
        GameStateManager second = new GameObject("b").AddComponent<GameStateManager>();
        Headless.Step();

        Assert.Same(first, GameStateManager.instance);
        Assert.True(second.GameObject.IsDestroyed);
        Assert.False(first.GameObject.IsDestroyed);
        // The instance is static, so it is cleared here to keep a later test's manager from
        // finding this one in its place.
        GameStateManager.instance = null;
    }

    [Fact]
    public void Handicap_climbs_by_three_tenths_to_three_point_one_then_stays_at_three()
    {
        var seen = new List<float>();
        for (int i = 0; i < 9; i++)
        {
            MatchManager.UpdateHandicap();
            seen.Add(PlayerPrefs.GetFloat(MatchManager.HandicapKey, 1f));
        }

        // The step is added first and the limit applied on the next call: 2.8 becomes 3.1, then
        // 3.1 becomes 3 and stays there.
        float[] expected = { 1.3f, 1.6f, 1.9f, 2.2f, 2.5f, 2.8f, 3.1f, 3f, 3f };
        Assert.Equal(expected.Length, seen.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], seen[i], 4);
        }
    }

    /// <summary>
    /// Rounding comes before the split into minutes: 119.5 rounds to 120 and reads 02:00, while
    /// 10.5 goes to the even 10.
    /// </summary>
    [Theory]
    [InlineData(125.4f, "02:05")]
    [InlineData(9.6f, "00:10")]
    [InlineData(10.5f, "00:10")]
    [InlineData(0.4f, "00:00")]
    [InlineData(180f, "03:00")]

    // seconds that round to a whole minute carry into the minutes: never "01:60"
    [InlineData(120.4f, "02:00")]
    [InlineData(119.5f, "02:00")]
    [InlineData(59.7f, "01:00")]
    [InlineData(60.5f, "01:00")]
    public void The_clock_floors_minutes_and_rounds_seconds_half_to_even(float remaining, string shown) =>
        Assert.Equal(shown, gameManage.ClockText(remaining).Clock);

    [Fact]
    public void Name_tags_take_the_list_colours_in_turn_and_wrap()
    {
        // The colour index is shared by all tags, so it must start at 0 for red to come first.
        name.LastColorID = 0;
        var tag = new GameObject("tag").AddComponent<name>();
        tag.colorList.AddRange(new[] { Kestova.Engine.Rendering.Color.Red, Kestova.Engine.Rendering.Color.Green });
        Assert.Equal(Kestova.Engine.Rendering.Color.Red, tag.GetColor());
        Assert.Equal(Kestova.Engine.Rendering.Color.Green, tag.GetColor());
        Assert.Equal(Kestova.Engine.Rendering.Color.Red, tag.GetColor());
        name.LastColorID = 0;
    }
}
