namespace Kestova.Engine.Persistence;

/// <summary>What a preference holds. The numbers are written to the store file, so they never change.</summary>
public enum PreferenceKind
{
    /// <summary>No value: in a pending batch it means the key was deleted.</summary>
    None = 0,
    Int = 1,
    Float = 2,
    String = 3,
}
