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
/// interstitial waits for: --show interstitial|rewarded|banner|endpanel (the end panel with its
/// banner, without a match behind it), --size WxH, --seconds N (how long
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
        using var headless = new HeadlessHost(seed: 3, FrameTime);
        PlayerPrefs.Use(PreferenceStore.InMemory());
        PlayerPrefs.SetInt(ConsentScreen.TermsAcceptedKey, 1);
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
            case "endpanel":
                headless.Host.Scenes.Register("EndPanelPreview", _ => BuildEndPanel());
                SceneManager.LoadScene("EndPanelPreview");
                RunUntil(headless, () => HouseAdScreens.Instance?.Banner.IsVisible == true, 10f);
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

    private static void BuildEndPanel()
    {
        SceneKit.Sun(40f, -35f);
        SceneKit.MainCamera(new System.Numerics.Vector3(0f, 6f, -9f), System.Numerics.Vector3.Zero, SceneKit.Sky);
        SceneKit.Shape("Ground", Kestova.Engine.Rendering.PrimitiveShape.Plane, System.Numerics.Vector3.Zero, new System.Numerics.Vector3(20f, 1f, 20f), Kestova.Engine.Rendering.Color.FromBytes(214, 168, 102));
        new GameObject("Currency").AddComponent<Kestova.Game.Meta.CurrencyController>();
        EndPanelBuilder.Parts end = EndPanelBuilder.Build();
        new GameObject("Show").AddComponent<Shower>().Target = end.Root;
    }

    /// <summary>Brings the panel up on its first frame, as a match's end would.</summary>
    private sealed class Shower : Component
    {
        public GameObject? Target { get; set; }

        protected override void Start() => Target?.SetActive(true);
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
