using Kestova.Initialization;

namespace Kestova.Settings;

/// <summary>
/// Named values for <see cref="BaseSettings.order"/>; the start-up orders themselves, so a record
/// and the service that reads it line up.
/// </summary>
public static class SettingsInitializationOrder
{
    public const int EarliestPossible = InitializationOrder.EarliestPossible;
    public const int VeryEarly = InitializationOrder.VeryEarly;
    public const int Early = InitializationOrder.Early;
    public const int PreDefault = InitializationOrder.PreDefault;
    public const int Default = InitializationOrder.Default;
    public const int PostDefault = InitializationOrder.PostDefault;
    public const int Late = InitializationOrder.Late;
    public const int VeryLate = InitializationOrder.VeryLate;
    public const int LatestPossible = InitializationOrder.LatestPossible;
}
