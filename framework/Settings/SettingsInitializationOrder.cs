namespace Kestova.Settings;

/// <summary>
/// Named values for <see cref="BaseSettings.order"/>; the same numbers as the start-up orders,
/// so a record and the service that reads it line up.
/// </summary>
public static class SettingsInitializationOrder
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
