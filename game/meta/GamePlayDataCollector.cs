using System.Globalization;
using System.Text;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Persistence;
using Kestova.Game.Match;

namespace Kestova.Game.Meta;

/// <summary>
/// Keeps the gameplay statistics: counts what the player eats and finishes, and stores the table
/// as a line-oriented text in the preferences at the end of every match.
/// </summary>
public sealed class GamePlayDataCollector : Component
{
    public const string StorageKey = "gameplaydata_liketextfile";
    private const string LogTag = "GamePlayDataCollector";

    public static GamePlayData data = new();

    public static event Action<int>? onGamesPlayedOnAnyMapAndAnyMode;

    private static GamePlayDataCollector? kept;

    public static void EnemyKilled(DinoType player, DinoType enemy)
    {
        GamePlayData.Data d = data.RecordOf(player);
        d.enemiesKilledByType[enemy] = d.enemiesKilledByType.GetValueOrDefault(enemy) + 1;
        d.totalEnemiesKilledByThisHero++;
    }

    public static void ObjectsDestroyed(DinoType player, ObjectType objectType)
    {
        GamePlayData.Data d = data.RecordOf(player);
        d.objectsDestroyed[objectType] = d.objectsDestroyed.GetValueOrDefault(objectType) + 1;
        d.totalObjectsDestroyed++;
    }

    public static void AddPlayedGameCounter(DinoType player, Map currentMap, GameMode currentMode)
    {
        GamePlayData.Data d = data.RecordOf(player);
        OrderedDictionary<GameMode, int> modes = d.ModesOf(currentMap);
        modes[currentMode] = modes.GetValueOrDefault(currentMode) + 1;
        d.gamesPlayedOnAnyMapAndAnyMode++;
        onGamesPlayedOnAnyMapAndAnyMode?.Invoke(d.gamesPlayedOnAnyMapAndAnyMode);
        Quests.QuestsManager.UpdateQuestsProgress(player, currentMap, currentMode);
    }

    public static int GetEnemiesKilledByType(DinoType enemyType) => Sum(d => d.enemiesKilledByType.GetValueOrDefault(enemyType));

    public static int GetMapPlayedCountByMapType(Map map) =>
        Sum(d => d.mapData.TryGetValue(map, out var m) ? m.GetValueOrDefault(GameMode.battle) + m.GetValueOrDefault(GameMode.normal) : 0);

    public static int GetPropsDestroyed(ObjectType prop) => Sum(d => d.objectsDestroyed.GetValueOrDefault(prop));

    public static int GetGameModePlayed(GameMode gameMode) => Sum(d =>
    {
        int total = 0;
        foreach (Map map in new[] { Map.City, Map.Desert, Map.Factory, Map.None })
        {
            total += d.mapData.TryGetValue(map, out var m) ? m.GetValueOrDefault(gameMode) : 0;
        }

        return total;
    });

    public static int GetEnemiesKilledAnyTypeAnyHero() => Sum(d =>
    {
        int total = 0;
        foreach (int v in d.enemiesKilledByType.Values)
        {
            total += v;
        }

        return total;
    });

    public static int GetGamesPlayedAnyTypeAnyHero() => Sum(d => d.gamesPlayedOnAnyMapAndAnyMode);

    /// <summary>The stored text of the whole table.</summary>
    public static string ToText()
    {
        var sb = new StringBuilder();
        foreach (KeyValuePair<DinoType, GamePlayData.Data> record in data.playerData)
        {
            GamePlayData.Data d = record.Value;
            Line(sb, "HeroType", (int)record.Key);
            foreach (KeyValuePair<DinoType, int> e in d.enemiesKilledByType)
            {
                Line(sb, "EnemiesKilledByType", (int)e.Key, e.Value);
            }

            Line(sb, "TotalEnemiesKilledByThisHero", d.totalEnemiesKilledByThisHero);
            foreach (KeyValuePair<ObjectType, int> o in d.objectsDestroyed)
            {
                Line(sb, "ObjectsDestroyed", (int)o.Key, o.Value);
            }

            Line(sb, "TotalObjectsDestroyed", d.totalObjectsDestroyed);
            Line(sb, "GamesPlayedOnAnyMapAndAnyMode", d.gamesPlayedOnAnyMapAndAnyMode);
            foreach (KeyValuePair<Map, OrderedDictionary<GameMode, int>> map in d.mapData)
            {
                foreach (KeyValuePair<GameMode, int> mode in map.Value)
                {
                    Line(sb, "MapPlayed", (int)map.Key, (int)mode.Key, mode.Value);
                }
            }

            sb.Append('\n');
        }

        return sb.ToString();
    }

