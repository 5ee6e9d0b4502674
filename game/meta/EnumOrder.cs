namespace Kestova.Game.Meta;

/// <summary>
/// The value order of an enumeration: ascending by the unsigned 32-bit pattern, so a negative
/// value such as None (-1) comes after all the others.
/// </summary>
public static class EnumOrder
{
    public static T[] Values<T>()
        where T : struct, Enum
    {
        T[] values = Enum.GetValues<T>();
        Array.Sort(values, static (a, b) => unchecked((uint)Convert.ToInt32(a)).CompareTo(unchecked((uint)Convert.ToInt32(b))));
        return values;
    }
}
