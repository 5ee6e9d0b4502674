using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;

namespace Kestova.Game.Match;

/// <summary>
/// Short HUD cues for what the player would otherwise miss: a "Level up!" when the dinosaur grows,
/// and "+N s" by the clock when eating adds bonus seconds. Each shows for a moment in real time,
/// then fades.
/// </summary>
public sealed class MatchCues : Component
{
    public const float LevelUpSeconds = 1.6f;
    public const float BonusSeconds = 1.6f;

    /// <summary>How far left "Level up!" steps while the last seconds show where it would be, reference pixels.</summary>
    public const float AsideOfLastSeconds = 250f;

    public Text? levelUpText;
    public Text? bonusText;

    private float levelUpAge = float.MaxValue;
    private float bonusAge = float.MaxValue;
    private int bonusShown;
    private System.Numerics.Vector2? levelUpHome;

    /// <summary>Announces that the player reached <paramref name="level"/> (counted from 0).</summary>
    public void LevelUp(int level, bool top)
    {
        if (levelUpText is null)
        {
            return;
        }

        levelUpText.Value = top ? "Top size!" : "Level up! " + (level + 1);
        if (levelUpText.GetComponent<RectTransform>() is { } rect)
        {
            levelUpHome ??= rect.AnchoredPosition;
            bool lastSeconds = MatchManager.Current?.timeLastUI is { ActiveInHierarchy: true };
            rect.AnchoredPosition = levelUpHome.Value - new System.Numerics.Vector2(lastSeconds ? AsideOfLastSeconds : 0f, 0f);
        }

        levelUpAge = 0f;
        levelUpText.GameObject.SetActive(true);
    }

    /// <summary>Shows the seconds just added to the clock; bonuses close together add up.</summary>
    public void AddedSeconds(int seconds)
    {
        if (bonusText is null || seconds <= 0)
        {
            return;
        }

        bonusShown = bonusAge < BonusSeconds ? bonusShown + seconds : seconds;
        bonusText.Value = "+" + bonusShown + " s";
        bonusAge = 0f;
        bonusText.GameObject.SetActive(true);
    }

    protected override void Start()
    {
        levelUpText?.GameObject.SetActive(false);
        bonusText?.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        Fade(levelUpText, ref levelUpAge, LevelUpSeconds, dt);
        Fade(bonusText, ref bonusAge, BonusSeconds, dt);
    }

    private static void Fade(Text? text, ref float age, float seconds, float dt)
    {
        if (text is null || age >= seconds)
        {
            return;
        }

        age += dt;
        if (age >= seconds)
        {
            text.GameObject.SetActive(false);
            return;
        }

        // full strength for most of its time, then a quick fade
        float t = age / seconds;
        float alpha = t < 0.7f ? 1f : 1f - ((t - 0.7f) / 0.3f);
        text.Color = text.Color with { A = alpha };
    }
}
