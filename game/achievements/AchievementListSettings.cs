using Kestova.Engine.Core;
using Kestova.Settings;

namespace Kestova.Game.Achievements;

/// <summary>Every achievement and leaderboard the screens show, in screen order, with its title and what to do.</summary>
public class AchievementListSettings : BaseSettings
{
    /// <summary>The running game's record (its registry set it); null when it has none or no game runs.</summary>
    public static AchievementListSettings? instance
    {
        get => HostSlot.Get<AchievementListSettings>();
        set => HostSlot.Set(value);
    }

    public List<AchievementInfo> achievements = new();

    public List<AchievementInfo> leaderboards = new();

    /// <summary>The record in use; an empty list when the data file is missing.</summary>
    public static AchievementListSettings Current => instance ?? Empty();

    public override void Init() => instance = this;

    // the running game keeps the empty list it was given, so its screens and toasts share one
    private static AchievementListSettings Empty()
    {
        var empty = new AchievementListSettings { name = nameof(AchievementListSettings) };
        if (GameHost.Current is not null)
        {
            instance = empty;
        }

        return empty;
    }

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
