using System.Globalization;
using Kestova.Engine.Persistence;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Meta;
using Microsoft.Data.Sqlite;

namespace Orvanda.Bench.Fuzz;

/// <summary>
/// Stored preference rows (one a line: key|kind|int|float|string, "\n" inside a string written
/// as "\\n"), put into a store file as they come, of any type SQLite takes, then opened by the
/// store and read through the game's own readers. Promise: the chosen map and mode are choices
/// of the menu, and the statistics load.
/// </summary>
public sealed class PreferenceValuesTarget : FuzzTarget
{
    private const string CreateTable = "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ival INTEGER, fval REAL, sval TEXT)";

    private readonly string folder = FuzzFolder.Make("prefs");
    private readonly string[] seeds =
    [
        string.Join('\n',
            "points|1|250||",
            "totalScore|1|4000||",
            "bestScore|1|1200||",
            "lastSelectedMap|1|1||",
            "lastSelectedGameMode|1|1||",
            "Dinosaur|3|||TRex",
            "TRex|3|||true",
            "TRex.lasusedSkin|1|2||",
            "TotalPlayerEarnedCurrency|3|||123456789",
            "FirstOpenTime|3|||5249290548059187200",
            "Master|2||-3.5|",
            "Sound|1|1||",
            "gameplaydata_liketextfile|3|||HeroType;9\\nEnemiesKilledByType;0;4\\nGamesPlayedOnAnyMapAndAnyMode;3\\nMapPlayed;1;0;3\\n\\n"),
        "lastSelectedMap|1|2||\nlastSelectedGameMode|1|0||\nyourName|3|||Rex",
    ];

    public override string Name => "preferences";

    public override IReadOnlyList<string> Seeds => seeds;

    public override string? Load(string input)
    {
        FuzzFolder.Empty(folder);
        string path = Path.Combine(folder, DataFolder.PreferencesFileName);
        WriteRows(path, input);

        using PreferenceStore store = PreferenceStore.Open(path);
        PlayerPrefs.Use(store);
        try
        {
            Map map = GameState.currentMap;
            GameMode mode = GameState.currentMode;
            if (map is not (Map.City or Map.Desert or Map.Factory) || mode is not (GameMode.normal or GameMode.battle))
            {
                return $"the menu would get map {(int)map} and mode {(int)mode}";
            }

            _ = PrefsCustom.TotalPlayerEarnedCurrency;
            _ = PrefsCustom.IsAdRemoved;
            GamePlayDataCollector.data = new GamePlayData();
            GamePlayDataCollector.Load();
            return null;
        }
        finally
        {
            PlayerPrefs.Reset();
        }
    }

    public override void Dispose() => FuzzFolder.Remove(folder);

    private static void WriteRows(string path, string input)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using (SqliteCommand create = connection.CreateCommand())
        {
            create.CommandText = CreateTable;
            create.ExecuteNonQuery();
        }

        using SqliteTransaction transaction = connection.BeginTransaction();
        using SqliteCommand insert = connection.CreateCommand();
        insert.Transaction = transaction;
        insert.CommandText = "INSERT OR REPLACE INTO prefs VALUES ($k, $kind, $i, $f, $s)";
        foreach (string line in input.Split('\n'))
        {
            string[] f = line.Split('|');
            insert.Parameters.Clear();
            insert.Parameters.AddWithValue("$k", f[0]);
            insert.Parameters.AddWithValue("$kind", Value(f, 1) is { } kind and not DBNull ? kind : 0L);
            insert.Parameters.AddWithValue("$i", Value(f, 2));
            insert.Parameters.AddWithValue("$f", Value(f, 3));
            insert.Parameters.AddWithValue("$s", f.Length > 4 ? f[4].Replace("\\n", "\n", StringComparison.Ordinal) : DBNull.Value);
            insert.ExecuteNonQuery();
        }

        transaction.Commit();
    }

    /// <summary>A field as SQLite would get it from a careless writer: a number when it reads as one, else the text itself.</summary>
    private static object Value(string[] fields, int index)
    {
        if (fields.Length <= index || fields[index].Length == 0)
        {
            return DBNull.Value;
        }

        string text = fields[index];
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n))
        {
            return n;
        }

        // SQLite has no NaN: a careless writer's NaN arrives as no value at all
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) ? (double.IsNaN(d) ? DBNull.Value : d) : text;
    }
}
