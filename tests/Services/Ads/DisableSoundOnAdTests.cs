/*
 * Checks that the volume drops to 0 while an ad is shown and returns afterwards. The tests raise
 * advertising events by hand, with no provider involved, and read AudioListener.Volume.
 * DisableSoundOnAd.Init has to run first, since it registers the listeners.
 */
using Kestova.Advertising;
using Kestova.Engine.Audio;
using Kestova.Events;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Services.Ads;

public sealed class DisableSoundOnAdTests : EngineTest
{
    [Fact]
    public void Two_shown_and_one_closed_bring_back_the_volume_from_before_the_first()
    {
        DisableSoundOnAd.Init();
        AudioListener.Volume = 0.7f;

        EventSystem.CallEvent(AdvertisingEvent.InterstitialShown, null);
        Assert.Equal(0f, AudioListener.Volume);
        // The volume is already 0 at this second event. Saving it again would make the close
        // restore 0 instead of 0.7.
        EventSystem.CallEvent(AdvertisingEvent.InterstitialShown, null);
        EventSystem.CallEvent(AdvertisingEvent.InterstitialClosed, null);

        Assert.Equal(0.7f, AudioListener.Volume);
        Assert.False(DisableSoundOnAd.SoundDisabled);
    }

    [Fact]
    public void A_rewarded_video_mutes_until_its_reward_whatever_the_outcome()
    {
        DisableSoundOnAd.Init();
        AudioListener.Volume = 0.5f;

        EventSystem.CallEvent(AdvertisingEvent.RewardedVideoShown, null);
        Assert.Equal(0f, AudioListener.Volume);
        // The payload is false here, and the sound must come back all the same.
        EventSystem.CallEvent(AdvertisingEvent.RewardedVideoRewarded, new EventArgs<bool>(false));

        Assert.Equal(0.5f, AudioListener.Volume);
    }

    [Fact]
    public void A_restore_without_a_mute_leaves_the_volume_alone()
    {
        DisableSoundOnAd.Init();
        AudioListener.Volume = 0.3f;

        // Nothing was muted, so there is no saved volume to put back and 0.3 must survive both
        // events.
        EventSystem.CallEvent(AdvertisingEvent.InterstitialClosed, null);
        EventSystem.CallEvent(AdvertisingEvent.RewardedVideoRewarded, new EventArgs<bool>(true));

        Assert.Equal(0.3f, AudioListener.Volume);
    }

    [Fact]
    public void With_muting_switched_off_ads_leave_the_sound_alone()
    {
        // Set before Init, because with muting off Init registers no listener at all.
        AdvertisingSystemSettings.instance = new AdvertisingSystemSettings { disableSoundDuringAds = false };
        DisableSoundOnAd.Init();

        EventSystem.CallEvent(AdvertisingEvent.InterstitialShown, null);

        Assert.Equal(1f, AudioListener.Volume);
        Assert.False(EventSystem.HasEventListeners(AdvertisingEvent.InterstitialShown));
    }
}
