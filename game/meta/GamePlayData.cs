/*
 * Holds the counters that GamePlayDataCollector raises, writes out as text and reads back. Each
 * declared species starts with a record of zeroed kill and prop counts, while map counts start
 * empty. RecordOf and ModesOf insert what is missing and return the stored object, so a caller's
 * changes land in the table.
 */
using Kestova.Game.Common;

namespace Kestova.Game.Meta;

/// <summary>The gameplay statistics: one record per species the player has played.</summary>
public sealed class GamePlayData
{
    public GamePlayData()
    {
        foreach (DinoType t in EnumOrder.Values<DinoType>())
        {
            // Add throws on a repeated key, so two enumerators sharing one number would fail here.
            playerData.Add(t, new Data());
        }
    }

    /// <summary>Records in insertion order (the stored text follows it).</summary>
    public readonly OrderedDictionary<DinoType, Data> playerData = new();

    /// <summary>The record of <paramref name="player"/>, made fresh when missing.</summary>
    public Data RecordOf(DinoType player)
    {
        if (!playerData.TryGetValue(player, out Data? d))
        {
            d = new Data();
            playerData.Add(player, d);
        }

        return d;
    }

    /// <summary>The statistics of one player species.</summary>
    public sealed class Data
    {
        public Data()
        {
            foreach (DinoType t in EnumOrder.Values<DinoType>())
            {
                enemiesKilledByType.Add(t, 0);
            }

            foreach (ObjectType t in EnumOrder.Values<ObjectType>())
            {
                objectsDestroyed.Add(t, 0);
            }
        }

        public readonly OrderedDictionary<DinoType, int> enemiesKilledByType = new();
        /// <summary>
        /// Stored beside the per-type counts, not summed from them, so code that raises one must
        /// raise the other.
        /// </summary>
        public int totalEnemiesKilledByThisHero;
        public readonly OrderedDictionary<ObjectType, int> objectsDestroyed = new();
        public int totalObjectsDestroyed;
        public int gamesPlayedOnAnyMapAndAnyMode;
        public readonly OrderedDictionary<Map, OrderedDictionary<GameMode, int>> mapData = new();

        /// <summary>
        /// Even a lookup adds an empty entry for the map, so code that only reads should use
        /// TryGetValue on mapData.
        /// </summary>
        public OrderedDictionary<GameMode, int> ModesOf(Map map)
        {
            if (!mapData.TryGetValue(map, out OrderedDictionary<GameMode, int>? modes))
            {
                modes = new OrderedDictionary<GameMode, int>();
                mapData.Add(map, modes);
            }

            return modes;
        }
    }
}
