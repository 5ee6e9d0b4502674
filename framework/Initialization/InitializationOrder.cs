namespace Kestova.Initialization;

/// <summary>Named start-up orders; functions run from the lowest to the highest.</summary>
public static class InitializationOrder
{
    public const int EarliestPossible = int.MinValue;
    public const int VeryEarly = -3;
    public const int Early = -2;
    public const int PreDefault = -1;
    public const int Default = 0;
    public const int PostDefault = 1;
    public const int Late = 2;
    public const int VeryLate = 3;
    public const int LatestPossible = int.MaxValue;
}
