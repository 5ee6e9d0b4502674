namespace Kestova.Engine.Core;

/// <summary>Yield from a routine to resume right after the next physics step.</summary>
public sealed class WaitForFixedUpdate
{
    /// <summary>One shared instance: waiting carries no state.</summary>
    public static readonly WaitForFixedUpdate Instance = new();
}
