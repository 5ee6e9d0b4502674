/*
 * Writes extreme values into a preference store, starts the real program on that folder, and
 * checks the match line, the log and the stored values. Seed must finish before the game starts:
 * it closes the store on return, so the values are in place when the program opens it. The two
 * data rows try map and mode numbers above and below the valid choices.
 */
using Kestova.Engine.Persistence;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Desktop;

/// <summary>The real program started on a store that holds damaged or extreme values.</summary>
public sealed class StoredValuesTests
{
    // each run also starts with lifetime totals near the largest int, so one match checks both
    [Theory]
    [InlineData(99, 7)]
    [InlineData(-1, -1)]
    public void A_stored_map_or_mode_that_is_no_choice_falls_back_to_City_classic_and_totals_stop_at_the_largest_int(int map, int mode)
    {
        using var folder = new TempFolder();
        Seed(folder.Path, store =>
        {
            store.SetInt("lastSelectedMap", map);
            store.SetInt("lastSelectedGameMode", mode);
            // This is 2,147,483,644, so any score above 3 would carry the total past the largest
            // int.
            store.SetInt("totalScore", int.MaxValue - 3);
            store.SetInt("points", int.MaxValue - 3);
        });

        using var game = GameProcess.Start("--headless", "--matches", "1", "--seed", "4", "--data-dir", folder.Path);
        Assert.Equal(0, game.WaitForExit());
        Assert.StartsWith("match: mode=classic map=City ", Assert.Single(game.MatchLines));
        string log = File.ReadAllText(folder.File("orvanda.log"));
        Assert.Contains($"the stored preference \"lastSelectedMap\" holds {map}, which is no choice of the menu; City is used instead", log);
        // The log calls the mode it falls back to "normal", while the match line prints it as
        // "classic".
        Assert.Contains($"the stored preference \"lastSelectedGameMode\" holds {mode}, which is no choice of the menu; normal is used instead", log);

        // Guards the two checks below: a score of 3 or less would not go past the limit. With a
        // score of 10, plain int addition would wrap round to -2,147,483,642, whereas the stored
        // total must stay at 2,147,483,647.
        Assert.True(GameProcess.ScoreOf(Assert.Single(game.MatchLines)) > 3);
        Assert.Equal(int.MaxValue, GameProcess.StoredInt(folder.Path, "totalScore"));
        Assert.Equal(int.MaxValue, GameProcess.StoredInt(folder.Path, "points"));
    }

    /// <summary>
    /// Opens the store through the engine's own class, so the test writes the format the game
    /// reads, and disposes it once write has returned.
    /// </summary>
    private static void Seed(string dataDir, Action<PreferenceStore> write)
    {
        using PreferenceStore store = PreferenceStore.Open(Path.Combine(dataDir, DataFolder.PreferencesFileName));
        write(store);
    }
}
