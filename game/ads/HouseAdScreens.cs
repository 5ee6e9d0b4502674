using System.Numerics;
using Kestova.Advertising;
using Kestova.Advertising.House;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Input;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Events;
using Kestova.Game.Scenes;
using Kestova.Threading;
using AdFacade = Kestova.Advertising.Advertising;
using EventArgs = Kestova.Events.EventArgs;

namespace Kestova.Game.Ads;

/// <summary>
/// Puts the house SDK's ads on screen with the game's UI: full-screen cards and the banner strip,
/// kept across scene loads. The SDK calls in from its own thread; every call is moved to the
/// main thread. Between an ad's "shown" and its card a quiet layer holds the screen, so nothing
/// under it can be pressed meanwhile. A card never comes up while a match runs, and neither the card
/// nor that layer comes up in the middle of a press: a press belongs to what was on screen when it
/// began, so the card waits for the pointer to be let go.
/// </summary>
public sealed class HouseAdScreens : Component, IHouseAdPresenter
{
    public const int BlockerSortOrder = AdCardBuilder.SortOrder - 1;

    public const string DefaultRewardCaption = "Watch to the end for your reward";

    // a card normally follows its "shown" within a frame or two; only a slow one gets the caption
    private const float CaptionAfterSeconds = 0.3f;

    private static readonly Logger log = new("HouseAdScreens");

    private BannerStrip banner = null!;
    private GameObject blocker = null!;
    private Text blockerText = null!;
    private int episodeWithCard = -1;
    private float waitingFor;
    private HouseAdShow? arrived;

    /// <summary>The running game's ad screens, if it made them.</summary>
    public static HouseAdScreens? Instance => Running?.Screens;

    /// <summary>What the running game's next rewarded video promises (set by the offer that shows it).</summary>
    public static string RewardCaption
    {
        get => Running?.RewardCaption ?? DefaultRewardCaption;
        set => GameHost.Require().Own<HouseAdScreensState>().RewardCaption = string.IsNullOrWhiteSpace(value) ? DefaultRewardCaption : value;
    }

    public BannerStrip Banner => banner;

    private static HouseAdScreensState? Running => GameHost.Current?.Own<HouseAdScreensState>();

    /// <summary>The quiet layer is up: an ad was asked for and its card is not there yet.</summary>
    public bool IsHolding => blocker.ActiveSelf;

    /// <summary>Makes the screens (once per host) and hands them to the house SDK.</summary>
    public static HouseAdScreens Install()
    {
        if (Instance is not null && Instance)
        {
            HouseAdsSdk.Presenter = Instance;
            return Instance;
        }

        var o = new GameObject("HouseAdScreens");
        DontDestroyOnLoad(o);
        HouseAdScreens screens = o.AddComponent<HouseAdScreens>();
        HouseAdsSdk.Presenter = screens;
        return screens;
    }

    void IHouseAdPresenter.Present(HouseAdShow show) => MainThreadQueue.Enqueue(() => Arrive(show));

    void IHouseAdPresenter.ShowBanner(HouseBannerShow shown) => MainThreadQueue.Enqueue(() =>
    {
        // the banner stays off while a match is played; the end panel and the menu show it again
        if (!IsDestroyed && !MatchActivity.IsRunning)
        {
            banner.Show(shown);
        }
    });

    void IHouseAdPresenter.HideBanner(HouseBannerShow shown) => MainThreadQueue.Enqueue(() =>
    {
        if (!IsDestroyed)
        {
            banner.Hide(shown);
        }
    });

    protected override void Awake()
    {
        GameHost.Require().Own<HouseAdScreensState>().Screens = this;
        AdActivity.Bind();
        banner = BannerStrip.Build(Transform);
        BuildBlocker();
        EventSystem.RegisterEventListener(AdvertisingEvent.AdsRemoved, OnAdsRemoved, true);
    }

    protected override void Update()
    {
        // the UI hands out this frame's presses after every Update, against what this frame draws:
        // a card built now is only seen from the next press on
        bool pressing = PressUnderWay();
        if (arrived is not null && !pressing)
        {
            HouseAdShow show = arrived;
            arrived = null;
            Open(show);
        }

        bool hold = AdActivity.FullScreenPending && AdCardScreen.Current is null && (blocker.ActiveSelf || !pressing);
        if (!hold)
        {
            waitingFor = 0f;
            if (blocker.ActiveSelf)
            {
                blocker.SetActive(false);
            }

            return;
        }

        if (!blocker.ActiveSelf)
        {
            blocker.SetActive(true);
        }

        // after its card closed, an ad only waits for its last report: no caption then
        waitingFor += Time.UnscaledDeltaTime;
        bool caption = episodeWithCard != AdActivity.Episode && waitingFor >= CaptionAfterSeconds;
        blockerText.GameObject.SetActive(caption);
    }

    protected override void OnDestroy()
    {
        if (arrived is not null)
        {
            arrived.Refuse("the game is closing");
            arrived = null;
        }

        EventSystem.UnRegisterEventListener(AdvertisingEvent.AdsRemoved, OnAdsRemoved);
        if (HouseAdsSdk.Presenter == this)
        {
            HouseAdsSdk.Presenter = null;
        }

        if (Running is { } own && own.Screens == this)
        {
            own.Screens = null;
        }
    }

    private static void OnAdsRemoved(EventArgs? _) => AdFacade.HideBanner();

    private static bool PressUnderWay() =>
        Input.GetPointer() || Input.GetPointerDown() || Input.GetPointerUp() || UISystem.Of(GameHost.Require()).Pressed is not null;

    private void Arrive(HouseAdShow show)
    {
        if (IsDestroyed)
        {
            show.Refuse("the game is closing");
            return;
        }

        if (arrived is not null)
        {
            show.Refuse("another ad is on screen");
            return;
        }

        // opened by the next Update that sees no press under way
        arrived = show;
    }

    private void Open(HouseAdShow show)
    {
        if (IsDestroyed)
        {
            show.Refuse("the game is closing");
            return;
        }

        if (MatchActivity.IsRunning)
        {
            log.Warning("an ad arrived during a match; it is not shown");
            show.Refuse("a match is running");
            return;
        }

        if (AdCardScreen.Current is not null)
        {
            show.Refuse("another ad is on screen");
            return;
        }

        AdCardScreen.Open(show, RewardCaption);
        episodeWithCard = AdActivity.Episode;
        show.Displayed();
    }

    private void BuildBlocker()
    {
        Canvas canvas = UiKit.Canvas("HouseAdHold", BlockerSortOrder);
        canvas.Transform.SetParent(Transform, false);
        Panel dim = UiKit.Fill<Panel>(canvas, "Dim");
        dim.Color = new Color(0.02f, 0.03f, 0.05f, 0.55f);
        blockerText = UiKit.Label(canvas, "Caption", "Opening the ad…", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 50f), 30f);
        blocker = canvas.GameObject;
        blocker.SetActive(false);
    }
}