    public static void Save() => PlayerPrefs.SetString(StorageKey, ToText());

    /// <summary>
    /// Sets the table from the stored text (values replace, nothing is cleared first). A bad line
    /// ends the load there with an error; what came before it stays.
    /// </summary>
    public static void Load()
    {
        if (!PlayerPrefs.HasKey(StorageKey))
        {
            return;
        }

        string text = PlayerPrefs.GetString(StorageKey, string.Empty);
        DinoType current = DinoType.None;
        int lineNumber = 0;
        foreach (string line in text.Split('\n'))
        {
            lineNumber++;
            try
            {
                current = Apply(line, current);
            }
            catch (Exception e) when (e is FormatException or OverflowException or IndexOutOfRangeException or KeyNotFoundException)
            {
                Log.Error(LogTag, $"the stored statistics are damaged at line {lineNumber} (\"{line}\"): {e.Message}; the rest is not read");
                return;
            }
        }
    }

    internal static void ResetForTests()
    {
        data = new GamePlayData();
        onGamesPlayedOnAnyMapAndAnyMode = null;
        kept = null;
    }

    protected override void Awake()
    {
        if (kept is not null && kept && kept != this)
        {
            Destroy(GameObject);
            return;
        }

        kept = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnEnable() => Load();

    private static DinoType Apply(string line, DinoType current)
    {
        string[] f = line.Split(';');
        if (line.StartsWith("HeroType", StringComparison.Ordinal))
        {
            return (DinoType)Number(f[1]);
        }

        if (line.StartsWith("EnemiesKilledByType", StringComparison.Ordinal))
        {
            data.RecordOf(current).enemiesKilledByType[(DinoType)Number(f[1])] = Number(f[2]);
        }
        else if (line.StartsWith("TotalEnemiesKilledByThisHero", StringComparison.Ordinal))
        {
            data.playerData[current].totalEnemiesKilledByThisHero = Number(f[1]);
        }
        else if (line.StartsWith("ObjectsDestroyed", StringComparison.Ordinal))
        {
            data.playerData[current].objectsDestroyed[(ObjectType)Number(f[1])] = Number(f[2]);
        }
        else if (line.StartsWith("TotalObjectsDestroyed", StringComparison.Ordinal))
        {
            data.playerData[current].totalObjectsDestroyed = Number(f[1]);
        }
        else if (line.StartsWith("GamesPlayedOnAnyMapAndAnyMode", StringComparison.Ordinal))
        {
            data.playerData[current].gamesPlayedOnAnyMapAndAnyMode = Number(f[1]);
        }
        else if (line.StartsWith("MapPlayed", StringComparison.Ordinal))
        {
            data.playerData[current].ModesOf((Map)Number(f[1]))[(GameMode)Number(f[2])] = Number(f[3]);
        }

        return current;
    }

    private static int Number(string field) => int.Parse(field, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    private static void Line(StringBuilder sb, string tag, params int[] fields)
    {
        sb.Append(tag);
        foreach (int f in fields)
        {
            sb.Append(';').Append(f.ToString(CultureInfo.InvariantCulture));
        }

        sb.Append('\n');
    }

    private static int Sum(Func<GamePlayData.Data, int> of)
    {
        int total = 0;
        foreach (GamePlayData.Data d in data.playerData.Values)
        {
            total += of(d);
        }

        return total;
    }
}
