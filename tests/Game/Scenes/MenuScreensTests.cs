/*
 * Checks the menu's screens by preparing saved state, opening the menu and reading what the
 * screens then hold. Preferences, GameState, GameSettings and the play data are shared static
 * state, so the tests fill them before OpenMenu builds the scene. The screens come from Dialogs or
 * FindObjectOfType and are driven by direct calls or button clicks, with frames stepped where a
 * result needs time. The music track test opens no menu and works on the clip's samples alone.
 */
using Kestova.Engine.Audio;
using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Meta;
using Kestova.Game.Scenes;

namespace Orvanda.Tests.Game.Scenes;

/// <summary>The statistics screen, the loading screen's tips, the rating question and the menu's music.</summary>
public sealed class MenuScreensTests : MenuFixture
{
    [Fact]
    public void The_statistics_show_the_chosen_species_eaten_by_kind_and_matches_per_map_and_mode_with_the_records()
    {
        // a few matches: two with the T-Rex, one with the raptor
        GamePlayDataCollector.EnemyKilled(DinoType.TRex, DinoType.Velociraptor);
        GamePlayDataCollector.EnemyKilled(DinoType.TRex, DinoType.Velociraptor);
        GamePlayDataCollector.EnemyKilled(DinoType.TRex, DinoType.Stegosaurus);
        GamePlayDataCollector.ObjectsDestroyed(DinoType.TRex, ObjectType.Car);
        GamePlayDataCollector.ObjectsDestroyed(DinoType.TRex, ObjectType.Building);
        GamePlayDataCollector.ObjectsDestroyed(DinoType.TRex, ObjectType.Building);
        GamePlayDataCollector.ObjectsDestroyed(DinoType.TRex, ObjectType.Building);
        GamePlayDataCollector.AddPlayedGameCounter(DinoType.TRex, Map.Desert, GameMode.normal);
        GamePlayDataCollector.AddPlayedGameCounter(DinoType.TRex, Map.Desert, GameMode.battle);
        GamePlayDataCollector.ObjectsDestroyed(DinoType.Velociraptor, ObjectType.People);
        GamePlayDataCollector.AddPlayedGameCounter(DinoType.Velociraptor, Map.City, GameMode.normal);
        GamePlayDataCollector.Save();
        // Empties the data in memory after saving, so the numbers below can only come from what
        // was stored.
        GamePlayDataCollector.data = new GamePlayData();
        PlayerPrefs.SetInt(bestScore.BestKey, 1234);
        PlayerPrefs.SetInt(bestScore.TotalKey, 5678);
        PrefsCustom.TotalPlayerEarnedCurrency = 910;
        CharacterSelector.StoreSelection(DinoType.TRex);
        OpenMenu();

        StatisticsScreen stats = Dialogs.Statistics;
        stats.Open();
        Headless.Step();

        // the menu's collector loaded the stored text; the screen opens on the chosen species
        Assert.Equal(DinoType.TRex, stats.ShownSpecies);
        Assert.Equal("T-Rex", stats.speciesText!.Value);
        // One slot per species: the two raptors eaten land in slot 0 and the one Stegosaurus in
        // slot 6.
        Assert.Equal(new[] { "2", "0", "0", "0", "0", "0", "1", "0", "0", "0" }, stats.dinosaursEaten!.Numbers);
        // Bars are scaled to the largest count in the table: 2 / 2 = 1 and 1 / 2 = 0.5.
        Assert.Equal(new[] { 1f, 0f, 0f, 0f, 0f, 0f, 0.5f, 0f, 0f, 0f }, stats.dinosaursEaten.Fractions.Select(f => MathF.Round(f, 3)));
        Assert.Equal(new[] { "0", "1", "3", "0" }, stats.propsEaten!.Numbers);
        // Slots run map by map with a pair of modes each: the two Desert matches fill slots 2 and
        // 3, and the raptor's classic City match further down lands in slot 0.
        Assert.Equal(new[] { "0", "0", "1", "1", "0", "0" }, stats.matches!.Numbers);
        Assert.Contains("2 matches finished", stats.summaryText!.Value, StringComparison.Ordinal);
        // Thousands are grouped with a no-break space (U+00A0), which a plain space in the
        // expected text would not match.
        Assert.Equal("Best score 1\u00A0234     Total score 5\u00A0678     Points earned 910", stats.recordsText!.Value);

        // stepping back shows the raptor's own numbers
        GameObject.Find("StatsSpeciesPrev")!.GetComponent<Kestova.Engine.UI.Button>()!.Click();
        Assert.Equal(DinoType.Spinosaurus, stats.ShownSpecies);
        // With the click above this makes nine steps back, from the T-Rex to the raptor.
        for (int i = 0; i < 8; i++)
        {
            GameObject.Find("StatsSpeciesPrev")!.GetComponent<Kestova.Engine.UI.Button>()!.Click();
        }

        Assert.Equal(DinoType.Velociraptor, stats.ShownSpecies);
        Assert.Equal(new[] { "1", "0", "0", "0" }, stats.propsEaten.Numbers);
        Assert.Equal(new[] { "1", "0", "0", "0", "0", "0" }, stats.matches.Numbers);
    }

