/*
 * Shows house ads through the game's screens and checks who gets a press, when a card may close
 * and which events follow. StartWithButtonBelow stretches a button over the menu, and clicksBelow
 * counts the presses that get through to it. OpenInterstitial and OpenRewarded wait for an ad to
 * load, show it and step a frame so that the card is drawn. Input is first written to Script and
 * then played by PlayScript. Where the moment of arrival matters, GatedPresenter stands between
 * the SDK and the screens and holds the card until the test releases it.
 */
using System.Numerics;
using Kestova.Advertising;
using Kestova.Advertising.House;
using Kestova.AdvertisingSystems.IronSourceProvider;
using Kestova.Engine.Audio;
using Kestova.Engine.Core;
using Kestova.Engine.Input;
using Kestova.Engine.UI;
using Kestova.Events;
using Kestova.Game.Ads;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Orvanda.Tests.Services.Ads;
using AdFacade = Kestova.Advertising.Advertising;

namespace Orvanda.Tests.Game.Ads;

/// <summary>The house ads on screen through the game's UI, driven by scripted mouse and keys.</summary>
public sealed class HouseAdScreensTests : AdsTest
{
    /// <summary>
    /// The middle of a 1280 by 720 screen, where the stretched menu button lies, so a press that
    /// leaks through an ad is counted.
    /// </summary>
    private static readonly Vector2 Centre = new(640f, 360f);
    private int clicksBelow;

    /// <summary>
    /// Frames of 0.05 seconds make 20 to the second, so a wait of 1.1 seconds ends about two frames
    /// past a limit of one second.
    /// </summary>
    public HouseAdScreensTests()
        : base(frameTime: 0.05f)
    {
        // Set up before any ad opens, as the tests check that the volume falls to zero and comes
        // back.
        DisableSoundOnAd.Init();
    }

    [Fact]
    public void An_interstitial_covers_everything_and_closes_only_after_its_delay_by_mouse()
    {
        Button below = StartWithButtonBelow(closeDelay: 3f);
        Record(AdvertisingEvent.InterstitialShown, AdvertisingEvent.InterstitialOpened, AdvertisingEvent.InterstitialShowSucceeded, AdvertisingEvent.InterstitialClosed);
        // Less than full volume, so that a return to the earlier value can be told from a reset to
        // 1.
        AudioListener.Volume = 0.8f;
        AdCardScreen card = OpenInterstitial();

        Assert.Equal(0f, AudioListener.Volume);
        Assert.False(card.CanClose);
        Assert.Equal("Close in 3", card.CloseCountdown.Value);
        // Both ways to close are tried before the delay is over: the card must stay, and the
        // button below must get nothing.
        Script.Tap(Centre);
        Script.PressKey(Key.Escape);
        PlayScript();
        Assert.Equal(0, clicksBelow);
        Assert.Same(card, AdCardScreen.Current);

        RunSeconds(3f);
        Assert.True(card.CanClose);
        Script.Tap(card.CloseButton.ScreenRect.Center);
        PlayScript();
        Assert.Null(AdCardScreen.Current);
        Assert.True(RunUntil(() => Count(AdvertisingEvent.InterstitialClosed) > 0, 3f));

        // The list is compared whole, so a missing, extra or reordered event fails.
        Assert.Equal(new[] { AdvertisingEvent.InterstitialShown, AdvertisingEvent.InterstitialOpened, AdvertisingEvent.InterstitialShowSucceeded, AdvertisingEvent.InterstitialClosed }, EventNamesSeen);
        Assert.Equal(0.8f, AudioListener.Volume);
        Assert.True(below.CanBeSelected);
        Assert.Equal(0, clicksBelow);
    }

