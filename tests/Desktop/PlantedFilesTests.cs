/*
 * Plants pipes, links, folders, oversized files and leftovers in a data folder, runs the real
 * program on it, and checks exit code, messages, log and store. The planting has to be finished
 * before GameProcess.Start, except where a test deletes the lock under a running copy. The tests
 * tell the endings apart by exit code: 0 for a normal end, 1 when the data folder cannot be
 * locked, 3 when progress could not be saved, 4 when another copy holds the folder. Files outside
 * the data folder serve as witnesses that nothing was written through a link.
 */
using System.Diagnostics;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Desktop;

/// <summary>
/// The real program on a data folder where something other than its own files was planted:
/// pipes, links, huge files, folders. It reads none of them, writes through none, always ends,
/// and says what it could not save.
/// </summary>
/// <remarks>A class of its own so that it runs beside the other slow process tests.</remarks>
public sealed class PlantedFilesTests
{
    /// <summary>
    /// These options come first in most command lines here, and each test spreads them before its
    /// own. The TRex test writes its options out because it needs another species.
    /// </summary>
    private static readonly string[] Headless = ProgressKeptTests.Headless;

    [Fact]
    public void Pipes_and_huge_files_in_place_of_the_side_files_are_refused_and_the_run_ends_as_usual()
    {
        using var folder = new TempFolder();
        // The folders must exist before anything is planted, since neither mkfifo nor
        // CreateSymbolicLink makes a missing parent.
        Directory.CreateDirectory(folder.File("Store"));
        Directory.CreateDirectory(folder.File("AchievementsAndLeaderboards"));
        Directory.CreateDirectory(folder.File("GameServices"));
        MakePipe(folder.File("Store/Purchases.txt"));
        MakePipe(folder.File("AchievementsAndLeaderboards/AchievementsData.txt"));
        MakePipe(folder.File("GameServices/GPGRecord.txt"));
        // Reading /dev/zero never reaches an end, so a program that followed this link and read
        // the whole file would not finish.
        File.CreateSymbolicLink(folder.File("AchievementsAndLeaderboards/LeaderboarsData.txt"), "/dev/zero");
        string huge = folder.File("AchievementsAndLeaderboards/AchievementsData.txt");
        // The pipe made at this path above is removed again, because FileMode.CreateNew throws
        // when the name is taken. The game therefore meets a huge plain file here, not a pipe.
        File.Delete(huge);
        using (var sparse = new FileStream(huge, FileMode.CreateNew))
        {
            // Setting the length gives the file its size without writing its contents. The product
            // is 3,221,225,472, the number expected in the log below; the L makes it a long, as it
            // exceeds the largest int.
            sparse.SetLength(3L * 1024 * 1024 * 1024);
        }

        using var game = GameProcess.Start([.. Headless, "--matches", "1", "--seed", "4", "--data-dir", folder.Path]);
        // Opening a pipe for reading normally blocks until someone writes to it, so a game that
        // tried would hang. The time limit is part of what is tested.
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromMinutes(2)));
        Assert.Single(game.MatchLines);
        string log = File.ReadAllText(folder.File("orvanda.log"));
        Assert.Contains("quit; preferences flushed", log);
        Assert.Contains("Purchases.txt is a pipe, a device or a socket, not a plain file; it is not read", log);
        Assert.Contains("GPGRecord.txt is a pipe, a device or a socket, not a plain file", log);
        Assert.Contains("LeaderboarsData.txt is a link, not a plain file; it is not read", log);
        Assert.Contains("AchievementsData.txt is 3221225472 bytes, far more than this file ever holds", log);

        // the huge file is kept aside whole, and the game writes its own table afresh
        Assert.Equal(3L * 1024 * 1024 * 1024, new FileInfo(huge + ".refused-1").Length);
        // FileInfo.Length throws for a missing file, so this also proves that a new file was
        // written under the old name.
        Assert.True(new FileInfo(huge).Length < 10_000);
    }

    [Fact]
    public void Links_planted_at_the_log_and_the_replays_folder_are_not_written_through()
    {
        using var folder = new TempFolder();
        using var elsewhere = new TempFolder();
        // The link targets lie in a second temporary folder, so any change there can only have
        // come through the links.
        string victim = elsewhere.File("victim.txt");
        File.WriteAllText(victim, "precious\n");
        string data = folder.File("data");
        Directory.CreateDirectory(data);
        File.CreateSymbolicLink(Path.Combine(data, "orvanda.log"), victim);
        Directory.CreateDirectory(elsewhere.File("target"));
        Directory.CreateSymbolicLink(Path.Combine(data, "replays"), elsewhere.File("target"));

        using var game = GameProcess.Start([.. Headless, "--matches", "1", "--seed", "4", "--data-dir", data]);
        // The exit code is kept and checked last, so that damage to the victim file is reported
        // ahead of a wrong code.
        int exit = game.WaitForExit();

        Assert.Equal("precious\n", File.ReadAllText(victim));
        Assert.Empty(Directory.GetFileSystemEntries(elsewhere.File("target")));
        string stderr = game.ErrorOutput;
        // The log itself could not be opened, so the complaints are looked for on the error
        // output.
        Assert.Contains("cannot open log file " + Path.Combine(data, "orvanda.log"), stderr);
        Assert.Contains("is a link, not a folder of the game's own", stderr);

        // the replay was not saved, and the run says so
        Assert.Equal(3, exit);
        Assert.Contains("Orvanda could not save all of this session's progress: replays/", stderr);
    }

    [Fact]
    public void A_replay_that_cannot_be_written_is_said_and_ends_in_exit_code_3()
    {
        using var folder = new TempFolder();

        // a plain file where the replays folder belongs: every replay write fails
        File.WriteAllText(folder.File("replays"), "not a folder");
        using var game = GameProcess.Start([.. Headless, "--matches", "2", "--seed", "4", "--data-dir", folder.Path]);

        Assert.Equal(3, game.WaitForExit());
        // Both matches have to be played and printed: the failed replay write of the first must
        // not stop the second.
        Assert.Equal(2, game.MatchLines.Count);
        Assert.Contains("Orvanda could not save all of this session's progress: replays/", game.ErrorOutput);
        // This is the closing message of a run that kept everything, so it must not appear when
        // replays were lost.
        Assert.DoesNotContain("preferences flushed", game.Output);

        // the matches themselves are in the store
        Assert.Equal(game.MatchLines.Sum(GameProcess.ScoreOf), GameProcess.StoredInt(folder.Path, "totalScore"));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("link")]
    [InlineData("pipe")]
    public void A_lock_that_cannot_be_taken_is_said_plainly_and_nothing_else_is_touched(string planted)
    {
        using var folder = new TempFolder();
        using var elsewhere = new TempFolder();
        string victim = elsewhere.File("victim.txt");
        File.WriteAllText(victim, "precious\n");
        string lockPath = folder.File("orvanda.lock");
        // Three things that cannot serve as a lock file; the default branch is the "pipe" case.
        switch (planted)
        {
            case "folder":
                Directory.CreateDirectory(lockPath);
                break;
            case "link":
                File.CreateSymbolicLink(lockPath, victim);
                break;
            default:
                MakePipe(lockPath);
                break;
        }

        using var game = GameProcess.Start([.. Headless, "--matches", "1", "--data-dir", folder.Path]);
        Assert.Equal(1, game.WaitForExit(TimeSpan.FromMinutes(1)));
        string stderr = game.ErrorOutput;
        Assert.Contains("Orvanda cannot lock its data folder " + folder.Path + ", so it does not start: ", stderr);
        Assert.DoesNotContain("Unhandled exception", stderr);
        // Lines of a .NET stack trace start with this text, so the user must get the message
        // alone, without a trace.
        Assert.DoesNotContain("   at ", stderr);
        // This matters for the "link" case, where opening the lock for writing could have changed
        // the file behind it.
        Assert.Equal("precious\n", File.ReadAllText(victim));
        // Neither log nor store may exist, which shows that the program gives up on the lock
        // before it creates them.
        Assert.False(File.Exists(folder.File("orvanda.log")));
        Assert.False(File.Exists(folder.File("preferences.db")));
    }

    [TinyDiskFact]
    public void A_data_folder_on_a_read_only_disk_is_said_plainly_and_not_taken_for_another_copy()
    {
        using var disk = new TinyDisk(1);
        string data = Path.Combine(disk.Path, "data");
        // The folder has to be made while the disk can still be written, so this comes before the
        // remount.
        Directory.CreateDirectory(data);
        using (Process remount = Process.Start("mount", ["-o", "remount,ro", disk.Path])!)
        {
            remount.WaitForExit();
            // Were the remount to fail unnoticed, the disk would stay writable and the run would
            // prove nothing about a read-only one.
            Assert.Equal(0, remount.ExitCode);
        }

        using var game = GameProcess.Start([.. Headless, "--matches", "1", "--data-dir", data]);
        Assert.Equal(1, game.WaitForExit(TimeSpan.FromMinutes(1)));
        string stderr = game.ErrorOutput;
        Assert.Contains("Orvanda cannot lock its data folder " + data + ", so it does not start: ", stderr);
        Assert.Contains("orvanda.lock cannot be opened to lock the data folder", stderr);
        // A disk that refuses the lock must not be reported like a lock held by another copy,
        // which has its own message and exit code 4.
        Assert.DoesNotContain("already running", stderr);
        Assert.DoesNotContain("   at ", stderr);
    }

    [Fact]
    public void Deleting_the_lock_file_while_a_copy_runs_lets_no_second_copy_in()
    {
        using var folder = new TempFolder();
        using var first = GameProcess.Start([.. Headless, "--matches", "2", "--seed", "1", "--data-dir", folder.Path]);
        // The first copy must be well under way before the delete. File.Delete says nothing about
        // a missing file, so deleting too early would go unnoticed and leave the test without
        // meaning.
        Assert.NotNull(first.WaitForLine("[Info] Desktop: seed"));
        // On Unix the first copy keeps its open file after the name is gone, while a new file at
        // the same path is a different one. A lock that rested on that file alone would let the
        // second copy in.
        File.Delete(folder.File("orvanda.lock"));

        using var second = GameProcess.Start([.. Headless, "--matches", "2", "--seed", "2", "--data-dir", folder.Path]);
        Assert.Equal(4, second.WaitForExit());
        Assert.Contains("already running with the data folder " + folder.Path, second.ErrorOutput);
        Assert.Empty(second.Output);

        Assert.Equal(0, first.WaitForExit());
        Assert.Equal(2, first.MatchLines.Count);
        // The stored total equals the sum of the first copy's two scores, so the second copy added
        // nothing and overwrote nothing.
        Assert.Equal(first.MatchLines.Sum(GameProcess.ScoreOf), GameProcess.StoredInt(folder.Path, "totalScore"));
    }

    [Fact]
    public void A_headless_run_keeps_its_made_up_time_and_its_species_to_itself_and_clears_what_kills_left()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("AchievementsAndLeaderboards"));
        // One leftover lies in a subfolder and one at the top, so the clearing has to reach both.
        // Each name is a dot, a file name, 32 hex digits and ".tmp".
        string[] leftovers =
        [
            folder.File("AchievementsAndLeaderboards/.AchievementsData.txt.0123456789abcdef0123456789abcdef.tmp"),
            folder.File(".Purchases.txt.fedcba9876543210fedcba9876543210.tmp"),
        ];
        foreach (string leftover in leftovers)
        {
            File.WriteAllText(leftover, "half a write");
        }

        // a file of the player's own that merely looks alike is kept
        string foreign = folder.File(".notes.tmp");
        File.WriteAllText(foreign, "mine");

        // TRex costs 150,000 points: the built-in player may play it, the player still has to earn it
        using var game = GameProcess.Start(["--headless", "--map", "Desert", "--species", "TRex", "--matches", "2", "--seed", "5", "--data-dir", folder.Path]);
        Assert.Equal(0, game.WaitForExit());
        Assert.Equal(2, game.MatchLines.Count);
        Assert.All(game.MatchLines, l => Assert.Contains("species=TRex", l));
        // Read after the game has ended, so a close time taken from the real clock during the run
        // cannot be later than this.
        long realNow = DateTimeOffset.UtcNow.ToUnixTimeSeconds();

        Assert.False(GameProcess.StoredKey(folder.Path, "TRex"), "the locked species was unlocked for good");
        foreach (string key in new[] { Kestova.AdvertisingSystems.IronSourceProvider.AdInterstitial.lastCloseTimeKey, Kestova.AdvertisingSystems.IronSourceProvider.AdRewardedVideo.lastCloseTimeKey })
        {
            // the headless clock runs minutes ahead of the wall clock: none of it may be stored as a real close
            string? stored = GameProcess.StoredText(folder.Path, key);
            // A key that was never stored passes too; only a time ahead of the real clock fails.
            Assert.True(stored is null || long.Parse(stored, System.Globalization.CultureInfo.InvariantCulture) <= realNow, $"{key} = {stored}, now {realNow}");
        }

        Assert.All(leftovers, l => Assert.False(File.Exists(l), l));
        Assert.True(File.Exists(foreign));
        Assert.Contains("removed 2 temporary files of writes a kill left unfinished", File.ReadAllText(folder.File("orvanda.log")));
    }

    /// <summary>
    /// Makes a named pipe with the mkfifo command. The exit code is checked so that no test goes on
    /// without the pipe it is about.
    /// </summary>
    private static void MakePipe(string path)
    {
        using Process mkfifo = Process.Start("mkfifo", [path])!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
