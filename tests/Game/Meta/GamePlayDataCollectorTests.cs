/*
 * Feeds hand-written statistics text to GamePlayDataCollector through a real preference store in a
 * temporary folder, then checks the records, the log and the saved text. A test puts the text
 * under StorageKey, calls Load and reads the records by species. Text is made of blocks, each
 * opened by a HeroType line and closed by an empty line. Damage inside a block costs one line, a
 * damaged HeroType line costs its block, and the text as found is copied to a file.
 */
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Persistence;
using Kestova.Game.Common;
using Kestova.Game.Meta;
using Kestova.Storage;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Meta;

/// <summary>The stored statistics text through the real store: damaged lines cost only themselves.</summary>
public sealed class GamePlayDataCollectorTests : EngineTest
{
    private readonly TempFolder folder = new();
    private readonly PreferenceStore store;

    public GamePlayDataCollectorTests()
    {
        // The store is opened and installed before the collector is reset, so the tests work on
        // this folder's database. FileStorage gets the same root, which is where the copies of
        // damaged text are looked for.
        store = PreferenceStore.Open(folder.File("preferences.db"));
        PlayerPrefs.Use(store);
        FileStorage.UseRoot(folder.Path);
        GamePlayDataCollector.ResetForTests();
    }

    /// <summary>
    /// The order matters: preferences let go of the store before it is closed, and the folder goes
    /// last because the open database lies in it.
    /// </summary>
    public override void Dispose()
    {
        GamePlayDataCollector.ResetForTests();
        PlayerPrefs.Reset();
        store.Dispose();
        base.Dispose();
        folder.Dispose();
    }

    // a TRex block and a Triceratops block, shortened the way a hand-edited or older text may be
    private const string TwoBlocks =
        "HeroType;9\n" +
        "EnemiesKilledByType;0;4\n" +
        "TotalEnemiesKilledByThisHero;4\n" +
        "ObjectsDestroyed;1;7\n" +
        "TotalObjectsDestroyed;7\n" +
        "GamesPlayedOnAnyMapAndAnyMode;3\n" +
        "MapPlayed;1;0;2\n" +
        "MapPlayed;1;1;1\n" +
        "\n" +
        "HeroType;2\n" +
        "EnemiesKilledByType;5;6\n" +
        "TotalEnemiesKilledByThisHero;6\n" +
        "GamesPlayedOnAnyMapAndAnyMode;5\n" +
        "MapPlayed;2;1;5\n" +
        "\n";

    public static TheoryData<string, string, int> DamagedLines => new()
    {
        // the line replaced, what replaces it, the line number the log names
        { "EnemiesKilledByType;0;4", "EnemiesKilledByType;0;four", 2 },
        { "TotalObjectsDestroyed;7", "TotalObjectsDestroyed", 5 },
        { "MapPlayed;1;0;2", "MapPlayed;1;0;99999999999", 7 },
        { "MapPlayed;1;1;1", "MapPlayed;42;1;1", 8 },
        { "ObjectsDestroyed;1;7", "ObjectsDestroyed;1;-7", 4 },
        { "TotalEnemiesKilledByThisHero;4", "TotalEnemiesKilledByThisHero;4\u0000\u00ff", 3 },
    };

    [Theory]
    [MemberData(nameof(DamagedLines))]
    public void A_damaged_line_is_skipped_and_logged_and_every_other_record_is_kept(string line, string damage, int lineNumber)
    {
        // The line end belongs to the match, so a whole line tail is replaced and the later line
        // numbers stay as they were.
        string damagedText = TwoBlocks.Replace(line + "\n", damage + "\n", StringComparison.Ordinal);
        PlayerPrefs.SetString(GamePlayDataCollector.StorageKey, damagedText);

        GamePlayDataCollector.Load();

        // the block after the damage is all there
        GamePlayData.Data triceratops = GamePlayDataCollector.data.playerData[DinoType.Triceratops];
        Assert.Equal(6, triceratops.enemiesKilledByType[DinoType.Oviraptor]);
        Assert.Equal(5, triceratops.gamesPlayedOnAnyMapAndAnyMode);
        Assert.Equal(5, triceratops.mapData[Map.Factory][GameMode.battle]);
        Assert.Equal(3, GamePlayDataCollector.data.playerData[DinoType.TRex].gamesPlayedOnAnyMapAndAnyMode);
        // The damaged cases leave both games-played lines alone, so the sum is 3 + 5 = 8.
        Assert.Equal(8, GamePlayDataCollector.GetGamesPlayedAnyTypeAnyHero());
        Assert.Contains(Log.CapturedLines(), l => l.StartsWith("[Error] GamePlayDataCollector: the stored statistics are damaged at line " + lineNumber + " ", StringComparison.Ordinal));

        // the text as found is kept before the next save replaces it
        Assert.Equal(damagedText, File.ReadAllText(folder.File("statistics-damaged-1.txt")));
        GamePlayDataCollector.Save();
        string saved = PlayerPrefs.GetString(GamePlayDataCollector.StorageKey);
        Assert.Contains("HeroType;2\n", saved);
        Assert.Contains("MapPlayed;2;1;5\n", saved);
        // The line end is needed here: a saved TotalObjectsDestroyed line with a count would
        // contain the damaged text without it.
        Assert.DoesNotContain(damage + "\n", saved);
    }

