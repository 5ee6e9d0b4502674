using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Persistence;
using Kestova.Game.Ads;
using Kestova.Game.Scenes;
using Orvanda.Desktop;
using AdFacade = Kestova.Advertising.Advertising;

namespace Orvanda.Bench;

/// <summary>
/// The house ads in the real window over the real menu, without playing the matches an
/// interstitial waits for: --show interstitial|rewarded|banner, --size WxH, --seconds N (how long
/// the ad has been up when the picture is taken), --screenshot PATH. Needs a display (xvfb-run works).
/// </summary>
public static class AdsPreview
{
    private const float FrameTime = 1f / 60f;

    public static int Run(string[] options)
    {
        string show = BenchOptions.Text(options, "--show") ?? "interstitial";
        (int w, int h) = CommandLine.ParseSize(BenchOptions.Text(options, "--size") ?? "1280x720") ?? (1280, 720);
        float seconds = BenchOptions.Number(options, "--seconds", 2f);
        string? shot = BenchOptions.Text(options, "--screenshot");
        Log.MinimumLevel = LogLevel.Warning;
        PlayerPrefs.Use(PreferenceStore.InMemory());
        PlayerPrefs.SetInt(ConsentScreen.TermsAcceptedKey, 1);
        using var headless = new HeadlessHost(seed: 3, FrameTime);
        GameScenes.RegisterAll(headless.Host.Scenes);
        headless.Host.LoadFirstScene();

        // to the menu, at the pace of real time: the SDK loads on its own clock
        bool ready = RunUntil(headless, () => SceneManager.GetActiveScene().Name == SceneNames.Main
            && AdFacade.IsInterstitialReady(ignoreTime: true) && AdFacade.IsRewardedVideoReady(ignoreTimeLimit: true), 30f);
        if (!ready)
        {
            Console.Error.WriteLine("the house ads did not load");
            return 1;
        }

        switch (show)
        {
            case "interstitial":
                AdFacade.ShowInterstitial("preview");
                break;
            case "rewarded":
                HouseAdScreens.RewardCaption = "Watch to the end for x3 points";
                AdFacade.ShowRewardedVideo("preview");
                break;
            case "banner":
                break;
            default:
                Console.Error.WriteLine("--show must be interstitial, rewarded or banner");
                return 2;
        }

        RenderBenchmark.Run(headless.Host, seconds, w, h, shot, warmupSeconds: 0f);
        Figures.Print("card_up", AdCardScreen.Current is null ? 0 : 1, "cards");
        Figures.Print("banner_visible", HouseAdScreens.Instance?.Banner.IsVisible == true ? 1 : 0, "banners");
        return 0;
    }

    private static bool RunUntil(HeadlessHost headless, Func<bool> done, float maxSeconds)
    {
        for (int i = 0; i < maxSeconds / FrameTime && !done(); i++)
        {
            headless.Step();
            Thread.Sleep(TimeSpan.FromSeconds(FrameTime));
        }

        return done();
    }
}
