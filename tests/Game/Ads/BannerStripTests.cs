/*
 * Checks that the banner strip finds a place at the screen edge without covering a control, and
 * stays out of sight when there is none. StartScreens installs the game's ad screens on a house ad
 * provider; a test then builds or loads its controls and waits for the banner. Two states are kept
 * apart throughout: IsShown tells that the banner is up, IsVisible that it also found room. Places
 * are compared as screen rectangles, with y growing downwards from the top edge.
 */
using System.Numerics;
using Kestova.Advertising;
using Kestova.Advertising.House;
using Kestova.AdvertisingSystems.IronSourceProvider;
using Kestova.Engine.Core;
using Kestova.Engine.UI;
using Kestova.Game.Ads;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Scenes;
using Orvanda.Tests.Services.Ads;

namespace Orvanda.Tests.Game.Ads;

public sealed class BannerStripTests : AdsTest
{
    public override void Dispose()
    {
        // The screen size is global, so a size set by the theory would otherwise carry over into
        // the next test.
        Screen.Reset();
        base.Dispose();
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    [InlineData(640, 360)]
    public void On_the_menu_and_the_end_panel_the_bottom_banner_covers_no_control(int width, int height)
    {
        // The size is set before any screen is built, so that the first layout already uses it;
        // the third case is an upright screen.
        Screen.Set(width, height);
        StartScreens();
        GameScenes.RegisterAll(Host.Scenes);
        EndPanelBuilder.Parts? end = null;
        // A scene with nothing but the end panel, so that the controls checked after the menu are
        // the panel's own.
        Host.Scenes.Register("EndPanelOnly", _ => end = EndPanelBuilder.Build());
        Host.LoadFirstScene(SceneNames.Main);
        BannerStrip banner = WaitForBanner();

        Assert.Equal(AdBannerPosition.Bottom, banner.Position);
        AssertClearOfControls(banner);
        ScreenRect hint = GameObject.Find(MenuAdHooks.HintName)!.GetComponent<Text>()!.ScreenRect;
        Assert.False(Overlap(hint, banner.ScreenRect), $"the hint {hint} lies under the banner {banner.ScreenRect}");
        ScreenRect second = GameObject.Find("HintMore")!.GetComponent<Text>()!.ScreenRect;
        Assert.False(Overlap(second, banner.ScreenRect), $"the hint's second line {second} lies under the banner {banner.ScreenRect}");
        Assert.False(Overlap(second, hint), "the hint's two lines lie on each other");

        // the first frame of the next scene, drawn before anything of it has run, has no menu banner
        Host.Scenes.LoadScene("EndPanelOnly");
        Assert.True(RunUntil(() => SceneManager.GetActiveScene().Name == "EndPanelOnly", 2f));
        // IsVisible must be off at once, while IsShown may take up to two more seconds to follow.
        Assert.False(banner.IsVisible, "the menu's banner shows on the first frame after the menu");
        Assert.True(RunUntil(() => !banner.IsShown, 2f), "the menu's banner stayed after the menu");
        // No match is played here, so activating the panel by hand is what brings its banner up.
        end!.Root.SetActive(true);
        banner = WaitForBanner();
        AssertClearOfControls(banner);
    }

    [Fact]
    public void A_control_in_the_middle_of_the_edge_pushes_the_banner_aside_and_a_full_edge_keeps_it_out_of_sight()
    {
        StartScreens();
        Canvas hud = new GameObject("Hud").AddComponent<Canvas>();
        // Centred 40 above the bottom edge and 60 high, the button fills the band from 10 to 70
        // above it, where a centred banner would collide with it.
        Button middle = AddButton(hud, new Vector2(0f, -40f), new Vector2(200f, 60f));
        AdBanner.Show(AdBannerPosition.Bottom, string.Empty);
        BannerStrip banner = WaitForBanner();

        Assert.False(Overlap(middle.ScreenRect, banner.ScreenRect));
        Assert.True(banner.ScreenRect.Width >= BannerStrip.MinimumWidth);

        // At a width of 1270 this button leaves no stretch of the edge broad enough for the strip,
        // which then stays shown but not visible.
        Button wide = AddButton(hud, new Vector2(0f, -40f), new Vector2(1270f, 60f));
        Step(2);
        Assert.True(banner.IsShown);
        Assert.False(banner.IsVisible);

        // Hiding the wide button frees the edge, and one frame is enough for the strip to come
        // back beside the middle one.
        wide.GameObject.SetActive(false);
        Step();
        Assert.True(banner.IsVisible);
        Assert.False(Overlap(middle.ScreenRect, banner.ScreenRect));
    }

    [Fact]
    public void A_top_banner_sits_at_the_top_edge_and_a_press_picks_what_it_shows()
    {
        var house = Instant();
        // The card's target names the mode that a press picks; currentMode is set to normal below
        // so that the change can be seen.
        house.cards.Add(new HouseAdCard { id = "mode-battle", kind = HouseAdKind.Mode, title = "Battle royale", body = "Last one standing.", action = "Pick battle royale", target = "battle" });
        StartScreens(house);
        GameState.currentMode = GameMode.normal;
        Record(AdvertisingEvent.BannerClicked);
        AdBanner.Show(AdBannerPosition.Top, "test");
        BannerStrip banner = WaitForBanner();
        Assert.InRange(banner.ScreenRect.Y, 0f, 10f);

        Script.Tap(banner.ScreenRect.Center);
        PlayScript();
        // The click event may arrive some frames after the press, so the mode and the hint are
        // checked only once it is there.
        Assert.True(RunUntil(() => Count(AdvertisingEvent.BannerClicked) > 0, 3f));

        Assert.Equal(GameMode.battle, GameState.currentMode);
        Assert.Equal("Battle royale picked for your next match", banner.HintText.Value);
    }

    /// <summary>
    /// Strict comparisons let rectangles share an edge: spans from 0 to 10 and from 10 to 20 do not
    /// overlap.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>
    /// Places a control by its centre. The anchor is the middle of the canvas's bottom edge, so a
    /// negative y moves it up.
    /// </summary>
    private static Button AddButton(Canvas canvas, Vector2 fromBottomCentre, Vector2 size)
    {
        var o = new GameObject("Control");
        o.Transform.SetParent(canvas.Transform, false);
        o.AddComponent<RectTransform>().Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), fromBottomCentre, size);
        o.AddComponent<Panel>();
        return o.AddComponent<Button>();
    }

    /// <summary>
    /// The provider starts without a test presenter, so that the installed HouseAdScreens put the
    /// ads on screen.
    /// </summary>
    private void StartScreens(HouseAdsSettings? house = null)
    {
        IronSourceAdvertisingProvider provider = StartProvider(house ?? Instant(), withPresenter: false);
        HouseAdScreens.Install();
        UseFacade(provider);
    }

    private BannerStrip WaitForBanner()
    {
        BannerStrip banner = HouseAdScreens.Instance!.Banner;
        Assert.True(RunUntil(() => banner.IsShown, 5f), "no banner came up");
        Step(2);
        if (!banner.IsVisible)
        {
            // Gathers the interactable controls with their rectangles, so that the failure message
            // shows what took up the edge.
            var elements = new List<UIElement>();
            UISystem.Of(Host).CollectDrawList(elements);
            string all = string.Join("\n", elements.OfType<Selectable>().Where(s => s.Interactable).Select(s => s.Name + " " + s.ScreenRect));
            Assert.Fail("the banner found no room\n" + all);
        }
        return banner;
    }

    private void AssertClearOfControls(BannerStrip banner)
    {
        var elements = new List<UIElement>();
        UISystem.Of(Host).CollectDrawList(elements);
        // Controls on the strip's own canvas are left out, since the banner would otherwise be
        // found to overlap itself.
        List<Selectable> controls = elements.OfType<Selectable>().Where(s => s.Interactable && s.RectTransform.Canvas != banner.Strip.RectTransform.Canvas).ToList();
        // An empty list would let the next check pass without comparing anything.
        Assert.NotEmpty(controls);
        Assert.All(controls, c => Assert.False(Overlap(c.ScreenRect, banner.ScreenRect), $"{c.Name} at {c.ScreenRect} lies under the banner at {banner.ScreenRect}"));
    }
}
