namespace Kestova.Settings;

/// <summary>
/// Base of every settings record: a small bag of tuning data, written by a designer in a data
/// file and registered by <see cref="SettingsManager"/> under its <see cref="name"/>.
/// </summary>
/// <remarks>
/// Public fields (and settable properties) are the record's data: remote configuration and
/// the data files overwrite them by exact name, so they keep the data files' lower-case names.
/// </remarks>
public abstract class BaseSettings
{
    /// <summary>When <see cref="Init"/> runs relative to other records; see <see cref="SettingsInitializationOrder"/>.</summary>
    public int order = SettingsInitializationOrder.Default;

    /// <summary>
    /// Registry name: the data file's name without extension. Not data itself, so JSON never
    /// overwrites it.
    /// </summary>
    public string name { get; set; } = string.Empty;

    /// <summary>Called once at start-up, in ascending <see cref="order"/>; records usually store themselves as their class's <c>instance</c> here.</summary>
    public virtual void Init()
    {
    }

    /// <summary>Called after remote configuration overwrote some of the fields.</summary>
    public virtual void OnSettingsUpdated()
    {
    }
}
