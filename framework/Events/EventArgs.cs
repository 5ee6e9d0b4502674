namespace Kestova.Events;

/// <summary>
/// Base payload of every bus event. Carries nothing itself; listeners that expect data check
/// for one of the generic forms and ignore anything else (the payload may also be absent).
/// </summary>
public class EventArgs
{
}
