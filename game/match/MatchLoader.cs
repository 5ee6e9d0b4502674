using System.Collections;
using Kestova.Engine.Core;

namespace Kestova.Game.Match;

/// <summary>Runs a routine for a component that cannot run its own (a switched-off manager asked to restart).</summary>
public sealed class MatchLoader : Component
{
    public static Routine Run(IEnumerator routine)
    {
        var o = new GameObject("MatchLoader");
        return o.AddComponent<MatchLoader>().StartCoroutine(routine);
    }
}
