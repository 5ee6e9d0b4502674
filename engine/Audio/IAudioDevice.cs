namespace Kestova.Engine.Audio;

/// <summary>What plays the sounds: the desktop's sound card, or nothing.</summary>
public interface IAudioDevice
{
    /// <summary>Carries out this frame's requests at the given listener volume.</summary>
    void Apply(ReadOnlySpan<AudioRequest> requests, float listenerVolume);
}
