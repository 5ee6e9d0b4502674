using Kestova.Engine.Mathematics;
using Kestova.Engine.Persistence;
using Kestova.Game.Common;
using Kestova.Engine.Core;

namespace Kestova.Game.Match;

/// <summary>The chosen mode and map (kept in the preferences) and how the last match ended (in memory).</summary>
public static class GameState
{
    public const string ModeKey = "lastSelectedGameMode";
    public const string MapKey = "lastSelectedMap";

    /// <summary>How the match that ended last ended; read by the end-of-match screen.</summary>
    public static GameEndType gameEndType
    {
        get => GameHost.Current?.Own<MatchEnd>().Type ?? GameEndType.Failed;
        set
        {
            // back to the default with no game running has nothing to put back
            if (value != GameEndType.Failed || GameHost.Current is not null)
            {
                GameHost.Require().Own<MatchEnd>().Type = value;
            }
        }
    }

    /// <summary>The chosen mode; any failure to read it (or a stored value that is no mode) yields the classic mode.</summary>
    public static GameMode currentMode
    {
        get
        {
            try
            {
                int stored = PlayerPrefs.GetInt(ModeKey, 0);
                if (stored is (int)GameMode.normal or (int)GameMode.battle)
                {
                    return (GameMode)stored;
                }

                ReportBadStoredValue(ModeKey, stored, nameof(GameMode.normal));
                return GameMode.normal;
            }
            catch (Exception)
            {
                return GameMode.normal;
            }
        }

        set => PlayerPrefs.SetInt(ModeKey, (int)value);
    }

    /// <summary>The chosen map; any failure to read it (or a stored value that is no map) yields City.</summary>
    public static Map currentMap
    {
        get
        {
            try
            {
                int stored = PlayerPrefs.GetInt(MapKey, 0);
                if (stored is (int)Map.City or (int)Map.Desert or (int)Map.Factory)
                {
                    return (Map)stored;
                }

                ReportBadStoredValue(MapKey, stored, nameof(Map.City));
                return Map.City;
            }
            catch (Exception)
            {
                return Map.City;
            }
        }

        set => PlayerPrefs.SetInt(MapKey, (int)value);
    }

    // the getters run often; a damaged value is reported once, not every frame
    private static void ReportBadStoredValue(string key, int value, string replacement)
    {
        StoredChoiceReports reports = Kestova.Engine.Core.GameHost.Current?.Own<StoredChoiceReports>() ?? new StoredChoiceReports();
        ref int reported = ref key == ModeKey ? ref reports.Mode : ref reports.Map;
        if (reported == value)
        {
            return;
        }

        reported = value;
        Kestova.Engine.Diagnostics.Log.Warning("GameState", $"the stored preference \"{key}\" holds {value}, which is no choice of the menu; {replacement} is used instead");
    }

    /// <summary>The scene name of the chosen map.</summary>
    public static string GetMapName() => currentMap.ToString();

    /// <summary>Picks a map other than the current one, stores it and returns its name; "main" when that fails.</summary>
    public static string GetRandomMapName()
    {
        try
        {
            Map current = currentMap;
            var others = new List<Map>();
            foreach (Map m in Enum.GetValues<Map>())
            {
                if (m != current && m != Map.None)
                {
                    others.Add(m);
                }
            }

            currentMap = others[GameRandom.Range(0, others.Count)];
            return GetMapName();
        }
        catch (Exception)
        {
            return "main";
        }
    }

    // the running game's last outcome
    private sealed class MatchEnd
    {
        public GameEndType Type { get; set; } = GameEndType.Failed;
    }
}
