using Kestova.Engine.Audio;
using Kestova.Engine.Diagnostics;
using Kestova.Events;
using Kestova.Initialization;
using EventArgs = Kestova.Events.EventArgs;

namespace Kestova.Advertising;

/// <summary>
/// Mutes the game while a full-screen ad plays and brings the volume back afterwards. Both are
/// idempotent: a second "shown" keeps the volume remembered first, a restore without a mute
/// does nothing.
/// </summary>
public static class DisableSoundOnAd
{
    private static readonly Logger log = new("DisableSoundOnAd");
    private static float previousVolume = 1f;
    private static bool soundDisabled;

    /// <summary>The game-wide volume before the current mute.</summary>
    public static float PreviousVolume => previousVolume;

    /// <summary>True while an ad keeps the game muted.</summary>
    public static bool SoundDisabled => soundDisabled;

    /// <summary>Start-up function: listens to the full-screen ads' start and end when muting is wanted.</summary>
    [Initialize(InitializationOrder.Default)]
    public static void Init()
    {
        if (!AdvertisingSystem.settings.disableSoundDuringAds)
        {
            return;
        }

        EventSystem.RegisterEventListener(AdvertisingEvent.InterstitialShown, Mute, true);
        EventSystem.RegisterEventListener(AdvertisingEvent.RewardedVideoShown, Mute, true);
        EventSystem.RegisterEventListener(AdvertisingEvent.InterstitialClosed, Restore, true);
        EventSystem.RegisterEventListener(AdvertisingEvent.RewardedVideoRewarded, Restore, true);
    }

    internal static void ResetForTests()
    {
        previousVolume = 1f;
        soundDisabled = false;
    }

    private static void Mute(EventArgs? _)
    {
        if (soundDisabled)
        {
            return;
        }

        soundDisabled = true;
        previousVolume = AudioListener.Volume;
        AudioListener.Volume = 0f;
        log.Debug($"muted for an ad (volume was {previousVolume})");
    }

    private static void Restore(EventArgs? _)
    {
        if (!soundDisabled)
        {
            return;
        }

        AudioListener.Volume = previousVolume;
        soundDisabled = false;
    }
}
