using System.Text.Json.Serialization;
using Kestova.Engine.Rendering;

namespace Kestova.Game.Maps;

/// <summary>
/// Everything a match reads from its map: the score ladder, the enemy numbers, the start
/// countdown and the map's look. Loaded from the map's data file; the values here are the
/// built-in fallback. N, the number of size levels, is the length of <see cref="scoreLevelCount"/>.
/// </summary>
public sealed class MapTuning
{
    /// <summary>Level thresholds: a dinosaur leaves level k once its score is above entry k.</summary>
    public int[] scoreLevelCount = { 15, 60, 200, 550, 1400, 3500 };

    /// <summary>Score for eating a prop, by the prop's level.</summary>
    public int[] scoreAddCount = { 1, 3, 8, 20, 50, 120 };

    /// <summary>Score for eating an enemy, by the enemy's level (also the bonus seconds, before the handicap).</summary>
    public int[] scoreAddEnemyCount = { 5, 8, 12, 16, 20, 25 };

    /// <summary>Uniform dinosaur scale by level; one entry more than there are levels.</summary>
    public float[] scaleNum = { 1f, 1.5f, 2.2f, 3.2f, 4.6f, 6.5f, 9f };

    /// <summary>Camera field of view by level, in degrees.</summary>
    public float[] cameraField = { 50f, 52f, 54f, 56f, 58f, 60f };

    /// <summary>Seconds of start-of-match protection.</summary>
    public float GodModeTime = 5f;

    /// <summary>
    /// How much slower enemies walk in a profile's very first match (0.3 = 30 % slower), so a
    /// newcomer can get away while learning; the cut fades out over the first matches.
    /// </summary>
    public float beginnerEnemySpeedCut;

    public int enemyCount = 14;

    /// <summary>Seconds of game time between respawn checks.</summary>
    public float createEnemyAgainCD = 6f;

    /// <summary>Seconds of the start countdown.</summary>
    public float coutdownTime = 3f;

    /// <summary>Half the side of the square play area; walls stand just outside it.</summary>
    public float mapHalfSize = 96f;

    public Color skyColor = new(0.53f, 0.74f, 0.92f);
    public Color sunColor = new(1f, 0.96f, 0.88f);
    public Color ambientColor = new(0.42f, 0.45f, 0.52f);

    /// <summary>Sun pitch and yaw in degrees (the light shines along its forward).</summary>
    public float sunPitch = 52f;
    public float sunYaw = -35f;

    public Color groundColor = new(0.4f, 0.41f, 0.44f);

    /// <summary>Number of size levels.</summary>
    [JsonIgnore]
    public int LevelCount => scoreLevelCount.Length;

    /// <summary>What is wrong with the ladder, or null when a match can use it.</summary>
    public string? Problem()
    {
        if (scoreLevelCount is null || scoreAddCount is null || scoreAddEnemyCount is null || cameraField is null || scaleNum is null)
        {
            return "a ladder array is missing";
        }

        int n = scoreLevelCount.Length;
        if (n == 0)
        {
            return "scoreLevelCount is empty";
        }

        if (scoreAddCount.Length != n || scoreAddEnemyCount.Length != n || cameraField.Length != n)
        {
            return $"scoreAddCount, scoreAddEnemyCount and cameraField need {n} entries, one per level";
        }

        if (scaleNum.Length != n + 1)
        {
            return $"scaleNum needs {n + 1} entries (one more than the levels)";
        }

        for (int i = 1; i < n; i++)
        {
            if (scoreLevelCount[i] <= scoreLevelCount[i - 1])
            {
                return "scoreLevelCount must be strictly increasing";
            }
        }

        for (int i = 1; i <= n; i++)
        {
            if (scaleNum[i] <= scaleNum[i - 1])
            {
                return "scaleNum must be strictly increasing";
            }
        }

        if (scaleNum[0] <= 0f || enemyCount < 0 || mapHalfSize < 20f)
        {
            return "scaleNum, enemyCount or mapHalfSize out of range";
        }

        return null;
    }
}
