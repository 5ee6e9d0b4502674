using Kestova.Engine.Core;

namespace Kestova.Engine.Audio;

/// <summary>The game-wide volume: 0 mutes every source (full-screen ads do this), 1 is full. It belongs to the running host.</summary>
public static class AudioListener
{
    private static AudioLevels Levels => GameHost.Require().Audio;

    public static float Volume
    {
        get => Levels.Volume;
        set => Levels.Volume = value;
    }

    /// <summary>While paused nothing plays, whatever the volume.</summary>
    public static bool Pause
    {
        get => Levels.Pause;
        set => Levels.Pause = value;
    }

    /// <summary>The volume the device should use now.</summary>
    public static float Effective => Levels.Pause ? 0f : Levels.Volume;
}
