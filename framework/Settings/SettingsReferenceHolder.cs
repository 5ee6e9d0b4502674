namespace Kestova.Settings;

/// <summary>
/// Holds references to settings records so that a scene can keep them alive and reach them.
/// </summary>
/// <remarks>
/// A plain class until the engine's component base exists; it becomes a scene component then.
/// </remarks>
public class SettingsReferenceHolder
{
    public List<BaseSettings> settingsReferences = new();
}
