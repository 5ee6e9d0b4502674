namespace Kestova.Engine.Core;

/// <summary>
/// One value of a type per running game, for a static view that must neither outlive its host
/// nor reach into another's (the screen a menu shows, the dialog that is open). Reads with no
/// game running give null; clearing with no game running does nothing.
/// </summary>
public static class HostSlot
{
    public static T? Get<T>()
        where T : class => GameHost.Current?.Own<HostSlotValue<T>>().Value;

    public static void Set<T>(T? value)
        where T : class
    {
        if (value is null && GameHost.Current is null)
        {
            return;
        }

        GameHost.Require().Own<HostSlotValue<T>>().Value = value;
    }
}