    [Fact]
    public void Each_loading_screen_takes_the_next_tip_after_the_stored_one_and_shows_the_map_being_loaded()
    {
        // Starting two before the end makes three screens cover the wrap: the last tip, then 0,
        // then 1.
        PlayerPrefs.SetInt(LoadingScreen.LastImageKey, LoadingScreen.Tips.Length - 2);
        OpenMenu();
        LoadingScreen loading = Dialogs.Loading;

        var seen = new List<int>();
        foreach (Map map in new[] { Map.Desert, Map.City, Map.Factory })
        {
            loading.Show(map, 1f);
            seen.Add(loading.TipIndex);
            Assert.Equal(map.ToString(), loading.mapText!.Value);
            Assert.Equal(map, loading.picture!.Shown);
            Assert.True(loading.picture.RunCount > 20);
            // A tip is one string with its lines split by '|'; the first part belongs in the first
            // text line.
            Assert.Equal(LoadingScreen.Tips[loading.TipIndex].Split('|')[0], loading.tipLines[0].Value);
        }

        Assert.Equal(new[] { LoadingScreen.Tips.Length - 1, 0, 1 }, seen);
        // The index is stored as each screen is shown, so the next one carries on from it.
        Assert.Equal(1, PlayerPrefs.GetInt(LoadingScreen.LastImageKey));

        // the bar fills over the loading time
        Headless.RunSeconds(0.5f);
        // Half of the 1 second given to Show has passed, so the bar stands near 0.5; the range
        // leaves room for whole frames.
        Assert.InRange(loading.progress!.Value, 0.4f, 0.6f);
    }

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    [InlineData(-7)]
    public void A_stored_tip_at_either_end_of_int_gives_a_tip_and_the_cycle_goes_on(int stored)
    {
        // Stepping on from int.MaxValue overflows to a negative number, and % keeps the sign in
        // C#: with five tips, -6 % 5 is -1, which is no valid index.
        PlayerPrefs.SetInt(LoadingScreen.LastImageKey, stored);
        OpenMenu();
        LoadingScreen loading = Dialogs.Loading;

        loading.Show(Map.City, 1f);
        int first = loading.TipIndex;
        Assert.InRange(first, 0, LoadingScreen.Tips.Length - 1);
        loading.Show(Map.Desert, 1f);
        // Whatever the first tip was, the second must be the one after it, so a bad stored value
        // does not hold up the cycle.
        Assert.Equal((first + 1) % LoadingScreen.Tips.Length, loading.TipIndex);
    }

    [Fact]
    public void The_map_pictures_differ_from_map_to_map_and_show_the_ground_and_buildings()
    {
        OpenMenu();
        var cities = MapPicture.PictureOf(Map.City);
        var desert = MapPicture.PictureOf(Map.Desert);
        Assert.Equal(MapPicture.Cells * MapPicture.Cells, cities.Length);
        Assert.True(cities.Distinct().Count() > 4);
        // Compares the cells at the same position; more than half must differ, so two maps sharing
        // one picture fail.
        Assert.True(cities.Zip(desert).Count(p => p.First != p.Second) > cities.Length / 2);

        // laying the map out for its picture leaves nothing behind in the menu
        Headless.Step();
        // Spawn points serve as the probe here: any still found would belong to a map laid out for
        // its picture.
        Assert.Empty(GameObject.FindGameObjectsWithTag(MatchTags.SpawnPoint));
    }

