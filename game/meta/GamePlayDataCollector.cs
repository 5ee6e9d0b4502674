using System.Globalization;
using System.Text;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Persistence;
using Kestova.Game.Common;

namespace Kestova.Game.Meta;

/// <summary>
/// Keeps the gameplay statistics: counts what the player eats and finishes, and stores the table
/// as a line-oriented text in the preferences at the end of every match.
/// </summary>
public sealed class GamePlayDataCollector : Component
{
    public const string StorageKey = "gameplaydata_liketextfile";
    private const string LogTag = "GamePlayDataCollector";

    /// <summary>The running game's table: a playback's own while one plays, else the player's.</summary>
    public static GamePlayData data
    {
        get => GameHost.Current?.Own<CollectorShared>() is { } shared ? shared.Playback ?? shared.Data : new GamePlayData();
        set
        {
            CollectorShared shared = GameHost.Require().Own<CollectorShared>();
            if (shared.Playback is not null)
            {
                shared.Playback = value;
            }
            else
            {
                shared.Data = value;
            }
        }
    }

    /// <summary>Lays a fresh table over the player's until <see cref="EndPlayback"/>: a replay's match counts into its own.</summary>
    internal static void BeginPlayback() => GameHost.Require().Own<CollectorShared>().Playback = new GamePlayData();

    /// <summary>Drops the playback's table; the player's, never touched, is the one in use again.</summary>
    internal static void EndPlayback()
    {
        if (GameHost.Current is { } host)
        {
            host.Own<CollectorShared>().Playback = null;
        }
    }

    public static event Action<int>? onGamesPlayedOnAnyMapAndAnyMode
    {
        add => GameHost.Require().Own<CollectorShared>().GamesPlayed += value;
        remove
        {
            if (GameHost.Current is { } host)
            {
                host.Own<CollectorShared>().GamesPlayed -= value;
            }
        }
    }

    public static void EnemyKilled(DinoType player, DinoType enemy)
    {
        if (MatchCredit.Withheld)
        {
            return;
        }

        GamePlayData.Data d = data.RecordOf(player);
        d.enemiesKilledByType[enemy] = Increment(d.enemiesKilledByType.GetValueOrDefault(enemy));
        d.totalEnemiesKilledByThisHero = Increment(d.totalEnemiesKilledByThisHero);
    }

    public static void ObjectsDestroyed(DinoType player, ObjectType objectType)
    {
        if (MatchCredit.Withheld)
        {
            return;
        }

        GamePlayData.Data d = data.RecordOf(player);
        d.objectsDestroyed[objectType] = Increment(d.objectsDestroyed.GetValueOrDefault(objectType));
        d.totalObjectsDestroyed = Increment(d.totalObjectsDestroyed);
    }

