namespace Kestova.Engine.Audio;

/// <summary>One thing the sound device should do this frame: start a clip or stop a source.</summary>
public readonly record struct AudioRequest(AudioSource Source, AudioClip? Clip, float Volume, float Pitch, bool Loop, bool OneShot)
{
    /// <summary>A stop has no clip.</summary>
    public bool IsStop => Clip is null;

    /// <summary>How loud the device should play it now: the request's volume through its channel of the mixer.</summary>
    public float MixedVolume => Volume * AudioMixer.Gain(Source.Channel);
}
