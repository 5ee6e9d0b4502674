namespace Kestova.Settings;

/// <summary>The smallest useful record: it makes itself reachable as <see cref="instance"/>.</summary>
public class ExampleSettings : BaseSettings
{
    public static ExampleSettings? instance;

    public override void Init() => instance = this;
}
