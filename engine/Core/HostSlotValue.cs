namespace Kestova.Engine.Core;

/// <summary>The value a host keeps for <see cref="HostSlot"/>.</summary>
internal sealed class HostSlotValue<T>
    where T : class
{
    public T? Value { get; set; }
}
