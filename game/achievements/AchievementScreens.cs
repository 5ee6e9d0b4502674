using System.Numerics;
using Kestova.AchievementsAndLeaderboards.Gpg;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Scenes;
using AchievementTable = Kestova.AchievementsAndLeaderboards.Achievements;
using LeaderboardTable = Kestova.AchievementsAndLeaderboards.Leaderboards;

namespace Kestova.Game.Achievements;

/// <summary>Where the achievements pieces meet the scenes: the menu's two buttons and their screens, and the match's controller and toast.</summary>
public static class AchievementScreens
{
    /// <summary>Above the end panel, below the banner.</summary>
    public const int ToastSortOrder = 12;

    /// <summary>A screen is open (the menu leaves Esc to it).</summary>
    public static bool IsOpen => OpenAchievements is not null || OpenLeaderboards is not null;

    /// <summary>The screens open now in the running game, if any.</summary>
    public static AchievementsScreen? OpenAchievements => Running?.Achievements is { } open && open ? open : null;

    public static LeaderboardsScreen? OpenLeaderboards => Running?.Leaderboards is { } open && open ? open : null;

    private static AchievementScreensState? Running => GameHost.Current?.Own<AchievementScreensState>();

    /// <summary>Adds the "Achievements" and "Leaderboards" buttons to the menu's column of screen buttons.</summary>
    public static void AddMenuEntries()
    {
        GameServices.Screens = new GameServicesScreens();
        MenuLayout.AddButton("Achievements", OnAchievementsButton);
        MenuLayout.AddButton("Leaderboards", OnLeaderboardsButton);
    }

    /// <summary>Puts the gameplay achievements controller and the unlock toast into a match scene.</summary>
    public static void AddToMatch()
    {
        new GameObject("GameplayAchievements").AddComponent<GameplayAchievementsController>();
        Canvas canvas = UiKit.Canvas("AchievementToast", ToastSortOrder);
        canvas.PortraitReferenceResolution = UiKit.PortraitReference;
        UnlockToast toast = canvas.GameObject.AddComponent<UnlockToast>();
        toast.inMatchPosition = new Vector2(0f, 118f);
        toast.afterMatchPosition = new Vector2(0f, 34f);
        Panel panel = UiKit.Panel(canvas, "Toast", new Vector2(0.5f, 0f), toast.inMatchPosition, new Vector2(400f, 58f), new Color(0.07f, 0.09f, 0.13f, 0.92f), 14f);
        UiKit.Label(panel, "Caption", "Achievement unlocked", new Vector2(0.5f, 0f), new Vector2(0f, 15f), new Vector2(380f, 18f), 14f, new Color(0.72f, 0.77f, 0.87f));
        toast.titleText = UiKit.Label(panel, "Title", string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, 38f), new Vector2(380f, 28f), 23f, new Color(1f, 0.86f, 0.3f));
        toast.panel = panel.GameObject;
        panel.GameObject.SetActive(false);
    }

    internal static void ShowAchievements()
    {
        CloseAll();
        GameHost.Require().Own<AchievementScreensState>().Achievements = AchievementsScreen.Open();
    }

    internal static void ShowLeaderboards()
    {
        CloseAll();
        GameHost.Require().Own<AchievementScreensState>().Leaderboards = LeaderboardsScreen.Open();
    }

    /// <summary>Asks the game services to show their screen; without them the game's own screen opens all the same.</summary>
    private static void OnAchievementsButton()
    {
        if (AchievementTable.serviceProvider is null || GameServices.Screens is null)
        {
            ShowAchievements();
            return;
        }

        AchievementTable.Open();
    }

    private static void OnLeaderboardsButton()
    {
        if (LeaderboardTable.serviceProvider is null || GameServices.Screens is null)
        {
            ShowLeaderboards();
            return;
        }

        LeaderboardTable.Open();
    }

    private static void CloseAll()
    {
        OpenAchievements?.Close();
        OpenLeaderboards?.Close();
    }
}
