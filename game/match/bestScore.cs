using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Kestova.Engine.UI;
using Kestova.Game.Meta;

namespace Kestova.Game.Match;

/// <summary>Shows a match score and the best one, keeps the best and total scores, and credits the score as points.</summary>
public sealed class bestScore : Component
{
    public const string BestKey = "bestScore";
    public const string TotalKey = "totalScore";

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
        if (bestScoreText is not null)
        {
            bestScoreText.Value = NumberText.RussianGroups(best);
        }

        if (score > best)
        {
            PlayerPrefs.SetInt(BestKey, score);
        }

        CurrencyController.Instance?.EarnPoints(score);
        // a lifetime total stops at the largest int instead of wrapping into the negatives
        PlayerPrefs.SetInt(TotalKey, (int)Math.Clamp((long)PlayerPrefs.GetInt(TotalKey, 0) + score, int.MinValue, int.MaxValue));
    }
}
