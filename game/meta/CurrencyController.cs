using Kestova.Engine.Core;
using Kestova.Engine.Persistence;

namespace Kestova.Game.Meta;

/// <summary>
/// The points balance. Each scene that shows or changes points has one; it reloads the balance
/// when created and writes through on every change, so the stored value is the only truth.
/// </summary>
public sealed class CurrencyController : Component
{
    public const string PointsKey = "points";

    /// <summary>The running game's one (null when it has none or no game runs).</summary>
    public static CurrencyController? Instance
    {
        get => HostSlot.Get<CurrencyController>();
        private set => HostSlot.Set(value);
    }

    public static event CurrencyState? OnMoneyChanged
    {
        add => GameHost.Require().Own<MoneyListeners>().Listeners += value;
        remove
        {
            if (GameHost.Current is { } host)
            {
                host.Own<MoneyListeners>().Listeners -= value;
            }
        }
    }

    public int playerPoints { get; private set; }

    public void EarnPoints(int value)
    {
        // the balance stops at the ends of an int instead of wrapping round
        playerPoints = (int)Math.Clamp((long)playerPoints + value, int.MinValue, int.MaxValue);
        PrefsCustom.TotalPlayerEarnedCurrency += value;
        PlayerPrefs.SetInt(PointsKey, playerPoints);
        CurrencyAnalytics.Earn(value);
        GameHost.Current?.Own<MoneyListeners>().Listeners?.Invoke();
    }

    public void SpendPoints(int value)
    {
        playerPoints = (int)Math.Clamp((long)playerPoints - value, int.MinValue, int.MaxValue);
        PlayerPrefs.SetInt(PointsKey, playerPoints);
        CurrencyAnalytics.Spend(value);
        GameHost.Current?.Own<MoneyListeners>().Listeners?.Invoke();
    }

    internal static void ResetForTests()
    {
        Instance = null;
        if (GameHost.Current is { } host)
        {
            host.Own<MoneyListeners>().Listeners = null;
        }
    }

    protected override void Awake()
    {
        if (Instance is null || !Instance)
        {
            Instance = this;
        }

        playerPoints = PlayerPrefs.GetInt(PointsKey, 0);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    // the listeners are the running game's: with no game running there is no one to tell
    private sealed class MoneyListeners
    {
        public CurrencyState? Listeners { get; set; }
    }
}
