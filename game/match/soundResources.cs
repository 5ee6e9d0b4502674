/*
 * Turns a sound name into a clip under the sounds folder and plays it once at effects level; a
 * missing clip is logged and nothing plays.
 */
using Kestova.Engine.Audio;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;

namespace Kestova.Game.Match;

/// <summary>The match's sound player: plays clips from "sounds/" on its object's audio source.</summary>
public sealed class soundResources : Component
{
    public const string SoundsFolder = "sounds/";

    /// <summary>
    /// Overwritten by each play call, so null after a failed load.
    /// </summary>
    public AudioClip? clip;

    public void play(string str)
    {
        clip = Resources.LoadClip(SoundsFolder + str);
        if (clip is null)
        {
            Log.Error("soundResources", "1");
            return;
        }

        PlayAudioClip(clip);
    }

    private void PlayAudioClip(AudioClip c)
    {
        // An object without a source gets one here on first play.
        AudioSource source = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        source.PlayOneShot(c, SoundLevels.Effects);
    }
}
