/*
 * Checks which files ReplayLibrary leaves in the replays folder after saving, marking and
 * unmarking. Each test has its own temporary folder, set as the static root of FileStorage before
 * anything is saved. Small makes replays that are told apart by their number, which is also their
 * seed and the minute of their date, and Big makes one too large for a nearly full disk. Most
 * checks compare the files present with the paths SaveQuietly returned, where null means that
 * nothing was saved.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Game.Common;
using Kestova.Game.Replay;
using Kestova.Storage;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Replay;

/// <summary>The replays folder: the newest ten and every kept one stay; a replay is on disk whole or not at all.</summary>
public sealed class ReplayLibraryTests : EngineTest
{
    private readonly TempFolder data = new();

    public ReplayLibraryTests() => FileStorage.UseRoot(data.Path);

    public override void Dispose()
    {
        // The base class cleans up first, while the folder still exists, and the folder goes last.
        base.Dispose();
        data.Dispose();
    }

    [Fact]
    public void The_newest_ten_stay_beside_every_one_marked_to_keep_and_an_unmarked_one_goes_again()
    {
        var saved = new List<string>();
        for (int i = 0; i < 14; i++)
        {
            // Replay i is dated i minutes past midnight, so the order of saving is also the order
            // of age. Null would mean a failed save.
            saved.Add(ReplayLibrary.SaveQuietly(Small(i))!);
            if (i == 1)
            {
                // the second oldest is kept before the others push it out
                saved[1] = ReplayLibrary.SetKept(saved[1], keep: true);
            }
        }

        // Of fourteen, number 1 is kept. Ten of the other thirteen stay, 4 to 13, while 0, 2 and 3
        // go: 10 + 1 = 11 files.
        Assert.False(File.Exists(saved[0]));
        string[] left = Files();
        Assert.Equal(11, left.Length);
        Assert.Contains(Path.GetFileName(saved[1]), left);
        // The mark is part of the file name, so SetKept returns a new path and the old one is no
        // longer valid.
        Assert.EndsWith(ReplayLibrary.KeptSuffix, saved[1], StringComparison.Ordinal);
        Assert.All(saved.Skip(4), s => Assert.Contains(Path.GetFileName(s), left));
        Assert.All(saved.Skip(2).Take(2), s => Assert.DoesNotContain(Path.GetFileName(s), left));

        // a second kept one: two beyond the ten; the list shows them newest first
        string kept = ReplayLibrary.SetKept(saved[4], keep: true);
        // Number 4 no longer counts among the ten, so 14 takes its place and nothing is pushed
        // out: 5 to 14, plus the kept 1 and 4, make 12.
        ReplayLibrary.SaveQuietly(Small(14));
        Assert.Equal(12, Files().Length);
        Assert.Contains(ReplayLibrary.List(), e => e.Kept && e.Path == kept);
        Assert.Equal(14, ReplayCodec.ReadFile(ReplayLibrary.List()[0].Path).Start.Seed);

        // no longer kept, the older of the two is one too many
        ReplayLibrary.SetKept(saved[1], keep: false);
        // SetKept prunes by itself, without another save: number 1 is now the oldest of eleven
        // unmarked ones and goes at once.
        Assert.Equal(11, Files().Length);
        Assert.DoesNotContain(Files(), f => f.Contains("2026-01-01_00-01", StringComparison.Ordinal));
    }

    [Fact]
    public void Pruning_counts_only_the_replays_the_game_named_by_the_time_in_their_name()
    {
        // ten files the game did not write, dated in the future, and three that look alike but are not the game's
        string folder = Path.Combine(data.Path, ReplayLibrary.FolderName);
        Directory.CreateDirectory(folder);
        var foreign = new List<string>();
        for (int i = 0; i < 10; i++)
        {
            foreign.Add(Path.Combine(folder, $"copy {i}{ReplayFormat.Extension}"));
        }

        // These three follow the pattern but for one part: an unknown map, an unknown mode, and a
        // number where the map's name belongs. The number matters because .NET's enum parsing
        // accepts numbers as well as names.
        foreign.Add(Path.Combine(folder, "2026-01-01_00-00-00_Moon_classic" + ReplayFormat.Extension));
        foreign.Add(Path.Combine(folder, "2026-01-01_00-00-00_City_party" + ReplayFormat.Extension));
        foreign.Add(Path.Combine(folder, "2026-01-01_00-00-00_1_classic" + ReplayFormat.Extension));
        foreach (string f in foreign)
        {
            File.WriteAllText(f, "not a replay");
            // By write time these would be the newest thirteen files, so a pruning that counted
            // them would delete each real replay on arrival.
            File.SetLastWriteTimeUtc(f, new DateTime(2099, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        }

        var saved = new List<string>();
        for (int i = 0; i < 11; i++)
        {
            saved.Add(ReplayLibrary.SaveQuietly(Small(i))!);
            // Checked inside the loop, so that the message names the first save that went wrong.
            Assert.True(File.Exists(saved[i]), $"replay {i} was deleted as soon as it was written");
            if (i == 3)
            {
                // an old replay touched (copied back, restored from a backup) keeps its place by its name
                File.SetLastWriteTimeUtc(saved[0], new DateTime(2099, 1, 1, 0, 0, 0, DateTimeKind.Utc));
            }
        }

        Assert.All(foreign, f => Assert.True(File.Exists(f), f));
        // Eleven were saved and ten stay. Number 0 goes by the date in its name, although its
        // write time says 2099.
        Assert.False(File.Exists(saved[0]));
        Assert.All(saved.Skip(1), s => Assert.True(File.Exists(s), s));
    }

    [Fact]
    public void A_replay_the_reader_would_refuse_is_not_written_and_the_log_says_why()
    {
        Kestova.Game.Replay.Replay small = Small(1);
        var huge = new List<KeyValuePair<string, Kestova.Engine.Persistence.PreferenceValue>>();
        // 200,000 preferences are more than the reader accepts, though each one is valid by
        // itself.
        for (int i = 0; i < 200_000; i++)
        {
            huge.Add(new("key" + i, Kestova.Engine.Persistence.PreferenceValue.FromInt(i)));
        }

        var tooMany = new Kestova.Game.Replay.Replay
        {
            GameVersion = small.GameVersion,
            Start = new ReplayStart { Seed = 1, Random0 = 1, Random1 = 2, Clock = small.Start.Clock, Map = Map.City, Mode = GameMode.normal, RecordedAt = small.Start.RecordedAt, Preferences = huge },
            Frames = small.Frames,
            Summary = small.Summary,
        };
        // Here a single value is out of range, so the two replays cover a refused count and a
        // refused value.
        var darkColour = new Kestova.Game.Replay.Replay { GameVersion = small.GameVersion, Start = new ReplayStart { Random0 = 1, Clock = small.Start.Clock, Map = Map.City, NameColorIndex = -1 }, Frames = small.Frames, Summary = small.Summary };

        foreach (Kestova.Game.Replay.Replay refused in new[] { tooMany, darkColour })
        {
            // Cleared on each pass, or the second replay could pass on the line logged for the
            // first.
            Kestova.Engine.Diagnostics.Log.ClearCaptured();
            Assert.Null(ReplayLibrary.SaveQuietly(refused));
            Assert.Contains(Kestova.Engine.Diagnostics.Log.CapturedLines(), l => l.Contains("is not saved: it could not be played back", StringComparison.Ordinal));
        }

        string folder = Path.Combine(data.Path, ReplayLibrary.FolderName);
        // A missing folder is as good as an empty one. What counts is that no file is left, not
        // even a partial one.
        Assert.True(!Directory.Exists(folder) || Directory.GetFiles(folder).Length == 0);

        // what fits is written and read back
        Assert.Equal(1, ReplayCodec.ReadFile(ReplayLibrary.SaveQuietly(small)!).Start.Seed);
    }

    [TinyDiskFact]
    public void A_replay_that_does_not_fit_on_the_disk_leaves_no_file_behind_and_the_old_ones_as_they_were()
    {
        using var disk = new TinyDisk(1);
        // Moves the root from the constructor's folder to the small disk, so Files, which looks in
        // the former, is no use here.
        FileStorage.UseRoot(disk.Path);
        string first = ReplayLibrary.SaveQuietly(Small(1))!;
        byte[] before = File.ReadAllBytes(first);
        // The first replay is saved and its bytes are read before the disk is filled, so there is
        // an old file to compare.
        disk.Fill();

        // Forty thousand frames with a moving stick. The failed write must come back as null and
        // not as an exception.
        Assert.Null(ReplayLibrary.SaveQuietly(Big(2)));

        string folder = Path.Combine(disk.Path, ReplayLibrary.FolderName);
        // The whole listing is compared, so a temporary or half-written file would show as well.
        Assert.Equal(new[] { Path.GetFileName(first) }, Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.Equal(before, File.ReadAllBytes(first));
        disk.Free();
        // The same replay is saved once there is room, which shows that space was the only
        // obstacle and that the failure left nothing in the way.
        string second = ReplayLibrary.SaveQuietly(Big(2))!;
        Assert.Equal(2, ReplayCodec.ReadFile(second).Start.Seed);
    }

    /// <summary>
    /// Throws when the folder does not exist, so call it only after a save.
    /// </summary>
    private string[] Files() =>
        Directory.GetFiles(Path.Combine(data.Path, ReplayLibrary.FolderName)).Select(f => Path.GetFileName(f)!).ToArray();

    // a replay of a few frames, recorded a minute after the one before it
    private static Kestova.Game.Replay.Replay Small(int n, int frames = 3)
    {
        var f = new ReplayFrames(frames);
        for (int i = 0; i < frames; i++)
        {
            // a stick that wanders, so the frames do not pack to nothing
            f.Add(1f / 60f, new Vector2(MathF.Sin(i * 0.37f), MathF.Cos(i * 0.11f)) * 0.7f, ReplayFrameFlags.None);
        }

        // n serves as the seed, the minute of the date and part of the score, so a file read back
        // can be recognised by its seed. As a minute it must lie between 0 and 59: 14 gives 00:14.
        return new Kestova.Game.Replay.Replay
        {
            GameVersion = ReplayFormat.GameVersion,
            Start = new ReplayStart
            {
                Seed = n,
                Random0 = 1,
                Random1 = 2,
                Clock = new HostClock(0, 0, 0, 0, 0, 1f),
                Map = Map.City,
                Mode = GameMode.normal,
                Species = DinoType.TRex,
                RecordedAt = new DateTimeOffset(2026, 1, 1, 0, n, 0, TimeSpan.Zero).ToUnixTimeSeconds(),
            },
            Frames = f,
            Summary = new ReplaySummary(GameEndType.Completed, 100 + n, 2, 1, 10, 1f, frames - 1, string.Empty),
        };
    }

    // larger than the little that is left on a full disk
    private static Kestova.Game.Replay.Replay Big(int n) => Small(n, frames: 40_000);
}
