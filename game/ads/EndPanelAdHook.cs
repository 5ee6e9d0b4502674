using Kestova.Advertising;
using Kestova.Engine.Core;
using Kestova.Game.Match;
using AdFacade = Kestova.Advertising.Advertising;

namespace Kestova.Game.Ads;

/// <summary>
/// The end panel's ads: when the panel comes up the match counts for the interstitial rule, the
/// banner goes to the bottom edge (a failure there is ignored) and the double-up offer gets the
/// player's score; when the panel goes (restart, menu) the banner goes with it.
/// </summary>
public sealed class EndPanelAdHook : Component
{
    private GameOverPanel? panel;
    private RewardedVideoStatement? offer;

    /// <summary>The double-up offer this panel initialises.</summary>
    public IRewardedVideoOffer? Offer => offer;

    protected override void Awake()
    {
        panel = GetComponent<GameOverPanel>();
        offer = GetComponent<RewardedVideoStatement>() ?? GameObject.AddComponent<RewardedVideoStatement>();
    }

    protected override void OnEnable()
    {
        InterstitialTrigger.OnMatchEnded();
        try
        {
            AdFacade.ShowBanner(AdBannerPosition.Bottom);
        }
        catch (Exception)
        {
            // a banner is never worth a broken end panel
        }

        offer?.Initialize(PlayerScore());
        GameStateManager.OnRestart += HideBanner;
    }

    protected override void OnDisable()
    {
        GameStateManager.OnRestart -= HideBanner;
        HideBanner();
    }

    private static void HideBanner() => AdFacade.HideBanner();

    /// <summary>The player's score in the ranking the panel just filled.</summary>
    private int PlayerScore()
    {
        if (panel is null)
        {
            return 0;
        }

        foreach (Player p in panel.players)
        {
            if (p is not null && p && p.isPlayer)
            {
                return p.score;
            }
        }

        return 0;
    }
}
