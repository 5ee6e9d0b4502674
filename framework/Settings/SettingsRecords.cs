namespace Kestova.Settings;

/// <summary>One running game's settings records by name, and where its start-up takes them from.</summary>
internal sealed class SettingsRecords
{
    public List<BaseSettings> All { get; } = new();

    public Dictionary<string, BaseSettings> Named { get; } = new();

    public Func<IEnumerable<object?>> AdditionalReferences { get; set; } = SettingsManager.FromHolder;
}
