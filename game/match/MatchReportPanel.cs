using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Common;
using Kestova.Game.Quests;

namespace Kestova.Game.Match;

/// <summary>
/// The end panel's second page: how the match went for the player (place, score, size, who ate
/// them), the score over the match as a small chart, what they ate by kind, and the quests and
/// achievements the match moved. Two tabs switch between it and the ranking.
/// </summary>
public sealed class MatchReportPanel : Component
{
    public const int QuestLines = 3;
    public const int AchievementLines = 2;

    // the UI font's letters are about this wide for their height, on average
    private const float AverageLetterWidth = 0.62f;

    public static readonly Color ActiveTabColor = new(0.98f, 0.74f, 0.2f);
    public static readonly Color IdleTabColor = new(0.3f, 0.34f, 0.42f);

    public GameObject? rankingPage;
    public GameObject? reportPage;
    public Panel? rankingTab;
    public Panel? reportTab;
    public Text? summaryText;
    public Text? outcomeText;
    public BarChart? chart;
    public Text? chartCaption;
    public Text? propsText;
    public Text? propsMoreText;
    public Text? dinosaursText;
    public Text[] questTexts = Array.Empty<Text>();
    public Text[] achievementTexts = Array.Empty<Text>();

    private MatchReportRecorder? recorder;
    private int achievementsShown = -1;

    /// <summary>Whether the report page is the one showing.</summary>
    public bool ShowingReport => reportPage is { ActiveSelf: true };

    public void ShowRanking() => ShowPage(report: false);

    public void ShowReport() => ShowPage(report: true);

    /// <summary>Fills the page for the match just ended; the ranking shows first.</summary>
    public void Fill(MatchReportRecorder? match, int place, int of, playerControl? me, bool won, MatchEnd end = default)
    {
        recorder = match;
        match?.Finish();
        int score = me?.score ?? 0;
        int size = me is null ? 0 : me.scoreLevel + 1;
        Set(summaryText, (place > 0 ? Placing.Ordinal(place) + " of " + of : "Not ranked") + "   " + NumberText.Grouped(score) + " pts   size " + size);
        Set(outcomeText, Outcome(me, won, end));
        if (chart is not null)
        {
            chart.SetValues(match is null ? ReadOnlySpan<int>.Empty : match.Timeline.Samples);
        }

        Set(chartCaption, match is null ? "Score over the match" : "Score over the match (" + MatchSeconds(match.Duration) + ")");
        Set(propsText, match is null ? "-" : match.PropsEaten(ObjectType.People) + " people, " + match.PropsEaten(ObjectType.Car) + " cars");
        Set(propsMoreText, match is null ? string.Empty : match.PropsEaten(ObjectType.Building) + " buildings, " + match.PropsEaten(ObjectType.CityProp) + " street props");
        Set(dinosaursText, "Dinosaurs: " + Dinosaurs(match, dinosaursText is null ? int.MaxValue : LettersFitting(dinosaursText) - "Dinosaurs: ".Length));
        FillQuests();
        achievementsShown = -1;
        FillAchievements();
        ShowRanking();
    }

    protected override void Update()
    {
        // an achievement can move right after the panel came up (the match's own count)
        if (recorder is not null && recorder && recorder.Achievements.Count != achievementsShown)
        {
            FillAchievements();
        }
    }

    private static string Outcome(playerControl? me, bool won, MatchEnd end)
    {
        if (me is not null && me.eatenByLevel >= 0)
        {
            string who = me.eatenByName.Trim().Length == 0 ? "a bigger dinosaur" : me.eatenByName.Trim();
            string size = "size " + (me.eatenByLevel + 1);
            return me.eatenBySpecies == DinoType.None ? "Eaten by " + who + " (" + size + ")" : "Eaten by " + who + ", a " + size + " " + SpeciesTitle(me.eatenBySpecies);
        }

        if (end.Kind != MatchEndKind.None)
        {
            return end.Reason;
        }

        if (!won)
        {
            return "Lost: another dinosaur reached the top size";
        }

        // a classic match is won by still standing when the clock runs out
        return MatchContext.PlayedMode == GameMode.battle ? "Won: the last one standing" : "Won: still standing when the clock ran out";
    }

