using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Kestova.Engine.UI;
using Kestova.Game.Common;
using Kestova.Game.Meta;

namespace Kestova.Game.Match;

/// <summary>
/// Shows a match score and the best one, keeps the best and total scores, and credits the score as
/// points. The best shown is that of the chosen mode and map (a battle's score and a classic one's
/// are not one record); the best over all of them is kept as well, for the statistics.
/// </summary>
public sealed class bestScore : Component
{
    public const string BestKey = "bestScore";
    public const string TotalKey = "totalScore";

    /// <summary>The store key of the best score in <paramref name="mode"/> on <paramref name="map"/>.</summary>
    public static string KeyFor(GameMode mode, Map map) => BestKey + "." + mode + "." + map;

    /// <summary>Shows the best of the mode and map chosen now (the menu's choosers call it as they turn).</summary>
    public void ShowBest()
    {
        if (bestScoreText is not null)
        {
            bestScoreText.Value = NumberText.RussianGroups(PlayerPrefs.GetInt(KeyFor(GameState.currentMode, GameState.currentMap), 0));
        }
    }

    public Text? scoreText;
    public Text? bestScoreText;
    public int score;

    public void showScore()
    {
        if (scoreText is not null)
        {
            scoreText.Value = NumberText.RussianGroups(score);
        }

        int best = PlayerPrefs.GetInt(BestKey, 0);
        if (score > best)
        {
            PlayerPrefs.SetInt(BestKey, score);
        }

        string key = KeyFor(GameState.currentMode, GameState.currentMap);
        if (score > PlayerPrefs.GetInt(key, 0))
        {
            PlayerPrefs.SetInt(key, score);
        }

        ShowBest();

        CurrencyController.Instance?.EarnPoints(score);
        // a lifetime total stops at the largest int instead of wrapping into the negatives
        PlayerPrefs.SetInt(TotalKey, (int)Math.Clamp((long)PlayerPrefs.GetInt(TotalKey, 0) + score, int.MinValue, int.MaxValue));
    }
}
