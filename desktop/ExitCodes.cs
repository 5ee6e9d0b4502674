namespace Orvanda.Desktop;

/// <summary>What the game's exit code says, for scripts that run it.</summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>Something failed: the data folder, a screenshot, a stuck headless run.</summary>
    public const int Failed = 1;

    /// <summary>The command line was refused.</summary>
    public const int Usage = 2;

    /// <summary>The game ran, but some of this session's progress could not be saved.</summary>
    public const int ProgressNotSaved = 3;

    /// <summary>Another copy of the game uses the same data folder; this one touched nothing.</summary>
    public const int AlreadyRunning = 4;
}
