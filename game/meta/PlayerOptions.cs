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

    // the smallest window the desktop allows
    private const int MinWidth = 640;
    private const int MinHeight = 360;

    /// <summary>The monitor's size once the desktop knows it: larger windows are not offered. Null (headless) offers every size.</summary>
    public static (int Width, int Height)? MonitorSize
    {
        get => OptionsState.Shown().MonitorSize;
        set => OptionsState.Owned().MonitorSize = value;
    }

    /// <summary>The window's size as it is now, once the desktop says (the player may have dragged its edge); null shows the stored one.</summary>
    public static (int Width, int Height)? LiveWindowSize
    {
        get => OptionsState.Shown().LiveWindowSize;
        set => OptionsState.Owned().LiveWindowSize = value;
    }

    /// <summary>The size the settings show: the window as it is, else the stored size.</summary>
    public static (int Width, int Height) ShownWindowSize => LiveWindowSize ?? WindowSize;

    /// <summary>The sizes the settings offer on this monitor: those of <see cref="WindowSizes"/> that fit it, else the largest wide size that does.</summary>
    public static (int Width, int Height)[] OfferedWindowSizes()
    {
        if (MonitorSize is not { } monitor)
        {
            return WindowSizes;
        }

        (int Width, int Height)[] fitting = Array.FindAll(WindowSizes, s => Fits(s, monitor));
        return fitting.Length > 0 ? fitting : [WideSizeWithin(monitor)];
    }

    /// <summary><paramref name="size"/> when it fits <paramref name="monitor"/>, else the largest offered size that does.</summary>
    public static (int Width, int Height) FitTo((int Width, int Height) size, (int Width, int Height) monitor)
    {
        if (Fits(size, monitor))
        {
            return size;
        }

        (int Width, int Height)[] fitting = Array.FindAll(WindowSizes, s => Fits(s, monitor));
        return fitting.Length > 0 ? fitting[^1] : WideSizeWithin(monitor);
    }

    /// <summary>Once the monitor is known: a stored size too big for it (a window opening off-screen) is reduced and stored so.</summary>
    public static (int Width, int Height) ReduceStoredSizeTo((int Width, int Height) monitor)
    {
        MonitorSize = monitor;
        (int Width, int Height) stored = WindowSize;
        (int Width, int Height) fitted = FitTo(stored, monitor);
        if (fitted != stored)
        {
            PlayerPrefs.SetInt(WindowWidthKey, fitted.Width);
            PlayerPrefs.SetInt(WindowHeightKey, fitted.Height);
        }

        return fitted;
    }

    private static bool Fits((int Width, int Height) size, (int Width, int Height) monitor) =>
        size.Width <= monitor.Width && size.Height <= monitor.Height;

    // a monitor smaller than every listed size still gets a 16:9 window that fits
    private static (int Width, int Height) WideSizeWithin((int Width, int Height) monitor)
    {
        int w = Math.Max(MinWidth, Math.Min(monitor.Width, monitor.Height * 16 / 9));
        return (w, Math.Max(MinHeight, w * 9 / 16));
    }

    /// <summary>Raised when a window setting changes, so the desktop can follow it at once.</summary>
    public static event Action? DisplayChanged
    {
        add => OptionsState.Owned().DisplayChanged += value;
        remove
        {
            if (OptionsState.Running() is { } state)
            {
                state.DisplayChanged -= value;
            }
        }
    }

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
        OptionsState.Running()?.DisplayChanged?.Invoke();
    }
}
