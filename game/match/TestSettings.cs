using Kestova.Settings;
using Kestova.Engine.Core;

namespace Kestova.Game.Match;

/// <summary>Switches for play-testing; content/settings/TestSettings.json may change them.</summary>
public sealed class TestSettings : BaseSettings
{
    /// <summary>The running game's record (null when it has none or no game runs).</summary>
    public static TestSettings? instance
    {
        get => HostSlot.Get<TestSettings>();
        set => HostSlot.Set(value);
    }

    /// <summary>A record of the same values that can change apart from this one (a replay's own).</summary>
    public TestSettings Copy() => (TestSettings)MemberwiseClone();

    /// <summary>Every start and restart of a match loads a random map instead of the chosen one.</summary>
    public bool RandomMapOnEachPlay;

    /// <summary>Kept for the designers' tools; the match does not read it.</summary>
    public int CurrentAiID;

    public override void Init() => instance = this;
}
