namespace Kestova.Engine.Core;

/// <summary>The slot every host keeps its one <typeparamref name="T"/> in.</summary>
internal static class OwnedSlot<T>
{
    internal static readonly int Index = OwnedSlot.Next();
}
