namespace Kestova.Events;

/// <summary>A payload with one value.</summary>
public class EventArgs<T> : EventArgs
{
    public T value;

    public EventArgs(T value) => this.value = value;
}
