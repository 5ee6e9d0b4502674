using Kestova.Engine.Core;

namespace Kestova.Initialization;

/// <summary>The start-up scene's single holder of the additional references.</summary>
public sealed class AdditionalReferencesHolder : Component
{
    public AdditionalReferencesSettings settings = new();

    public static AdditionalReferencesHolder? Instance { get; private set; }

    public IReadOnlyList<object?> GetAdditionalReferences() => settings.additionalReferences;

    internal static void ResetForTests() => Instance = null;

    protected override void Awake() => Instance = this;
}