    [Fact]
    public void A_damaged_hero_line_takes_its_own_block_along_but_not_the_blocks_around_it()
    {
        // A third block for Velociraptor is appended, so the test also shows that reading resumes
        // after the lost block.
        string damagedText = TwoBlocks.Replace("HeroType;2\n", "HeroType;two\n", StringComparison.Ordinal)
            + "HeroType;0\nGamesPlayedOnAnyMapAndAnyMode;11\n\n";
        PlayerPrefs.SetString(GamePlayDataCollector.StorageKey, damagedText);

        GamePlayDataCollector.Load();

        // the Triceratops lines are not poured into the TRex record before them
        Assert.Equal(3, GamePlayDataCollector.data.playerData[DinoType.TRex].gamesPlayedOnAnyMapAndAnyMode);
        // The lost block held 6 for Oviraptor; a 6 here would mean its lines went to the species
        // read before it.
        Assert.Equal(0, GamePlayDataCollector.data.playerData[DinoType.TRex].enemiesKilledByType[DinoType.Oviraptor]);
        Assert.Equal(0, GamePlayDataCollector.data.playerData[DinoType.Triceratops].gamesPlayedOnAnyMapAndAnyMode);
        Assert.Equal(11, GamePlayDataCollector.data.playerData[DinoType.Velociraptor].gamesPlayedOnAnyMapAndAnyMode);
        Assert.True(File.Exists(folder.File("statistics-damaged-1.txt")));
    }

    [Fact]
    public void A_sound_text_loads_without_a_word_and_leaves_no_copy()
    {
        PlayerPrefs.SetString(GamePlayDataCollector.StorageKey, TwoBlocks);
        GamePlayDataCollector.Load();

        // MapPlayed;1;0;2 reads as map 1 (Desert), mode 0 (normal), count 2.
        Assert.Equal(2, GamePlayDataCollector.data.playerData[DinoType.TRex].mapData[Map.Desert][GameMode.normal]);
        Assert.DoesNotContain(Log.CapturedLines(), l => l.Contains("damaged", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(folder.Path, "statistics-damaged-*"));
    }

    [Fact]
    public void Counters_at_the_largest_int_stay_there_instead_of_turning_negative()
    {
        // TRex starts with its counters at 2147483647, where one more would wrap to a negative
        // int. The second block adds 5 games, so the sum over species passes the limit as well.
        PlayerPrefs.SetString(GamePlayDataCollector.StorageKey, "HeroType;9\nEnemiesKilledByType;0;2147483647\nTotalEnemiesKilledByThisHero;2147483647\nGamesPlayedOnAnyMapAndAnyMode;2147483647\nMapPlayed;0;0;2147483647\n\nHeroType;1\nGamesPlayedOnAnyMapAndAnyMode;5\n\n");
        GamePlayDataCollector.Load();

        // The first argument is the species played, the second the one eaten; a kill counts by
        // type and in the total.
        GamePlayDataCollector.EnemyKilled(DinoType.TRex, DinoType.Velociraptor);
        GamePlayDataCollector.AddPlayedGameCounter(DinoType.TRex, Map.City, GameMode.normal);

        GamePlayData.Data rex = GamePlayDataCollector.data.playerData[DinoType.TRex];
        Assert.Equal(int.MaxValue, rex.enemiesKilledByType[DinoType.Velociraptor]);
        Assert.Equal(int.MaxValue, rex.totalEnemiesKilledByThisHero);
        Assert.Equal(int.MaxValue, rex.mapData[Map.City][GameMode.normal]);
        Assert.Equal(int.MaxValue, GamePlayDataCollector.GetGamesPlayedAnyTypeAnyHero());
    }
}
