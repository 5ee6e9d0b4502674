using Kestova.Engine.Core;
using Kestova.Game.Ads;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Replay;
using Kestova.Game.Scenes;
using AdFacade = Kestova.Advertising.Advertising;

namespace Orvanda.Bench.Layout;

/// <summary>
/// Every screen a player meets, each reached from a fresh menu the way the player gets there
/// (a click on its button where there is one). The list is kept apart from the checks so that
/// other runs (languages, UI scales) can walk the same screens.
/// </summary>
public static class LayoutScreens
{
    // the running match's HUD and the end panel are checked with a crowd: many arrows, a full ranking
    private const int CrowdEnemies = 25;

    /// <summary>Canvases of notices that come and go by themselves, shown over whatever is up (an unlock at the end of a match).</summary>
    public static readonly IReadOnlyCollection<string> Notices = new[] { "AchievementToast" };

    public static readonly IReadOnlyList<LayoutScreen> All = new LayoutScreen[]
    {
        new("menu", LayoutStage.Menu),
        new("quit-question", h => LayoutStage.Menu(h) && LayoutStage.Click(h, "QuitButton")),
        new("menu-locked-species", h => LockedSpecies(h, offer: false)),
        new("species-offer", h => LockedSpecies(h, offer: true)),
        new("shop", h => LayoutStage.Menu(h) && LayoutStage.Click(h, "ShopButton")),
        new("shop-confirmation", h => LayoutStage.Menu(h) && LayoutStage.Click(h, "ShopButton") && LayoutStage.Click(h, "ShopRow")),
        new("skins", h => LayoutStage.Menu(h) && LayoutStage.Click(h, "SkinsButton")),
        new("quests", h => LayoutStage.Menu(h) && LayoutStage.Click(h, "QuestsButton")),
        new("achievements", h => LayoutStage.Menu(h) && LayoutStage.Click(h, "AchievementsButton")),
        new("leaderboards", h => LayoutStage.Menu(h) && LayoutStage.Click(h, "LeaderboardsButton")),
        new("statistics", h => LayoutStage.Menu(h) && LayoutStage.Click(h, "StatisticsButton")),
        new("settings", h => LayoutStage.Menu(h) && LayoutStage.Click(h, "SettingsButton")),
        new("settings-view", h => LayoutStage.Menu(h) && LayoutStage.Click(h, "SettingsButton") && LayoutStage.Click(h, "ViewTab")),
        new("settings-controls", h => LayoutStage.Menu(h) && LayoutStage.Click(h, "SettingsButton") && LayoutStage.Click(h, "ControlsTab")),
        new("extra-minute", ExtraMinute),
        new("loading", Loading),
        new("match-first-frame", h => LayoutStage.Match(h, GameMode.battle, CrowdEnemies, 0), FirstFrame: true),
        new("countdown", h => LayoutStage.Match(h, GameMode.normal, CrowdEnemies, 2)),
        new("match-hud", h => LayoutStage.RunningMatch(h, GameMode.battle, CrowdEnemies)),
        new("pause", Pause),
        new("end-ranking", h => EndPanel(h, report: false)),
        new("end-report", h => EndPanel(h, report: true)),

        // after a played match, so the list has rows
        new("replays", Replays),
        new("ad-interstitial", h => Ad(h, rewarded: false)),
        new("ad-rewarded", h => Ad(h, rewarded: true)),
        new("replay-viewer", ReplayViewerScreen),
    };

    /// <summary>Takes down what a screen left over the scenes (an ad card, a replay) before the next one.</summary>
    public static void Clear(GameHost host)
    {
        AdCardScreen.Current?.Close();
        ReplayViewer.Current?.Close();
        MatchOverrides.Current = null;
        LayoutStage.Steps(host, 2);
    }

    /// <summary>The menu with a locked species on the stand (<paramref name="offer"/>: and PLAY pressed, which offers it).</summary>
    private static bool LockedSpecies(GameHost host, bool offer)
    {
        if (!LayoutStage.Menu(host))
        {
            return false;
        }

        for (int i = 0; i < 12; i++)
        {
            if (GameObject.Find("BuyButtonNormal") is { ActiveInHierarchy: true })
            {
                return !offer || LayoutStage.Click(host, "Play");
            }

            Kestova.Game.Roster.MenuButtons.Instance?.NextDino();
            LayoutStage.Steps(host, 2);
        }

        return false;
    }

    private static bool Replays(GameHost host) => LayoutStage.Menu(host) && LayoutStage.Click(host, "ReplaysButton");

    private static bool ExtraMinute(GameHost host)
    {
        if (!LayoutStage.Menu(host) || EngineObject.FindObjectOfType<MenuFlow>()?.dialogs is not { } dialogs)
        {
            return false;
        }

        dialogs.Offer.Ask(() => { });
        return LayoutStage.Steps(host, 3);
    }

    private static bool Loading(GameHost host)
    {
        if (!LayoutStage.Menu(host) || EngineObject.FindObjectOfType<MenuFlow>()?.dialogs is not { } dialogs)
        {
            return false;
        }

        dialogs.Loading.Show(Map.City, 30f);
        return LayoutStage.Steps(host, 30);
    }

    private static bool Pause(GameHost host)
    {
        if (!LayoutStage.RunningMatch(host, GameMode.normal, CrowdEnemies) || EngineObject.FindObjectOfType<PauseMenu>() is not { } pause)
        {
            return false;
        }

        pause.Pause();
        return LayoutStage.Steps(host, 3);
    }

    private static bool EndPanel(GameHost host, bool report)
    {
        if (!LayoutStage.RunningMatch(host, GameMode.normal, CrowdEnemies) || MatchManager.Current is not { } match)
        {
            return false;
        }

        match.gameOver();
        if (!LayoutStage.StepUntil(host, () => EngineObject.FindObjectOfType<GameOverPanel>() is not null, 600))
        {
            return false;
        }

        LayoutStage.Steps(host, 90);
        if (report)
        {
            EngineObject.FindObjectOfType<GameOverPanel>()?.report?.ShowReport();
        }

        return LayoutStage.Steps(host, 3);
    }

    private static bool Ad(GameHost host, bool rewarded)
    {
        if (!LayoutStage.Menu(host))
        {
            return false;
        }

        // the house ads load on their own clock, in real time
        for (int i = 0; i < 1800 && !(rewarded ? AdFacade.IsRewardedVideoReady(ignoreTimeLimit: true) : AdFacade.IsInterstitialReady(ignoreTime: true)); i++)
        {
            host.Step(LayoutStage.FrameTime);
            Thread.Sleep(TimeSpan.FromSeconds(LayoutStage.FrameTime));
        }

        if (rewarded)
        {
            HouseAdScreens.RewardCaption = "Watch to the end for x3 points";
            AdFacade.ShowRewardedVideo("layout");
        }
        else
        {
            AdFacade.ShowInterstitial("layout");
        }

        return LayoutStage.StepUntil(host, () => AdCardScreen.Current is not null, 600) && LayoutStage.Steps(host, 30);
    }

    private static bool ReplayViewerScreen(GameHost host)
    {
        if (ReplayRecorder.LastRecorded is null && !EndPanel(host, report: false))
        {
            return false;
        }

        if (ReplayRecorder.LastRecorded is not { } replay || !LayoutStage.Menu(host))
        {
            return false;
        }

        ReplayViewer viewer = ReplayViewer.Watch(replay);
        var nobody = new Kestova.Engine.Input.InputState();
        for (int f = 0; f < 240; f++)
        {
            viewer.Frame(host, LayoutStage.FrameTime, nobody);
        }

        return true;
    }
}
