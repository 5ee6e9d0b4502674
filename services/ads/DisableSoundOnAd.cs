using Kestova.Engine.Audio;
using Kestova.Engine.Core;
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

    /// <summary>The game-wide volume before the current mute.</summary>
    public static float PreviousVolume => Running?.PreviousVolume ?? 1f;

    /// <summary>True while an ad keeps the running game muted.</summary>
    public static bool SoundDisabled => Running?.SoundDisabled ?? false;

    // the running game's mute: it belongs with that game's volume
    private static AdMute? Running => GameHost.Current?.Own<AdMute>();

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

    private static void Mute(EventArgs? _)
    {
        AdMute mute = GameHost.Require().Own<AdMute>();
        if (mute.SoundDisabled)
        {
            return;
        }

        mute.SoundDisabled = true;
        mute.PreviousVolume = AudioListener.Volume;
        AudioListener.Volume = 0f;
        log.Debug($"muted for an ad (volume was {mute.PreviousVolume})");
    }

    private static void Restore(EventArgs? _)
    {
        if (Running is not { SoundDisabled: true } mute)
        {
            return;
        }

        AudioListener.Volume = mute.PreviousVolume;
        mute.SoundDisabled = false;
    }
}
