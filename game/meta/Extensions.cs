namespace Kestova.Game.Meta;

/// <summary>Small helpers of the meta layer: stepping through an enumeration's values, and wrapping a texture.</summary>
public static class Extensions
{
    /// <summary>The value after <paramref name="src"/> in the value order of <typeparamref name="T"/>; the first value after the last.</summary>
    public static T Next<T>(this T src)
        where T : struct
    {
        T[] values = Ordered<T>();
        int at = Array.IndexOf(values, src) + 1;
        return at == values.Length ? values[0] : values[at];
    }

    /// <summary>The value before <paramref name="src"/> in the value order of <typeparamref name="T"/>; the last value before the first.</summary>
    public static T Previous<T>(this T src)
        where T : struct
    {
        T[] values = Ordered<T>();
        int at = Array.IndexOf(values, src) - 1;

        // an undeclared value sits at -1 too, so it steps back to the last value like the first one does
        return at < 0 ? values[^1] : values[at];
    }

    /// <summary>A 2D texture over the same graphics handle and size: 24-bit colour, no mip chain, not linear.</summary>
    public static Texture2D ToTexture2D(this Texture texture) =>
        new(texture.NativeHandle, texture.Width, texture.Height, TextureFormat.RGB24, mipChain: false, linear: false);

    /// <summary>
    /// The declared values sorted by their 32-bit pattern read unsigned, so a negative value such
    /// as None (-1) comes after every other one.
    /// </summary>
    private static T[] Ordered<T>()
        where T : struct
    {
        if (!typeof(T).IsEnum)
        {
            throw new ArgumentException($"Argument {typeof(T).FullName} is not an Enum");
        }

        Array declared = Enum.GetValues(typeof(T));
        var values = new T[declared.Length];
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = (T)declared.GetValue(i)!;
        }

        Array.Sort(values, static (a, b) => Pattern(a).CompareTo(Pattern(b)));
        return values;
    }

    private static uint Pattern<T>(T value)
        where T : struct => unchecked((uint)Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
}