    [Fact]
    public void The_keyboard_stays_on_the_card_and_Esc_or_Enter_close_it_once_allowed()
    {
        StartWithButtonBelow(closeDelay: 1f);
        AdCardScreen card = OpenInterstitial();
        RunSeconds(1.1f);

        // Two tabs give the focus a chance to wander to the button below; it must still be on the
        // card's close button.
        Script.PressKey(Key.Tab);
        Script.PressKey(Key.Tab);
        PlayScript();
        Assert.Same(card.CloseButton, UISystem.Of(Host).Focused);
        Script.PressKey(Key.Enter);
        PlayScript();

        Assert.Null(AdCardScreen.Current);
        Assert.Equal(0, clicksBelow);

        // and Esc, on the next one; the menu's own Esc question stays shut meanwhile
        var menuQuestion = new GameObject("Quit question").AddComponent<Kestova.Game.Scenes.QuitQuestion>();
        // This question has its own use for Esc, so it shows whether the key that closes the card
        // also reaches the menu. Its panel starts hidden, as it would be before the key.
        menuQuestion.panel = new GameObject("Quit panel");
        menuQuestion.panel.SetActive(false);
        // The first interstitial is used up, so the next one has to be loaded before it can open.
        Assert.True(RunUntil(() => AdFacade.IsInterstitialReady(ignoreTime: true), 5f));
        card = OpenInterstitial();
        RunSeconds(1.1f);
        Script.PressKey(Key.Escape);
        PlayScript();
        Assert.Null(AdCardScreen.Current);
        Assert.False(menuQuestion.Shown);
    }

    [Fact]
    public void The_call_to_action_picks_what_the_card_shows_reports_a_click_and_closes()
    {
        var house = Instant();
        // The card's target names the map to pick; currentMap is set to City below so that the
        // change can be seen.
        house.cards.Add(new HouseAdCard { id = "map-desert", kind = HouseAdKind.Map, title = "Try the Desert", body = "Sand.", action = "Pick the Desert", target = "Desert" });
        StartWithButtonBelow(house: house);
        GameState.currentMap = Map.City;
        Record(AdvertisingEvent.InterstitialClicked, AdvertisingEvent.InterstitialClosed);
        AdCardScreen card = OpenInterstitial();

        Script.Tap(card.ActionButton!.ScreenRect.Center);
        PlayScript();
        Assert.True(RunUntil(() => Count(AdvertisingEvent.InterstitialClosed) > 0, 3f));

        Assert.Equal(Map.Desert, GameState.currentMap);
        Assert.Equal(new[] { AdvertisingEvent.InterstitialClicked, AdvertisingEvent.InterstitialClosed }, EventNamesSeen);
    }

    [Fact]
    public void A_rewarded_video_counts_down_and_rewards_only_when_watched_to_its_end()
    {
        StartWithButtonBelow(watchSeconds: 15f);
        Record(AdvertisingEvent.RewardedVideoRewarded);
        HouseAdScreens.RewardCaption = "Watch to the end for x3 points";
        AdCardScreen card = OpenRewarded();

        // After 3.5 of 15 seconds 11.5 remain, which the caption rounds up to 12.
        RunSeconds(3.5f);
        Assert.Equal("Watch to the end for x3 points: 12 s (skip: no reward)", card.Status!.Value);
        Assert.True(card.CanClose);
        // Closing is allowed already but forfeits the reward, so the button to collect it stays
        // hidden until the end.
        Assert.False(card.CollectButton!.GameObject.ActiveSelf);
        // 3.5 and 11.6 make 15.1 seconds, just past the full length.
        RunSeconds(11.6f);
        Assert.True(card.IsWatched);
        // Once the video is watched the way to skip it is gone, and Enter ends the card with the
        // reward.
        Assert.False(card.CloseButton.GameObject.ActiveSelf);
        Script.PressKey(Key.Enter);
        PlayScript();

        Assert.True(RunUntil(() => Count(AdvertisingEvent.RewardedVideoRewarded) > 0, 3f));
        Assert.Equal(new[] { true }, Rewards());
        Assert.Equal(0, clicksBelow);
    }

