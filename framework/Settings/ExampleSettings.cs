using Kestova.Engine.Core;

namespace Kestova.Settings;

/// <summary>The smallest useful record: it makes itself reachable as <see cref="instance"/>.</summary>
public class ExampleSettings : BaseSettings
{
    /// <summary>The running game's record (null when it has none or no game runs).</summary>
    public static ExampleSettings? instance
    {
        get => HostSlot.Get<ExampleSettings>();
        set => HostSlot.Set(value);
    }

    public override void Init() => instance = this;
}