    /// <summary>What was eaten by species, most first, within <paramref name="letters"/>; the rest is counted as "+N more".</summary>
    public static string Dinosaurs(MatchReportRecorder? match, int letters)
    {
        if (match is null || match.DinosaursEaten == 0)
        {
            return "none";
        }

        var parts = new List<(int Count, string Text)>();
        for (int k = 0; k < MatchManager.EnemySpecies; k++)
        {
            int n = match.DinosaursEatenOf((DinoType)k);
            if (n > 0)
            {
                parts.Add((n, n + " " + SpeciesTitle((DinoType)k)));
            }
        }

        // a stable sort: species eaten as often keep their order
        List<string> sorted = parts.OrderByDescending(p => p.Count).Select(p => p.Text).ToList();
        for (int shown = sorted.Count; shown > 0; shown--)
        {
            string line = string.Join(", ", sorted.Take(shown)) + (shown < sorted.Count ? " +" + (sorted.Count - shown) + " more" : string.Empty);
            if (line.Length <= letters || shown == 1)
            {
                return line;
            }
        }

        return string.Empty;
    }

    // how many letters of the UI font fit the line's width at its size (by the font's average letter width)
    private static int LettersFitting(Text t) => (int)(t.RectTransform.SizeDelta.X / (t.FontSize * AverageLetterWidth));

    private static string MatchSeconds(float gameSeconds)
    {
        int s = (int)MathF.Round(gameSeconds);
        return (s / 60) + ":" + (s % 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
    }

    private static string SpeciesTitle(DinoType t) => t == DinoType.TRex ? "T-Rex" : t.ToString();

    private static void Set(Text? t, string value)
    {
        if (t is not null)
        {
            t.Value = value;
        }
    }

    private void FillQuests()
    {
        IReadOnlyList<QuestChange> moved = QuestsManager.LastMatchChanges;
        for (int i = 0; i < questTexts.Length; i++)
        {
            string line = string.Empty;
            if (i == 0 && moved.Count == 0)
            {
                line = "Quests: nothing moved";
            }
            else if (i < moved.Count)
            {
                QuestChange c = moved[i];
                line = "Quest: " + c.Quest.Description + "  " + c.After + "/" + c.Quest.Target + (c.Completed ? "  done! +" + c.Quest.Reward + " to claim" : "  (+" + (c.After - c.Before) + ")");
            }

            Set(questTexts[i], line);
        }
    }

    private void FillAchievements()
    {
        IReadOnlyList<AchievementChange> moved = recorder is null ? Array.Empty<AchievementChange>() : recorder.Achievements;
        achievementsShown = moved.Count;
        for (int i = 0; i < achievementTexts.Length; i++)
        {
            string line = string.Empty;
            if (i == 0 && moved.Count == 0)
            {
                line = "Achievements: nothing moved";
            }
            else if (i < moved.Count)
            {
                AchievementChange a = moved[i];
                line = "Achievement: " + Achievements.AchievementListSettings.Current.TitleOf(a.Name) + (a.Unlocked ? "  unlocked!" : "  " + Math.Round(a.Progress) + "%");
            }

            Set(achievementTexts[i], line);
        }
    }

    private void ShowPage(bool report)
    {
        rankingPage?.SetActive(!report);
        reportPage?.SetActive(report);
        if (rankingTab is not null)
        {
            rankingTab.Color = report ? IdleTabColor : ActiveTabColor;
        }

        if (reportTab is not null)
        {
            reportTab.Color = report ? ActiveTabColor : IdleTabColor;
        }
    }
}
