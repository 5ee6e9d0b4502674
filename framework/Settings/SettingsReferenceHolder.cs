using Kestova.Engine.Core;

namespace Kestova.Settings;

/// <summary>A scene component that holds references to settings records so the scene can reach them.</summary>
public class SettingsReferenceHolder : Component
{
    public List<BaseSettings> settingsReferences = new();
}
