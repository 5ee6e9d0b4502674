using System.Globalization;
using Kestova.Engine.Diagnostics;
using Kestova.Game.Common;
using Kestova.Storage;

namespace Kestova.Game.Replay;

/// <summary>
/// The replays folder in the data folder: each finished match is written there whole at its end
/// (temporary file, then rename); the newest <see cref="KeepLatest"/> stay, and any the player
/// marked to keep (their name ends in <see cref="KeptSuffix"/>), however many.
/// </summary>
public static class ReplayLibrary
{
    public const string FolderName = "replays";
    public const int KeepLatest = 10;
    public const string KeptSuffix = ".kept" + ReplayFormat.Extension;

    private const string LogTag = "Replay";

    /// <summary>Where the replays are, or null while the game has no data folder.</summary>
    public static string? Folder => FileStorage.Root is { } root ? Path.Combine(root, FolderName) : null;

    /// <summary>Writes the replay and prunes the old ones; a full disk or a refused write logs a warning and changes nothing else.</summary>
    public static string? SaveQuietly(Replay replay)
    {
        if (Folder is null)
        {
            return null;
        }

        try
        {
            string path = Save(replay);
            Prune(spare: path);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(LogTag, $"the replay of this match could not be saved in {Folder}: {e.Message}");
            return null;
        }
        catch (ReplayRefusedException e)
        {
            Log.Warning(LogTag, $"the replay of this match is not saved: it could not be played back ({e.Message})");
            return null;
        }
    }

    /// <summary>Writes the replay under a new name; returns its path.</summary>
    public static string Save(Replay replay)
    {
        string folder = Folder ?? throw new InvalidOperationException("no data folder for replays");
        byte[] bytes = ReplayCodec.Write(replay);

        // held to the reader's own limits: a file it would refuse is not written at all
        ReplayCodec.Check(bytes);
        string stem = NameOf(replay);
        for (int n = 1; ; n++)
        {
            string file = (n == 1 ? stem : stem + "-" + n.ToString(CultureInfo.InvariantCulture)) + ReplayFormat.Extension;
            if (FileStorage.Save(Path.Combine(FolderName, file), bytes, overrideExisting: false))
            {
                return Path.Combine(folder, file);
            }
        }
    }

    /// <summary>The replay files, newest first.</summary>
    public static List<ReplayEntry> List()
    {
        var entries = new List<ReplayEntry>();
        if (Folder is not { } folder || !Directory.Exists(folder))
        {
            return entries;
        }

        // a link in place of the folder leads elsewhere: nothing there is listed, let alone pruned
        if (Kestova.Engine.Persistence.PlainFile.KindOf(folder) == Kestova.Engine.Persistence.PathKind.Link)
        {
            Log.Warning(LogTag, $"{folder} is a link, not the game's own folder; its replays are not listed");
            return entries;
        }

        try
        {
            foreach (string path in Directory.EnumerateFiles(folder, "*" + ReplayFormat.Extension))
            {
                entries.Add(new ReplayEntry(path, IsKept(path), File.GetLastWriteTimeUtc(path)));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(LogTag, $"the replays in {folder} could not be listed: {e.Message}");
        }

        entries.Sort(static (a, b) => b.WrittenUtc != a.WrittenUtc ? b.WrittenUtc.CompareTo(a.WrittenUtc) : string.CompareOrdinal(b.Path, a.Path));
        return entries;
    }

    public static bool IsKept(string path) => path.EndsWith(KeptSuffix, StringComparison.Ordinal);

    /// <summary>Marks a replay to keep, or no longer; returns its new path (the mark is in the name).</summary>
    public static string SetKept(string path, bool keep)
    {
        if (IsKept(path) == keep)
        {
            return path;
        }

        string stem = keep ? path[..^ReplayFormat.Extension.Length] : path[..^KeptSuffix.Length];
        string target = stem + (keep ? KeptSuffix : ReplayFormat.Extension);
        DateTime written = File.GetLastWriteTimeUtc(path);
        File.Move(path, target);

        // the list keeps its order: a mark is not a new match
        File.SetLastWriteTimeUtc(target, written);
        if (!keep)
        {
            Prune();
        }

        return File.Exists(target) ? target : path;
    }

    /// <summary>
    /// Deletes the unmarked replays beyond the newest <see cref="KeepLatest"/>. Only files this
    /// library named count, newest by the time in their name (a copied or touched file keeps
    /// its place), and any other file in the folder is left alone; <paramref name="spare"/>, the
    /// replay just written, is never the one deleted.
    /// </summary>
    public static void Prune(string? spare = null)
    {
        var named = new List<(DateTime When, string Path)>();
        foreach (ReplayEntry entry in List())
        {
            if (!entry.Kept && TryReadName(entry.Path, out DateTime when, out _, out _))
            {
                named.Add((when, entry.Path));
            }
        }

        named.Sort(static (a, b) => a.When != b.When ? b.When.CompareTo(a.When) : string.CompareOrdinal(b.Path, a.Path));
        int kept = 0;
        foreach ((_, string path) in named)
        {
            if (path == spare || ++kept <= KeepLatest - (spare is null ? 0 : 1))
            {
                continue;
            }

            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning(LogTag, $"an old replay could not be deleted ({path}): {e.Message}");
            }
        }
    }

    // a file is named when (UTC), where and which mode: "2026-12-30_08-54-34_Desert_battle"
    private const string WhenFormat = "yyyy-MM-dd_HH-mm-ss";

    /// <summary>
    /// When (UTC), on which map and in which mode a replay was played, read from the name this
    /// library gave its file; false for a name it did not give.
    /// </summary>
    public static bool TryReadName(string path, out DateTime utc, out string map, out string mode)
    {
        string name = Path.GetFileName(path);
        string[] parts = name.Split('_', '.');
        map = mode = string.Empty;
        if (parts.Length < 4 || !DateTime.TryParseExact(parts[0] + "_" + parts[1], WhenFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out utc))
        {
            utc = default;
            return false;
        }

        map = parts[2];

        // a second replay within one second gets "-2" after its mode
        mode = parts[3].Split('-')[0];
        if (map.Length == 0 || !char.IsLetter(map[0]) || !Enum.TryParse(map, ignoreCase: false, out Map known) || known == Map.None || !Enum.IsDefined(known) || mode is not ("classic" or "battle"))
        {
            utc = default;
            map = mode = string.Empty;
            return false;
        }

        return true;
    }

    private static string NameOf(Replay replay)
    {
        DateTimeOffset at = DateTimeOffset.FromUnixTimeSeconds(replay.Start.RecordedAt);
        string mode = replay.Start.Mode == GameMode.battle ? "battle" : "classic";
        return string.Create(CultureInfo.InvariantCulture, $"{at.UtcDateTime.ToString(WhenFormat, CultureInfo.InvariantCulture)}_{replay.Start.Map}_{mode}");
    }
}
