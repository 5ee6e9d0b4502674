namespace Kestova.Events;

/// <summary>A payload with two values, e.g. an achievement name and its progress.</summary>
public class EventArgs<T1, T2> : EventArgs
{
    public T1 value1;
    public T2 value2;

    public EventArgs(T1 value1, T2 value2)
    {
        this.value1 = value1;
        this.value2 = value2;
    }
}
