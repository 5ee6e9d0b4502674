using Kestova.Engine.Mathematics;
using Kestova.Engine.Persistence;

namespace Kestova.Game.Match;

/// <summary>The chosen mode and map (kept in the preferences) and how the last match ended (in memory).</summary>
public static class GameState
{
    public const string ModeKey = "lastSelectedGameMode";
    public const string MapKey = "lastSelectedMap";

    /// <summary>How the match that ended last ended; read by the end-of-match screen.</summary>
    public static GameEndType gameEndType = GameEndType.Failed;

    /// <summary>The chosen mode; any failure to read it yields the classic mode.</summary>
    public static GameMode currentMode
    {
        get
        {
            try
            {
                return (GameMode)PlayerPrefs.GetInt(ModeKey, 0);
            }
            catch (Exception)
            {
                return GameMode.normal;
            }
        }

        set => PlayerPrefs.SetInt(ModeKey, (int)value);
    }

    /// <summary>The chosen map; any failure to read it yields City.</summary>
    public static Map currentMap
    {
        get
        {
            try
            {
                return (Map)PlayerPrefs.GetInt(MapKey, 0);
            }
            catch (Exception)
            {
                return Map.City;
            }
        }

        set => PlayerPrefs.SetInt(MapKey, (int)value);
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
}
