/*
 * Checks how CurrencyController moves the points balance and the lifetime total in PrefsCustom.
 * Tests get a controller from NewWallet, or from a loaded scene, then compare its field with what
 * PlayerPrefs holds. The balance and the total are separate figures: earning raises both, spending
 * lowers only the balance. ResetForTests runs before and after each test, because the controller
 * is reached through static members that outlive one test object.
 */
using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Kestova.Game.Meta;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Meta;

public sealed class CurrencyTests : EngineTest
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this runs ahead of every one.
    /// </summary>
    public CurrencyTests() => CurrencyController.ResetForTests();

    public override void Dispose()
    {
        CurrencyController.ResetForTests();
        base.Dispose();
    }

    [Fact]
    public void A_fresh_install_has_no_points_no_lifetime_total_and_ads_on()
    {
        CurrencyController wallet = NewWallet();

        Assert.Equal(0, wallet.playerPoints);
        Assert.Equal(0L, PrefsCustom.TotalPlayerEarnedCurrency);
        Assert.False(PrefsCustom.IsAdRemoved);
        Assert.False(PlayerPrefs.HasKey(CurrencyController.PointsKey));
    }

    [Fact]
    public void Earning_nothing_still_writes_the_balance_and_tells_the_listeners()
    {
        CurrencyController wallet = NewWallet();
        int raised = 0;
        CurrencyController.OnMoneyChanged += () => raised++;

        wallet.EarnPoints(0);

        Assert.True(PlayerPrefs.HasKey(CurrencyController.PointsKey));
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, PlayerPrefs.GetInt(CurrencyController.PointsKey, -1));
        Assert.Equal(0L, PrefsCustom.TotalPlayerEarnedCurrency);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void Spending_lowers_the_balance_but_never_the_lifetime_total()
    {
        // Starting at 1000 keeps the two figures apart: the total becomes 1000 + 300 = 1300, the
        // balance 300 - 250 = 50.
        PrefsCustom.TotalPlayerEarnedCurrency = 1000;
        CurrencyController wallet = NewWallet();

        wallet.EarnPoints(300);
        wallet.SpendPoints(250);

        Assert.Equal(50, wallet.playerPoints);
        Assert.Equal(50, PlayerPrefs.GetInt(CurrencyController.PointsKey, -1));
        Assert.Equal(1300L, PrefsCustom.TotalPlayerEarnedCurrency);
    }

    [Fact]
    public void A_controller_in_a_new_scene_shows_the_balance_the_last_one_left()
    {
        Host.Scenes.Register("first", _ => new GameObject("Currency").AddComponent<CurrencyController>());
        Host.Scenes.Register("second", _ => new GameObject("Currency").AddComponent<CurrencyController>());
        SceneManager.LoadScene("first");
        Headless.Step();
        CurrencyController.Instance!.EarnPoints(120);

        SceneManager.LoadScene("second");
        Headless.Step();

        Assert.Equal("second", SceneManager.GetActiveScene().Name);
        // Instance is read again here because the second scene adds its own controller, which has
        // to pick up the 120.
        Assert.Equal(120, CurrencyController.Instance!.playerPoints);
    }

    [Fact]
    public void Unreadable_lifetime_text_counts_as_zero_and_the_next_earning_replaces_it()
    {
        PlayerPrefs.SetString(PrefsCustom.TotalEarnedKey, "lots");
        CurrencyController wallet = NewWallet();

        wallet.EarnPoints(40);

        // The bad text counts as 0, so 0 + 40 is written back as plain digits.
        Assert.Equal("40", PlayerPrefs.GetString(PrefsCustom.TotalEarnedKey));
    }

    private static CurrencyController NewWallet() => new GameObject("Currency").AddComponent<CurrencyController>();
}
