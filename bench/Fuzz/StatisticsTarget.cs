/*
 * Takes each input through the statistics collector: load, check, save, load again, with the text
 * passed in through a preference key. The constructor swaps in an in-memory preference store and
 * points file storage at the target's own folder, and the cases rely on both. The table under test
 * is the collector's static data, which the constructor and each case replace, so cases must run
 * one after another.
 */
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Persistence;
using Kestova.Game.Common;
using Kestova.Game.Meta;
using Kestova.Storage;

namespace Orvanda.Bench.Fuzz;

/// <summary>
/// The stored statistics text, loaded by the collector. Promise: no count below zero, and what
/// the next save writes loads back without a damaged line.
/// </summary>
public sealed class StatisticsTarget : FuzzTarget
{
    private readonly string folder = FuzzFolder.Make("statistics");
    private readonly string[] seeds;

    public StatisticsTarget()
    {
        PlayerPrefs.Use(PreferenceStore.InMemory());
        FileStorage.UseRoot(folder);

        // a played table: several species, maps and modes, with counts of every size
        GamePlayDataCollector.data = new GamePlayData();
        GamePlayDataCollector.AddPlayedGameCounter(DinoType.TRex, Map.Desert, GameMode.normal);
        GamePlayDataCollector.AddPlayedGameCounter(DinoType.TRex, Map.Desert, GameMode.battle);
        GamePlayDataCollector.AddPlayedGameCounter(DinoType.Triceratops, Map.Factory, GameMode.battle);
        // Forty rounds call for 4 kills of each of ten enemy values and 10 of each of four object
        // values: i = 13 gives enemy 3 and object 1.
        for (int i = 0; i < 40; i++)
        {
            GamePlayDataCollector.EnemyKilled(DinoType.TRex, (DinoType)(i % 10));
            GamePlayDataCollector.ObjectsDestroyed(DinoType.Velociraptor, (ObjectType)(i % 4));
        }

        string played = GamePlayDataCollector.ToText();
        GamePlayDataCollector.data = new GamePlayData();
        seeds = [played, GamePlayDataCollector.ToText(), "HeroType;9\nGamesPlayedOnAnyMapAndAnyMode;3\nMapPlayed;1;0;3\n\n"];
    }

    public override string Name => "statistics";

    public override IReadOnlyList<string> Seeds => seeds;

    public override string? Load(string input)
    {
        // The table outlives a case, so a fresh one keeps earlier counts out of this check.
        GamePlayDataCollector.data = new GamePlayData();
        PlayerPrefs.SetString(GamePlayDataCollector.StorageKey, input);
        GamePlayDataCollector.Load();
        FuzzFolder.Empty(folder);

        foreach (GamePlayData.Data d in GamePlayDataCollector.data.playerData.Values)
        {
            if (d.totalEnemiesKilledByThisHero < 0 || d.totalObjectsDestroyed < 0 || d.gamesPlayedOnAnyMapAndAnyMode < 0
                || d.enemiesKilledByType.Values.Any(v => v < 0) || d.objectsDestroyed.Values.Any(v => v < 0))
            {
                return "a count below zero was taken";
            }
        }

        GamePlayDataCollector.Save();
        string saved = PlayerPrefs.GetString(GamePlayDataCollector.StorageKey);
        GamePlayDataCollector.data = new GamePlayData();
        // Capture starts after the first load, whose complaints about a damaged input are no
        // failure; only errors on the collector's own saved text count.
        Log.Capture = true;
        Log.ClearCaptured();
        try
        {
            GamePlayDataCollector.Load();
            bool damaged = Log.CapturedLines().Any(l => l.StartsWith("[Error] GamePlayDataCollector", StringComparison.Ordinal));
            FuzzFolder.Empty(folder);
            return damaged ? "the saved text does not load back cleanly" : null;
        }
        finally
        {
            // Runs on an exception too, so neither the switch nor the lines reach the next case.
            Log.Capture = false;
            Log.ClearCaptured();
        }
    }

    public override void Dispose() => FuzzFolder.Remove(folder);
}