    [Fact]
    public void After_a_good_match_the_menu_asks_once_whether_the_player_enjoys_the_game_and_keeps_the_answer_here()
    {
        // A failed match comes first, to show that the question depends on how the match ended.
        GameState.gameEndType = GameEndType.Failed;
        OpenMenu();
        Assert.False(Dialogs.Rating.Shown);

        GameState.gameEndType = GameEndType.Completed;
        // Reloads through the scene manager and not through OpenMenu, which would register the
        // scenes a second time.
        Host.Scenes.LoadScene(SceneNames.Main);
        Headless.Run(3);
        Assert.True(Dialogs.Rating.Shown);
        Assert.Same(Dialogs.Rating.yesButton, UI.Focused);
        // Marked as displayed as soon as it is shown, before any answer is given.
        Assert.Equal(1, PlayerPrefs.GetInt(RatingPrompt.DisplayedKey));
        Dialogs.Rating.yesButton!.Click();
        Assert.False(Dialogs.Rating.Shown);
        // The default of -1 separates a missing answer from a stored 0.
        Assert.Equal(RatingPrompt.Enjoys, PlayerPrefs.GetInt(RatingPrompt.AnswerKey, -1));

        // The test sets no new end type before this load; the question must stay away because it
        // was already shown.
        Host.Scenes.LoadScene(SceneNames.Main);
        Headless.Run(3);
        Assert.False(Dialogs.Rating.Shown);
    }

    [Fact]
    public void The_mode_caption_gives_the_classic_length_in_minutes_from_the_settings()
    {
        // Set before the menu opens, so the caption is built from it: 150 seconds / 60 = 2.5
        // minutes.
        GameSettings.instance!.GameTime = 150f;
        GameState.currentMode = GameMode.normal;
        OpenMenu();
        MenuChoosers choosers = EngineObject.FindObjectOfType<MenuChoosers>()!;
        Assert.Equal("Mode · 2.5 min", choosers.modeCaption!.Value);

        choosers.NextMode(1);
        Assert.Equal("Mode · last one standing", choosers.modeCaption.Value);
        Assert.Equal("Battle royale", choosers.modeText!.Value);
    }

    [Fact]
    public void The_menu_loops_its_own_track_on_the_music_channel()
    {
        OpenMenu();
        MusicPlayer player = EngineObject.FindObjectOfType<MusicPlayer>()!;
        Assert.Equal(GameMusic.MenuTrack, player.track);
        Assert.Equal(AudioChannel.Music, player.Source!.Channel);
        Assert.True(player.Source.Loop);
        Assert.True(player.Source.IsPlaying);
        Assert.Same(Resources.LoadClip(GameMusic.MenuTrack), player.Source.Clip);
    }

    [Theory]
    [InlineData(GameMusic.MenuTrack)]
    [InlineData(GameMusic.MatchTrack)]
    public void A_music_track_joins_its_end_to_its_start_without_a_jump(string path)
    {
        // No menu is opened here, so the tracks have to be registered before one can be loaded by
        // its path.
        GameMusic.Register();
        AudioClip clip = Resources.LoadClip(path)!;
        float[] s = clip.Samples;
        Assert.InRange(clip.Length, 15f, 40f);
        Assert.All(s, v => Assert.InRange(v, -1f, 1f));

        // the step from the last sample to the first is no bigger than the usual step between neighbours
        float seam = MathF.Abs(s[0] - s[^1]);
        // A clip of n samples has n - 1 steps between neighbours; the seam is left out, as it is
        // what gets compared with them.
        float[] steps = new float[s.Length - 1];
        for (int i = 1; i < s.Length; i++)
        {
            steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        }

        Array.Sort(steps);
        // Measured against the 99th percentile and not the maximum, so one stray jump inside the
        // track cannot excuse a jump at the seam. With 1000 steps this is index 990 of the sorted
        // list.
        Assert.True(seam <= steps[(int)(steps.Length * 0.99)], $"seam {seam}");

        // and the end sounds like any other bar line, not like a fade-out: compare the tenth of a
        // second before the seam with the tenth before the middle of the track, also a bar line
        int tail = clip.SampleRate / 10;
        float beforeSeam = Rms(s, s.Length - tail, tail);
        float beforeMiddle = Rms(s, (s.Length / 2) - tail, tail);
        // The end may be quieter than the middle, but not down to half its level or less, as a
        // fade-out would be.
        Assert.True(beforeSeam > 0.5f * beforeMiddle, $"before the seam {beforeSeam}, before the middle {beforeMiddle}");
        Assert.True(s.Max(MathF.Abs) > 0.2f);
    }

    /// <summary>
    /// Root mean square, the loudness of a stretch: samples 0.3 and 0.4 give the root of 0.25 / 2,
    /// about 0.35. The sum is divided by count even if fewer samples remain, so the range must lie
    /// inside the array and count must be above zero.
    /// </summary>
    private static float Rms(float[] s, int from, int count) => MathF.Sqrt(s.Skip(from).Take(count).Sum(v => v * v) / count);
}
