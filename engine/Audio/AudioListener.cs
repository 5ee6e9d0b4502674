namespace Kestova.Engine.Audio;

/// <summary>The game-wide volume: 0 mutes every source (full-screen ads do this), 1 is full.</summary>
public static class AudioListener
{
    private static float volume = 1f;

    public static float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>While paused nothing plays, whatever the volume.</summary>
    public static bool Pause { get; set; }

    /// <summary>The volume the device should use now.</summary>
    public static float Effective => Pause ? 0f : volume;

    internal static void Reset()
    {
        volume = 1f;
        Pause = false;
    }
}
