using Kestova.Engine.Core;

namespace Kestova.Engine.Audio;

/// <summary>
/// Collects the frame's play and stop requests and hands them to the device at the end of the
/// frame. With no device they are dropped: the game runs silently.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    private AudioRequest[] requests = new AudioRequest[32];
    private int count;

    private AudioSystem()
    {
    }

    /// <summary>The device sounds go to; null runs silently.</summary>
    public IAudioDevice? Device { get; set; }

    /// <summary>Requests made so far this frame (tests read these).</summary>
    public ReadOnlySpan<AudioRequest> Pending => requests.AsSpan(0, count);

    /// <summary>How many plays were requested since the host started.</summary>
    public long PlaysRequested { get; private set; }

    public static AudioSystem Of(GameHost host)
    {
        AudioSystem? system = host.GetSystem<AudioSystem>();
        if (system is null)
        {
            system = new AudioSystem();
            host.AddSystem(system);
        }

        return system;
    }

    public void EndFrame()
    {
        if (count == 0)
        {
            return;
        }

        Device?.Apply(requests.AsSpan(0, count), AudioListener.Effective);
        Array.Clear(requests, 0, count);
        count = 0;
    }

    internal void Request(AudioRequest request)
    {
        if (request.Source.Mute && !request.IsStop)
        {
            return;
        }

        if (count == requests.Length)
        {
            Array.Resize(ref requests, requests.Length * 2);
        }

        requests[count++] = request;
        if (!request.IsStop)
        {
            PlaysRequested++;
        }
    }

    internal void RequestStop(AudioSource source) => Request(new AudioRequest(source, null, 0f, 1f, false, false));
}
