using Kestova.Engine.Audio;
using Kestova.Engine.Persistence;

namespace Kestova.Game.Meta;

/// <summary>
/// The player's settings, kept in the preference store: sound and the three mixer levels in
/// decibels, the window (full screen, size, multisampling), the on-screen joystick. Every
/// access reads or writes the store; <see cref="ApplySound"/> hands the sound ones to the mixer.
/// </summary>
public static class PlayerOptions
{
    public const string SoundKey = "Sound";
    public const string MasterKey = "Master";
    public const string MusicVolumeKey = "MusicVolume";
    public const string EffectsVolumeKey = "EffectsVolume";
    public const string FullscreenKey = "Fullscreen";
    public const string WindowWidthKey = "WindowWidth";
    public const string WindowHeightKey = "WindowHeight";
    public const string MultisamplingKey = "Multisampling";
    public const string ShowJoystickKey = "ShowJoystick";

    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>The window sizes the settings offer (a size given on the command line may be any other).</summary>
    public static readonly (int Width, int Height)[] WindowSizes =
    {
        (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440),
    };

    /// <summary>Raised when a window setting changes, so the desktop can follow it at once.</summary>
    public static event Action? DisplayChanged;

    public static bool SoundOn
    {
        get => PlayerPrefs.GetInt(SoundKey, 1) == 1;
        set
        {
            PlayerPrefs.SetInt(SoundKey, value ? 1 : 0);
            ApplySound();
        }
    }

    public static float MasterDecibels
    {
        get => PlayerPrefs.GetFloat(MasterKey, 0f);
        set => SetLevel(MasterKey, value);
    }

    public static float MusicDecibels
    {
        get => PlayerPrefs.GetFloat(MusicVolumeKey, 0f);
        set => SetLevel(MusicVolumeKey, value);
    }

    public static float EffectsDecibels
    {
        get => PlayerPrefs.GetFloat(EffectsVolumeKey, 0f);
        set => SetLevel(EffectsVolumeKey, value);
    }

    public static bool Fullscreen
    {
        get => PlayerPrefs.GetInt(FullscreenKey, 0) == 1;
        set => SetDisplay(FullscreenKey, value ? 1 : 0);
    }

    /// <summary>The windowed size; absent or unusable values give 1280 x 720.</summary>
    public static (int Width, int Height) WindowSize
    {
        get
        {
            int w = PlayerPrefs.GetInt(WindowWidthKey, DefaultWidth);
            int h = PlayerPrefs.GetInt(WindowHeightKey, DefaultHeight);
            return w >= 640 && h >= 360 && w <= 7680 && h <= 4320 ? (w, h) : (DefaultWidth, DefaultHeight);
        }

        set
        {
            PlayerPrefs.SetInt(WindowWidthKey, value.Width);
            SetDisplay(WindowHeightKey, value.Height);
        }
    }

    /// <summary>Whether the key was ever written: until then the desktop picks what suits its renderer.</summary>
    public static bool MultisamplingChosen => PlayerPrefs.HasKey(MultisamplingKey);

    /// <summary>Smoothed edges; read at start, since the window is made with it or without it.</summary>
    public static bool Multisampling(bool byDefault) => PlayerPrefs.GetInt(MultisamplingKey, byDefault ? 1 : 0) == 1;

    public static void SetMultisampling(bool on) => PlayerPrefs.SetInt(MultisamplingKey, on ? 1 : 0);

    /// <summary>Whether the joystick ring is drawn; steering by dragging works either way.</summary>
    public static bool ShowJoystick
    {
        get => PlayerPrefs.GetInt(ShowJoystickKey, 1) == 1;
        set => PlayerPrefs.SetInt(ShowJoystickKey, value ? 1 : 0);
    }

    /// <summary>Hands the stored sound settings to the mixer (at start and after every change).</summary>
    public static void ApplySound()
    {
        AudioMixer.SoundOn = SoundOn;
        AudioMixer.MasterDecibels = MasterDecibels;
        AudioMixer.MusicDecibels = MusicDecibels;
        AudioMixer.EffectsDecibels = EffectsDecibels;
    }

    private static void SetLevel(string key, float decibels)
    {
        PlayerPrefs.SetFloat(key, Math.Clamp(float.IsNaN(decibels) ? AudioMixer.SilentDecibels : decibels, AudioMixer.SilentDecibels, AudioMixer.FullDecibels));
        ApplySound();
    }

    private static void SetDisplay(string key, int value)
    {
        PlayerPrefs.SetInt(key, value);
        DisplayChanged?.Invoke();
    }
}
