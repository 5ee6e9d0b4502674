using Kestova.Settings;

namespace Kestova.Game.Achievements;

/// <summary>Every achievement and leaderboard the screens show, in screen order, with its title and what to do.</summary>
public class AchievementListSettings : BaseSettings
{
    public static AchievementListSettings? instance;

    public List<AchievementInfo> achievements = new();

    public List<AchievementInfo> leaderboards = new();

    /// <summary>The record in use; an empty list when the data file is missing.</summary>
    public static AchievementListSettings Current => instance ??= new AchievementListSettings { name = nameof(AchievementListSettings) };

    public override void Init() => instance = this;

    /// <summary>The title of <paramref name="name"/>, or the name itself for one the list does not know.</summary>
    public string TitleOf(string name)
    {
        foreach (AchievementInfo a in achievements)
        {
            if (a.name == name)
            {
                return a.title;
            }
        }

        return name;
    }
}
