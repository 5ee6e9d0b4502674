namespace Kestova.Initialization;

/// <summary>Marks a static, parameterless start-up function and the order it runs in (lower first).</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class InitializeAttribute : Attribute
{
    public InitializeAttribute(int order = InitializationOrder.Default) => this.order = order;

    public int order { get; }
}
