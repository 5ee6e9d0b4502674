using System.Reflection;

namespace Kestova.Game.Replay;

/// <summary>What every replay file starts with, and what this build of the game writes and plays.</summary>
public static class ReplayFormat
{
    /// <summary>The first eight bytes of every replay.</summary>
    public static readonly byte[] Magic = "ORVNDRPL"u8.ToArray();

    /// <summary>The layout of the file; a change to it (or to what the match reads at its start) takes a new number.</summary>
    public const ushort Version = 1;

    public const string Extension = ".orvreplay";

    /// <summary>Files larger than this are refused unread: a two-minute match takes a few kilobytes.</summary>
    public const int MaxFileBytes = 8 * 1024 * 1024;

    /// <summary>The body inflates to at most this; more means a damaged or hostile file.</summary>
    public const int MaxBodyBytes = 64 * 1024 * 1024;

    public const int MaxGameVersionBytes = 64;

    /// <summary>Magic, format version, game version's length byte, two lengths and the checksum.</summary>
    public const int FixedHeaderBytes = 8 + 2 + 1 + 4 + 4 + 4;

    /// <summary>A version as the player reads it: the build's commit cut to its first seven letters.</summary>
    public static string Short(string version)
    {
        int plus = version.IndexOf('+', StringComparison.Ordinal);
        return plus >= 0 && version.Length > plus + 8 ? version[..(plus + 8)] : version;
    }

    /// <summary>
    /// The game's build, as the match code sees it: a replay plays back exactly only on the
    /// build that recorded it, so another build's replays are refused.
    /// </summary>
    public static string GameVersion { get; } = typeof(ReplayFormat).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(ReplayFormat).Assembly.GetName().Version?.ToString()
        ?? "unknown";
}
