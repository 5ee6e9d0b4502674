using Kestova.Engine.Core;

namespace Kestova.Threading;

/// <summary>
/// Where the services do their background work. In a played game they have threads of their
/// own and answer whenever the machine gets round to it. A run that simulates time (headless
/// play, the benches) steps them instead: their work runs on the main thread at the end of each
/// frame, in posting order, so the frame an answer arrives in follows the game's clock alone and
/// seeded play repeats.
/// </summary>
public static class ServiceThreads
{
    /// <summary>Whether the running game steps its services' work (false with no game running).</summary>
    public static bool Stepped => GameHost.Current?.Own<SteppedServiceWork>().On ?? false;

    /// <summary>Steps the running game's services from now on; call it before they start.</summary>
    public static void StepOnMainThread()
    {
        GameHost host = GameHost.Require();
        SteppedServiceWork work = host.Own<SteppedServiceWork>();
        work.On = true;
        host.AddSystem(work);
    }

    /// <summary>Adds a service's "run what is due" to the end of every frame of the running game.</summary>
    public static void AddPump(Action pump) => GameHost.Require().Own<SteppedServiceWork>().Add(pump);
}
