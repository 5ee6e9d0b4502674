using Kestova.Engine.Core;

namespace Kestova.Threading;

/// <summary>One game's stepped services (see <see cref="ServiceThreads"/>): their pumps, run at each frame's end.</summary>
internal sealed class SteppedServiceWork : IEngineSystem
{
    private readonly List<Action> pumps = new();

    public bool On { get; set; }

    public void Add(Action pump)
    {
        if (!pumps.Contains(pump))
        {
            pumps.Add(pump);
        }
    }

    public void EndFrame()
    {
        for (int i = 0; i < pumps.Count; i++)
        {
            pumps[i]();
        }
    }
}
