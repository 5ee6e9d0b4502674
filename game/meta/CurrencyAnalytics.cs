namespace Kestova.Game.Meta;

/// <summary>
/// Where points earned and spent would be reported to an analytics service. Nothing leaves the
/// machine in this game, so both calls only mark the place.
/// </summary>
public static class CurrencyAnalytics
{
    public static void Earn(int amount)
    {
        _ = amount;
    }

    public static void Spend(int amount)
    {
        _ = amount;
    }
}
