using System.Globalization;
using Kestova.Game.Common;
using Kestova.Game.Maps;
using Kestova.Game.Match;
using Kestova.Game.Scenes;

namespace Kestova.Game.Replay;

/// <summary>
/// What a replay may hold. A replay comes from outside like a map file does, so every number it
/// feeds the match is held to what the game itself could have recorded: the settings to the
/// settings' ranges, the map's changes to the map's, the frames to a match's length. A value
/// outside them refuses the whole replay (it would not play out as recorded anyway), and the
/// writer checks the same before it writes, so it never makes a file the reader refuses. The map
/// data and the preferences a replay carries are what the recorded match read, damage and all:
/// the match reads them again through the map file's and the store's own checks.
/// </summary>
public static class ReplayRanges
{
    /// <summary>The longest single frame kept as it was recorded (a stall of the machine, a dragged window).</summary>
    public const float MaxFrameSeconds = 60f;

    /// <summary>The longest match a replay may hold, in recorded seconds.</summary>
    public const double MaxMatchSeconds = 6 * 3600;

    /// <summary>The most frames per recorded second: a frame a millisecond, beyond any display.</summary>
    public const int MaxFramesPerSecond = 1000;

    /// <summary>The most props a replay's map may be changed to: a few times the largest map's.</summary>
    public const int MaxPropOverride = 4 * MapRanges.MaxPropCount;

    /// <summary>The minimap grows by 5 with every level-up of a run; far beyond any run.</summary>
    public const int MaxMinimapSize = 1_000_000;

    /// <summary>The longest name of the one who ate the player (a nickname, with room to spare).</summary>
    public const int MaxEaterLength = 4 * NicknameList.MaxLength;

    /// <summary>The last second a date can be shown in (the end of the year 9999).</summary>
    public const long MaxRecordedAt = 253_402_300_799;

    // the clocks a run can reach: a second of fixed-step debt, a hundred years of running
    private const double MaxClockSeconds = 100.0 * 365 * 24 * 3600;
    private const double MaxAccumulator = 1.0;
    private const float MaxTimeScale = 10f;

    // a map's ladder has at most 32 levels
    private const int MaxLevel = 64;

    /// <summary>Why <paramref name="replay"/> cannot be played, or null when every field is in range.</summary>
    public static string? Problem(Replay replay)
    {
        ReplayStart s = replay.Start;
        ReplaySettings g = s.Settings;
        ReplaySummary m = replay.Summary;
        ReplayFrames f = replay.Frames;
        return Clock(s)
            ?? (s.Map == Map.None ? "its map is none the game can load" : null)
            ?? (s.RecordedAt is < 0 or > MaxRecordedAt ? Outside("date", s.RecordedAt, 0, MaxRecordedAt) : null)
            ?? (s.NameColorIndex < 0 || s.NameColorIndex > MatchTemplates.NameColorCount ? Outside("name colour", s.NameColorIndex, 0, MatchTemplates.NameColorCount) : null)
            ?? (s.MinimapSize is < 1 or > MaxMinimapSize ? Outside("minimap size", s.MinimapSize, 1, MaxMinimapSize) : null)
            ?? Between("match length", g.GameTime, GameSettings.MinGameTime, GameSettings.MaxGameTime)
            ?? Between("move speed", g.MoveSpeedMultiplier, GameSettings.MinMoveSpeedMultiplier, GameSettings.MaxMoveSpeedMultiplier)
            ?? Between("loading time", g.FakeLoadingTime, 0f, GameSettings.MaxFakeLoadingTime)
            ?? Between("prop return time", g.ObjectSpawnTime, GameSettings.MinObjectSpawnTime, GameSettings.MaxObjectSpawnTime)
            ?? (s.EnemyCountOverride is < -1 or > MapRanges.MaxEnemyCount ? Outside("enemy count", s.EnemyCountOverride, -1, MapRanges.MaxEnemyCount) : null)
            ?? (s.PropCountOverride is < -1 or > MaxPropOverride ? Outside("prop count", s.PropCountOverride, -1, MaxPropOverride) : null)
            ?? Summary(m)
            ?? Frames(f, m);
    }

    private static string? Clock(ReplayStart s)
    {
        Kestova.Engine.Core.HostClock c = s.Clock;
        bool ok = c.Time is >= 0 and <= MaxClockSeconds
            && c.UnscaledTime is >= 0 and <= MaxClockSeconds
            && c.FixedTime is >= 0 and <= MaxClockSeconds
            && c.Accumulator is >= 0 and <= MaxAccumulator
            && c.FrameCount >= 0
            && c.TimeScale is >= 0f and <= MaxTimeScale;
        return ok ? null : "its clock is impossible";
    }

    private static string? Summary(ReplaySummary m)
    {
        if (m.Score < 0 || m.EatenEnemies < 0 || m.EatenObjects < 0 || m.Level is < 0 or > MaxLevel)
        {
            return "its result is impossible";
        }

        if (!(m.Seconds >= 0f && m.Seconds <= MaxMatchSeconds))
        {
            return "its match length is impossible";
        }

        if (m.EatenBy.Length > MaxEaterLength || m.EatenBy.Any(char.IsControl))
        {
            return "the name of the one who ate the player cannot be shown";
        }

        return null;
    }

    private static string? Frames(ReplayFrames f, ReplaySummary m)
    {
        double total = 0;
        for (int i = 0; i < f.Count; i++)
        {
            float d = f.Delta(i);
            if (!(d >= 0f && d <= MaxFrameSeconds))
            {
                return string.Create(CultureInfo.InvariantCulture, $"frame {i} lasts {d} s");
            }

            total += d;
        }

        if (total > MaxMatchSeconds)
        {
            return string.Create(CultureInfo.InvariantCulture, $"its frames last {total:0} s, longer than any match");
        }

        if (f.Count > (total + 1) * MaxFramesPerSecond)
        {
            return string.Create(CultureInfo.InvariantCulture, $"{f.Count} frames in {total:0.0} s");
        }

        return m.EndFrame < 0 || m.EndFrame >= Math.Max(1, f.Count) ? "its end lies outside its frames" : null;
    }

    private static string? Between(string what, float value, float min, float max) =>
        value >= min && value <= max ? null : string.Create(CultureInfo.InvariantCulture, $"its {what} {value} is outside [{min}, {max}]");

    private static string Outside(string what, long value, long min, long max) =>
        string.Create(CultureInfo.InvariantCulture, $"its {what} {value} is outside [{min}, {max}]");
}
