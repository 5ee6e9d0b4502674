namespace Kestova.Advertising;

/// <summary>One running game's mute for a full-screen ad (its host owns it; see <see cref="DisableSoundOnAd"/>).</summary>
internal sealed class AdMute
{
    public float PreviousVolume { get; set; } = 1f;

    public bool SoundDisabled { get; set; }
}