    public static void AddPlayedGameCounter(DinoType player, Map currentMap, GameMode currentMode)
    {
        if (MatchCredit.Withheld)
        {
            return;
        }

        GamePlayData.Data d = data.RecordOf(player);
        OrderedDictionary<GameMode, int> modes = d.ModesOf(currentMap);
        modes[currentMode] = Increment(modes.GetValueOrDefault(currentMode));
        d.gamesPlayedOnAnyMapAndAnyMode = Increment(d.gamesPlayedOnAnyMapAndAnyMode);
        GameHost.Current?.Own<CollectorShared>().GamesPlayed?.Invoke(d.gamesPlayedOnAnyMapAndAnyMode);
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

    public static void Save()
    {
        if (!MatchCredit.Withheld)
        {
            PlayerPrefs.SetString(StorageKey, ToText());
        }
    }

    /// <summary>
    /// Sets the table from the stored text (values replace, nothing is cleared first). A damaged
    /// line is logged with its number and skipped, and the reading goes on: one bad line must not
    /// cost the player the records after it. A damaged "HeroType" line takes its block with it, so
    /// that its counts never land in another species' record. The damaged text itself is copied
    /// to the data folder before the next save replaces it.
    /// </summary>
    public static void Load()
    {
        if (!PlayerPrefs.HasKey(StorageKey))
        {
            return;
        }

        string text = PlayerPrefs.GetString(StorageKey, string.Empty);
        DinoType current = DinoType.None;
        bool inDamagedBlock = false;
        int lineNumber = 0;
        int damaged = 0;
        foreach (string line in text.Split('\n'))
        {
            lineNumber++;
            bool heroLine = line.StartsWith("HeroType", StringComparison.Ordinal);
            if (inDamagedBlock && !heroLine)
            {
                if (line.Length > 0)
                {
                    damaged++;
                }

                continue;
            }

            try
            {
                current = Apply(line, current);
                inDamagedBlock = false;
            }
            catch (Exception e) when (e is FormatException or OverflowException or IndexOutOfRangeException or KeyNotFoundException or ArgumentOutOfRangeException)
            {
                damaged++;
                inDamagedBlock = heroLine;
                string skipped = heroLine ? "it and the rest of its block are skipped" : "it is skipped";
                Log.Error(LogTag, $"the stored statistics are damaged at line {lineNumber} (\"{Shorten(line)}\"): {e.Message}; {skipped}, the other lines are read");
            }
        }

        // a replay's copy of the store is the replay's: nothing of it reaches the data folder
        if (damaged > 0 && !MatchCredit.Withheld)
        {
            KeepDamagedCopy(text, damaged);
        }
    }

    // a damaged line is quoted in the log, but a line of a megabyte would drown it
    private const int QuotedLineLimit = 120;

    private const string DamagedCopyName = "statistics-damaged";

    private static string Shorten(string line) => line.Length <= QuotedLineLimit ? line : line[..QuotedLineLimit] + "...";

    /// <summary>Writes the text as found to a new file beside the store, so nothing of it is lost for good.</summary>
    private static void KeepDamagedCopy(string text, int damagedLines)
    {
        try
        {
            for (int n = 1; n < 1000; n++)
            {
                string name = DamagedCopyName + "-" + n.ToString(CultureInfo.InvariantCulture) + ".txt";
                if (Kestova.Storage.FileStorage.Save(name, text, overrideExisting: false))
                {
                    Log.Warning(LogTag, $"{damagedLines} damaged lines of the stored statistics were skipped; the text as found is kept in {Path.Combine(Kestova.Storage.FileStorage.Root ?? string.Empty, name)}");
                    return;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error(LogTag, $"the damaged statistics text could not be copied aside: {e.Message}");
        }
    }

    /// <summary>Whether the table was read from the store in this session (the kept collector woke).</summary>
    public static bool Loaded => HostSlot.Get<GamePlayDataCollector>() is { } kept && kept;

    internal static void ResetForTests()
    {
        if (GameHost.Current is { } host)
        {
            CollectorShared shared = host.Own<CollectorShared>();
            shared.Data = new GamePlayData();
            shared.GamesPlayed = null;
        }
    }

    protected override void Awake()
    {
        // one collector per running game: a scene's second copy gives way to the kept one
        if (HostSlot.Get<GamePlayDataCollector>() is { } kept && kept && kept != this)
        {
            Destroy(GameObject);
            return;
        }

        HostSlot.Set(this);
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnEnable() => Load();

    private static DinoType Apply(string line, DinoType current)
    {
        string[] f = line.Split(';');
        if (line.StartsWith("HeroType", StringComparison.Ordinal))
        {
            return Species(f[1]);
        }

        if (line.StartsWith("EnemiesKilledByType", StringComparison.Ordinal))
        {
            DinoType enemy = Species(f[1]);
            data.RecordOf(current).enemiesKilledByType[enemy] = Count(f[2]);
        }
        else if (line.StartsWith("TotalEnemiesKilledByThisHero", StringComparison.Ordinal))
        {
            data.playerData[current].totalEnemiesKilledByThisHero = Count(f[1]);
        }
        else if (line.StartsWith("ObjectsDestroyed", StringComparison.Ordinal))
        {
            ObjectType kind = Known<ObjectType>(f[1]);
            data.playerData[current].objectsDestroyed[kind] = Count(f[2]);
        }
        else if (line.StartsWith("TotalObjectsDestroyed", StringComparison.Ordinal))
        {
            data.playerData[current].totalObjectsDestroyed = Count(f[1]);
        }
        else if (line.StartsWith("GamesPlayedOnAnyMapAndAnyMode", StringComparison.Ordinal))
        {
            data.playerData[current].gamesPlayedOnAnyMapAndAnyMode = Count(f[1]);
        }
        else if (line.StartsWith("MapPlayed", StringComparison.Ordinal))
        {
            Map map = Known<Map>(f[1]);
            GameMode mode = Known<GameMode>(f[2]);
            int count = Count(f[3]);
            data.playerData[current].ModesOf(map)[mode] = count;
        }

        return current;
    }

    private static int Number(string field) => int.Parse(field, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    private static DinoType Species(string field) => Known<DinoType>(field);

    /// <summary>An enumerator stored as its number; a number the game has no value for is damage.</summary>
    private static T Known<T>(string field)
        where T : struct, Enum
    {
        int n = Number(field);
        T value = (T)(object)n;
        if (!Enum.IsDefined(value))
        {
            throw new ArgumentOutOfRangeException(typeof(T).Name, n, $"{n} is no {typeof(T).Name}");
        }

        return value;
    }

    /// <summary>A counter; counts below zero are damage too.</summary>
    private static int Count(string field)
    {
        int n = Number(field);
        if (n < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(field), n, $"a count of {n}");
        }

        return n;
    }

    private static void Line(StringBuilder sb, string tag, params int[] fields)
    {
        sb.Append(tag);
        foreach (int f in fields)
        {
            sb.Append(';').Append(f.ToString(CultureInfo.InvariantCulture));
        }

        sb.Append('\n');
    }

    // counters stop at the largest int instead of wrapping into the negatives
    private static int Increment(int count) => count == int.MaxValue ? count : count + 1;

    private static int Sum(Func<GamePlayData.Data, int> of)
    {
        long total = 0;
        foreach (GamePlayData.Data d in data.playerData.Values)
        {
            total += of(d);
        }

        return (int)Math.Min(total, int.MaxValue);
    }

    // the running game's statistics table, a playback's own table while one plays, and who hears of a played game
    private sealed class CollectorShared
    {
        public GamePlayData Data { get; set; } = new();

        public GamePlayData? Playback { get; set; }

        public Action<int>? GamesPlayed { get; set; }
    }
}
