using Kestova.Engine.Core;

namespace Kestova.Initialization;

/// <summary>The start-up scene's single holder of the additional references.</summary>
public sealed class AdditionalReferencesHolder : Component
{
    public AdditionalReferencesSettings settings = new();

    /// <summary>The running game's holder (null when it has none or no game runs).</summary>
    public static AdditionalReferencesHolder? Instance
    {
        get => HostSlot.Get<AdditionalReferencesHolder>();
        private set => HostSlot.Set(value);
    }

    public IReadOnlyList<object?> GetAdditionalReferences() => settings.additionalReferences;

    internal static void ResetForTests() => Instance = null;

    protected override void Awake() => Instance = this;
}
