using Kestova.Engine.Persistence;
using Kestova.Game.Common;

namespace Kestova.Game.Achievements;

/// <summary>
/// What the player has earned of the gameplay achievements, kept in the preferences: progress in
/// percent per achievement and the maps won on. The platform may not have heard of it yet.
/// </summary>
public static class GameplayAchievementRecord
{
    public const string ProgressKeyPrefix = "gameplayAchievement_";
    public const string MapsWonKey = "gameplayAchievement_mapsWon";

    /// <summary>The maps a match can be won on, for "win on every map".</summary>
    public static readonly Map[] PlayableMaps = { Map.City, Map.Desert, Map.Factory };

    public static float Progress(string name) => PlayerPrefs.GetFloat(ProgressKeyPrefix + name, 0f);

    /// <summary>Raises the progress (it never goes down); true when this call unlocked it.</summary>
    public static bool Raise(string name, float progress)
    {
        float before = Progress(name);
        if (progress <= before)
        {
            return false;
        }

        PlayerPrefs.SetFloat(ProgressKeyPrefix + name, progress);
        return before < 100f && progress >= 100f;
    }

    /// <summary>Marks <paramref name="map"/> won; returns how many of the playable maps are won.</summary>
    public static int WinOn(Map map)
    {
        int index = Array.IndexOf(PlayableMaps, map);
        int won = PlayerPrefs.GetInt(MapsWonKey, 0);
        if (index >= 0)
        {
            won |= 1 << index;
            PlayerPrefs.SetInt(MapsWonKey, won);
        }

        return System.Numerics.BitOperations.PopCount((uint)won);
    }
}
