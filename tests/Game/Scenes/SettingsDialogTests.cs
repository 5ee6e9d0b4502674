using Kestova.Engine.Audio;
using Kestova.Engine.Core;
using Kestova.Engine.Input;
using Kestova.Engine.Persistence;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Meta;
using Kestova.Game.Scenes;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Scenes;

/// <summary>The settings dialog: changes act at once, are stored, and hold again from the next start on.</summary>
public sealed class SettingsDialogTests : MenuFixture
{
    [Fact]
    public void Settings_changed_in_the_dialog_act_at_once_survive_a_restart_and_take_effect_at_the_next_start()
    {
        using var folder = new TempFolder();
        string file = folder.File("preferences.db");
        PreferenceStore store = PreferenceStore.Open(file);
        PlayerPrefs.Use(store);
        OpenMenu();
        SettingsDialog settings = Dialogs.Settings;
        settings.Open();
        Headless.Step();

        // two steps of the keyboard take the master level down by a fifth of the range
        UI.SetFocus(settings.masterSlider);
        Press(Key.Left);
        Press(Key.Left);
        Assert.Equal(-16f, AudioMixer.MasterDecibels, 3);
        Assert.Equal("-16 dB", GameObject.Find("MasterVolumeLevel")!.GetComponent<Kestova.Engine.UI.Text>()!.Value);

        // the bottom of the music slider silences the music and leaves the effects playing
        settings.musicSlider!.Value = AudioMixer.SilentDecibels;
        Assert.Equal(0f, AudioMixer.Gain(AudioChannel.Music));
        Assert.True(AudioMixer.Gain(AudioChannel.Effects) > 0.1f);
        Assert.Equal("off", GameObject.Find("MusicLevel")!.GetComponent<Kestova.Engine.UI.Text>()!.Value);

        settings.effectsSlider!.Value = -6f;
        settings.soundButton!.Click();
        Assert.False(AudioMixer.SoundOn);
        Assert.Equal(0f, AudioMixer.Gain(AudioChannel.Effects));
        settings.fullscreenButton!.Click();
        GameObject.Find("WindowSizeNext")!.GetComponent<Kestova.Engine.UI.Button>()!.Click();
        settings.joystickButton!.Click();

        // graphics from the default High: one step on wraps to Low, which the renderer follows at once
        int graphicsVersion = Kestova.Engine.Rendering.GraphicsSetting.Version;
        GameObject.Find("GraphicsNext")!.GetComponent<Kestova.Engine.UI.Button>()!.Click();
        Assert.Equal("Low", settings.graphicsText!.Value);
        Assert.True(Kestova.Engine.Rendering.GraphicsSetting.Version > graphicsVersion);
        bool smoothBefore = PlayerOptions.Multisampling(SettingsDialog.MultisamplingDefault);
        settings.multisamplingButton!.Click();
        settings.nameInput!.Text = "Rex";
        Assert.Equal("Off", settings.soundButton.GetComponentInChildren<Kestova.Engine.UI.Text>()!.Value);

        // the program ends: host first, then the store, as the window does
        Headless.Dispose();
        store.Dispose();

        // the next program's host starts with full levels of its own; only the store carries them over
        using PreferenceStore reopened = PreferenceStore.Open(file);
        using var second = new HeadlessHost(seed: 2, frameTime: GameTime.FixedStep);
        PlayerPrefs.Use(reopened);
        GameScenes.RegisterAll(second.Host.Scenes);
        second.Host.LoadFirstScene();
        second.Step();

        // the very first scene already plays at the stored levels
        Assert.False(AudioMixer.SoundOn);
        Assert.Equal(-16f, AudioMixer.MasterDecibels, 3);
        Assert.Equal(AudioMixer.SilentDecibels, AudioMixer.MusicDecibels);
        Assert.Equal(-6f, AudioMixer.EffectsDecibels, 3);
        Assert.True(PlayerOptions.Fullscreen);
        Assert.Equal((1366, 768), PlayerOptions.WindowSize);
        Assert.False(PlayerOptions.ShowJoystick);
        Assert.NotEqual(smoothBefore, PlayerOptions.Multisampling(SettingsDialog.MultisamplingDefault));
        Assert.Equal("Rex", PlayerPrefs.GetString(playerControl.NameKey, string.Empty));
        Assert.Equal("Low", PlayerPrefs.GetString(Kestova.Engine.Rendering.GraphicsSetting.PreferenceKey, string.Empty));

        // and a match draws no joystick ring for this player
        second.Host.Scenes.LoadScene(Map.City.ToString());
        Assert.True(second.RunUntil(() => SceneManager.GetActiveScene().Name == "City", 10f));
        second.Step();
        Assert.True(EngineObject.FindObjectOfType<VirtualJoystick>()!.Hidden);
        Assert.False(EngineObject.FindObjectOfType<VirtualJoystick>()!.Visible);

        // the match plays its own music, on the channel the music slider turned off
        MusicPlayer music = EngineObject.FindObjectOfType<MusicPlayer>()!;
        Assert.Equal(GameMusic.MatchTrack, music.track);
        Assert.Equal(AudioChannel.Music, music.Source!.Channel);
        Assert.Equal(0f, AudioMixer.Gain(music.Source.Channel));
    }

    [Fact]
    public void The_window_size_steps_only_through_sizes_the_monitor_holds_and_its_label_follows_a_resize()
    {
        OpenMenu();
        PlayerOptions.ReduceStoredSizeTo((1920, 1080));
        SettingsDialog settings = Dialogs.Settings;
        settings.Open();
        Headless.Step();
        var prev = GameObject.Find("WindowSizePrev")!.GetComponent<Kestova.Engine.UI.Button>()!;
        var next = GameObject.Find("WindowSizeNext")!.GetComponent<Kestova.Engine.UI.Button>()!;

        // back from the smallest wraps to the largest that fits, never to 2560 x 1440
        prev.Click();
        Assert.Equal((1920, 1080), PlayerOptions.WindowSize);
        Assert.Equal("1920 x 1080", settings.windowSizeText!.Value);
        next.Click();
        Assert.Equal((1280, 720), PlayerOptions.WindowSize);

        // the player drags the window's edge: the label shows the window as it is, and a step goes on from there
        PlayerOptions.LiveWindowSize = (1500, 850);
        Headless.Step();
        Assert.Equal("1500 x 850", settings.windowSizeText.Value);
        next.Click();
        Assert.Equal((1600, 900), PlayerOptions.WindowSize);
        Assert.Equal("1600 x 900", settings.windowSizeText.Value);
    }

    [Theory]
    [InlineData(0f, "0 dB")]
    [InlineData(-12.4f, "-12 dB")]
    [InlineData(-79.6f, "-80 dB")]
    [InlineData(-80f, "off")]
    public void A_level_reads_in_whole_decibels_and_the_bottom_reads_off(float decibels, string shown) =>
        Assert.Equal(shown, SettingsDialog.LevelText(decibels));
}
