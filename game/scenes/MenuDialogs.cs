using Kestova.Engine.UI;

namespace Kestova.Game.Scenes;

/// <summary>The menu's dialogs on their own canvas above the menu, and the loading screen above them all.</summary>
public sealed class MenuDialogs
{
    private MenuDialogs(SettingsDialog settings, StatisticsScreen statistics, ExtraMinuteOffer offer, RatingPrompt rating, LoadingScreen loading, ReplaysDialog replays)
    {
        Replays = replays;
        Settings = settings;
        Statistics = statistics;
        Offer = offer;
        Rating = rating;
        Loading = loading;
    }

    public SettingsDialog Settings { get; }

    public StatisticsScreen Statistics { get; }

    public ExtraMinuteOffer Offer { get; }

    public RatingPrompt Rating { get; }

    public LoadingScreen Loading { get; }

    public ReplaysDialog Replays { get; }

    public static MenuDialogs Build(Canvas menu, gameManageMain play)
    {
        // above the ad banner, so a dialog keeps the keyboard and the dim layer covers the banner too
        Canvas canvas = UiKit.DialogCanvas(menu, "MenuDialogs", sortOrder: Ads.BannerStrip.SortOrder + 1);
        return new MenuDialogs(
            SettingsDialog.Build(canvas, play),
            StatisticsScreen.Build(canvas),
            ExtraMinuteOffer.Build(canvas),
            RatingPrompt.Build(canvas),
            LoadingScreen.Build(menu),
            ReplaysDialog.Build(canvas));
    }
}
