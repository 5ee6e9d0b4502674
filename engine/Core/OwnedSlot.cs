namespace Kestova.Engine.Core;

/// <summary>
/// Numbers the types hosts keep with <see cref="GameHost.Own{T}"/>, so a host finds its one of a
/// type by index instead of a locked dictionary. The numbering is of types, not of games: it is
/// the same for every host and never changes once a type has its number.
/// </summary>
internal static class OwnedSlot
{
    private static int count;

    internal static int Next() => Interlocked.Increment(ref count) - 1;
}
