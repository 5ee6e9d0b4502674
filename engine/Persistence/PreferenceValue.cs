/*
 * Pairs a preference's kind with its payload; the private constructor leaves the factories and
 * default as the only ways to get one.
 */
namespace Kestova.Engine.Persistence;

/// <summary>One preference as it lives in memory and in a pending batch.</summary>
public readonly struct PreferenceValue
{
    /// <summary>
    /// Each factory passes 0, 0f or null for the slots its kind does not use: FromInt(5) gives Int
    /// 5, Float 0 and String null.
    /// </summary>
    private PreferenceValue(PreferenceKind kind, int intValue, float floatValue, string? stringValue)
    {
        Kind = kind;
        Int = intValue;
        Float = floatValue;
        String = stringValue;
    }

    /// <summary>A pending deletion.</summary>
    public static PreferenceValue Deleted => default;

    /// <summary>
    /// Deleted is the default value, so its kind is the enum's zero value.
    /// </summary>
    public PreferenceKind Kind { get; }

    public int Int { get; }

    public float Float { get; }

    public string? String { get; }

    public static PreferenceValue FromInt(int value) => new(PreferenceKind.Int, value, 0f, null);

    public static PreferenceValue FromFloat(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceValue FromString(string value) => new(PreferenceKind.String, 0, 0f, value);
}