    [Fact]
    public void A_rewarded_video_skipped_early_ends_without_reward()
    {
        StartWithButtonBelow(watchSeconds: 15f);
        Record(AdvertisingEvent.RewardedVideoRewarded, AdvertisingEvent.RewardedVideoEnded);
        AdCardScreen card = OpenRewarded();
        RunSeconds(2f);

        // With 2 of 15 seconds watched, this press skips the rest. The rewarded event still comes,
        // carrying false, so listeners must read its value.
        Script.Tap(card.CloseButton.ScreenRect.Center);
        PlayScript();
        Assert.True(RunUntil(() => Count(AdvertisingEvent.RewardedVideoRewarded) > 0, 3f));

        Assert.Equal(new[] { false }, Rewards());
        Assert.Equal(0, Count(AdvertisingEvent.RewardedVideoEnded));
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void Until_the_card_arrives_a_quiet_layer_takes_the_presses()
    {
        StartWithButtonBelow();
        Assert.True(RunUntil(() => AdFacade.IsInterstitialReady(ignoreTime: true), 5f));

        // the card is held back until the test lets it through, so its arrival never races the frame
        var gate = new GatedPresenter(HouseAdScreens.Instance!);
        HouseAdsSdk.Presenter = gate;
        AdFacade.ShowInterstitial("menu_return");
        Assert.True(RunUntil(() => gate.Held is not null, 3f));
        Headless.Step();
        Assert.True(HouseAdScreens.Instance!.IsHolding);
        Assert.Null(AdCardScreen.Current);
        // No card is up yet, but a press in the middle must already meet the hold layer and not
        // the menu.
        Assert.True(UISystem.Of(Host).IsPointerOverUI(Centre));
        Assert.IsType<Panel>(UISystem.Of(Host).HitTest(Centre));

        gate.Release();
        Assert.True(RunUntil(() => AdCardScreen.Current is not null, 3f));
        Step();
        Assert.False(HouseAdScreens.Instance!.IsHolding);
    }

    [Fact]
    public void A_press_begun_before_the_ad_came_up_ends_on_what_the_player_pressed()
    {
        StartWithButtonBelow();
        Assert.True(RunUntil(() => AdFacade.IsInterstitialReady(ignoreTime: true), 5f));
        var gate = new GatedPresenter(HouseAdScreens.Instance!);
        HouseAdsSdk.Presenter = gate;

        // the menu's button is held down; the ad is asked for and its card arrives before the release
        Script.Press(Centre);
        PlayScript();
        AdFacade.ShowInterstitial("menu_return");
        Assert.True(RunUntil(() => gate.Held is not null, 3f));
        gate.Release();
        // The card has been let through, but the mouse button is still down: for five frames
        // neither card nor hold layer may appear, or the release would miss the menu's button.
        Step(5);
        Assert.Null(AdCardScreen.Current);
        Assert.False(HouseAdScreens.Instance!.IsHolding);

        Script.Release();
        PlayScript();
        // The release completes the click begun on the menu's button, so this one press counts
        // although an ad was waiting.
        Assert.Equal(1, clicksBelow);

        // once let go, the card comes up and, drawn, takes the next press
        Assert.True(RunUntil(() => AdCardScreen.Current is not null, 3f));
        // Presses go to what was last drawn, so the card needs a frame before it can take the next
        // tap.
        Step();
        Script.Tap(Centre);
        PlayScript();
        Assert.Equal(1, clicksBelow);
        Assert.NotNull(AdCardScreen.Current);
    }

    [Fact]
    public void A_tap_in_the_frame_the_card_arrives_goes_to_what_was_drawn()
    {
        StartWithButtonBelow();
        Assert.True(RunUntil(() => AdFacade.IsInterstitialReady(ignoreTime: true), 5f));
        var gate = new GatedPresenter(HouseAdScreens.Instance!);
        HouseAdsSdk.Presenter = gate;
        AdFacade.ShowInterstitial("menu_return");
        Assert.True(RunUntil(() => gate.Held is not null, 3f));
        Step();
        Assert.True(HouseAdScreens.Instance!.IsHolding);

        // the hold layer was drawn: a tap as the card arrives is the hold layer's, not the button's
        gate.Release();
        // No frame runs between the gate's release and this tap, so the card cannot have been
        // drawn when the tap is played.
        Script.Tap(Centre);
        PlayScript();
        Assert.Equal(0, clicksBelow);
        Assert.True(RunUntil(() => AdCardScreen.Current is not null, 3f));
    }

    /// <summary>Keeps the full-screen card it is given until released; banners pass straight through.</summary>
    private sealed class GatedPresenter(IHouseAdPresenter inner) : IHouseAdPresenter
    {
        /// <summary>
        /// Volatile, because the SDK may present from a thread other than the one on which the test
        /// polls Held.
        /// </summary>
        private volatile HouseAdShow? held;

        public HouseAdShow? Held => held;

        public void Present(HouseAdShow show) => held = show;

        /// <summary>
        /// Call it only once Held is set, as the tests do by waiting for it. The card is not
        /// cleared, so a second call would present it again.
        /// </summary>
        public void Release() => inner.Present(held!);

        public void ShowBanner(HouseBannerShow banner) => inner.ShowBanner(banner);

        public void HideBanner(HouseBannerShow banner) => inner.HideBanner(banner);
    }

    /// <summary>
    /// Sets up the ads and then a menu of one full-size button, which it returns. The two times
    /// overwrite those of a settings object passed in.
    /// </summary>
    private Button StartWithButtonBelow(float closeDelay = 3f, float watchSeconds = 15f, HouseAdsSettings? house = null)
    {
        house ??= Instant();
        house.interstitialCloseDelay = closeDelay;
        house.rewardedVideoSeconds = watchSeconds;
        // With no pause required between interstitials, a test can open two in a row.
        IronSourceAdvertisingProvider provider = StartProvider(house, new IronSourceRuntimeSettings { interstitialTimeBetween = 0 }, withPresenter: false);
        HouseAdScreens.Install();
        UseFacade(provider);

        Canvas menu = new GameObject("Menu").AddComponent<Canvas>();
        var o = new GameObject("Big button");
        o.Transform.SetParent(menu.Transform, false);
        // Stretched over its canvas, the button takes a press at any point that no ad layer
        // catches.
        o.AddComponent<RectTransform>().Stretch();
        o.AddComponent<Panel>();
        Button below = o.AddComponent<Button>();
        below.OnClick.AddListener(() => clicksBelow++);
        // One frame lets the button be laid out and drawn before a script presses it.
        Step();
        return below;
    }

    /// <summary>
    /// Waits up to five seconds for loading and three for the card, so a failure tells which of the
    /// two stalled. The readiness check ignores the pacing between ads.
    /// </summary>
    private AdCardScreen OpenInterstitial()
    {
        Assert.True(RunUntil(() => AdFacade.IsInterstitialReady(ignoreTime: true), 5f), Diagnose());
        AdFacade.ShowInterstitial("menu_return");
        Assert.True(RunUntil(() => AdCardScreen.Current is not null, 3f));
        Step();
        return AdCardScreen.Current!;
    }

    /// <summary>
    /// Takes the same steps for a rewarded video, with its own readiness check and time limit
    /// ignored; the watching time starts to run before the caller gets the card.
    /// </summary>
    private AdCardScreen OpenRewarded()
    {
        Assert.True(RunUntil(() => AdFacade.IsRewardedVideoReady(ignoreTimeLimit: true), 5f), Diagnose());
        AdFacade.ShowRewardedVideo("double_up");
        Assert.True(RunUntil(() => AdCardScreen.Current is not null, 3f));
        Step();
        return AdCardScreen.Current!;
    }

    /// <summary>
    /// Reads the payload of the rewarded events in order: true for a video watched to its end,
    /// false for a skipped one. The test must have passed RewardedVideoRewarded to Record first.
    /// </summary>
    private IEnumerable<bool> Rewards() =>
        Events.Where(e => e.Name == AdvertisingEvent.RewardedVideoRewarded).Select(e => ((EventArgs<bool>)e.Payload!).value);
}
