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

    public static CurrencyController? Instance { get; private set; }

    public static event CurrencyState? OnMoneyChanged;

    public int playerPoints { get; private set; }

    public void EarnPoints(int value)
    {
        // the balance stops at the ends of an int instead of wrapping round
        playerPoints = (int)Math.Clamp((long)playerPoints + value, int.MinValue, int.MaxValue);
        PrefsCustom.TotalPlayerEarnedCurrency += value;
        PlayerPrefs.SetInt(PointsKey, playerPoints);
        CurrencyAnalytics.Earn(value);
        OnMoneyChanged?.Invoke();
    }

    public void SpendPoints(int value)
    {
        playerPoints = (int)Math.Clamp((long)playerPoints - value, int.MinValue, int.MaxValue);
        PlayerPrefs.SetInt(PointsKey, playerPoints);
        CurrencyAnalytics.Spend(value);
        OnMoneyChanged?.Invoke();
    }

    internal static void ResetForTests()
    {
        Instance = null;
        OnMoneyChanged = null;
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
}
