namespace Kestova.Initialization;

/// <summary>The list of objects the start-up scene hands to the services, settings records among them.</summary>
public sealed class AdditionalReferencesSettings
{
    public List<object?> additionalReferences = new();
}
