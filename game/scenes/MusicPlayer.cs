using Kestova.Engine.Audio;
using Kestova.Engine.Core;

using Kestova.Game.Match;

namespace Kestova.Game.Scenes;

/// <summary>Loops one music track on the mixer's music channel while its scene runs.</summary>
public sealed class MusicPlayer : Component
{
    /// <summary>The resource path of the track (<see cref="GameMusic"/>).</summary>
    public string track = GameMusic.MenuTrack;

    public AudioSource? Source { get; private set; }

    protected override void Start()
    {
        AudioClip? clip = Resources.LoadClip(track);
        if (clip is null)
        {
            return;
        }

        Source = GameObject.AddComponent<AudioSource>();
        Source.Channel = AudioChannel.Music;
        Source.Loop = true;
        Source.Volume = SoundLevels.Music;
        Source.Clip = clip;
        Source.Play();
    }
}
