/*
 * Each test plants something awkward in a temporary data folder, such as a pipe, a link, an
 * oversized file or a blocking folder, and then calls FileStorage on it. The checks cover both the
 * answer (an exception, null or false) and what remains on disk, including a second folder outside
 * the root that must stay untouched. The constructor points the storage at the temporary folder
 * and captures the log, because refusals are also expected there as warnings.
 */
using System.Diagnostics;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Persistence;
using Kestova.Storage;
using Orvanda.Tests.Support;
using Xunit;

namespace Orvanda.Tests.Framework.Storage;

/// <summary>What the side files' storage does with what it did not write there: pipes, links, huge files, failed writes, leftovers.</summary>
public sealed class FileStorageGuardTests : IDisposable
{
    private const string File1 = "AchievementsAndLeaderboards/AchievementsData.txt";

    private readonly TempFolder folder = new();
    private readonly TempFolder elsewhere = new();

    // the data folder and its failed writes are this host's
    private readonly Kestova.Engine.Core.HeadlessHost host = new();

    public FileStorageGuardTests()
    {
        FileStorage.UseRoot(folder.Path);
        FileStorage.Init();
        // Made up front because several tests put something at File1 by hand, which needs the
        // parent folder to exist.
        Directory.CreateDirectory(folder.File("AchievementsAndLeaderboards"));
        Log.ToConsole = false;
        Log.Capture = true;
    }

    public void Dispose()
    {
        // The host goes first, so that the storage state it holds ends before its folders are
        // deleted.
        host.Dispose();
        folder.Dispose();
        elsewhere.Dispose();
    }

    [Theory]
    [InlineData("pipe", "is a pipe, a device or a socket, not a plain file")]
    [InlineData("device link", "is a link, not a plain file")]
    [InlineData("folder", "is a folder, not a plain file")]
    public void What_is_not_a_plain_file_is_refused_at_once_and_left_as_it_was(string planted, string reason)
    {
        string full = folder.File(File1);
        Plant(planted, full);

        var watch = Stopwatch.StartNew();
        FileRefusedException refused = Assert.Throws<FileRefusedException>(() => FileStorage.Load(File1));

        // a pipe with no writer would have held the reader for good
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5));
        Assert.Contains(reason, refused.Message);
        // There is no content worth keeping here, so the item stays where it is instead of being
        // moved aside as a huge file is.
        Assert.False(refused.HoldsData);
        Assert.Contains(Log.CapturedLines(), l => l.StartsWith("[Warning] FileStorage: ", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
        // Asks for the kind again after the refusal: the planted item must still be there under
        // its own name, neither deleted nor replaced.
        Assert.Equal(planted == "device link" ? PathKind.Link : planted == "pipe" ? PathKind.Special : PathKind.Folder, PlainFile.KindOf(full));
    }

    [Fact]
    public void A_huge_file_is_refused_unread_and_kept_aside_so_the_next_save_loses_nothing()
    {
        string full = folder.File(File1);
        using (var sparse = new FileStream(full, FileMode.CreateNew))
        {
            // Sets the length without writing any content, one byte above the default limit, so
            // the test hits the exact boundary cheaply.
            sparse.SetLength(FileStorage.DefaultMaxBytes + 1);
        }

        // Counts what this thread allocates during the load. Staying below 1 MiB shows that the
        // size was checked before any reading.
        long before = GC.GetAllocatedBytesForCurrentThread();
        FileRefusedException refused = Assert.Throws<FileRefusedException>(() => FileStorage.Load(File1));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1024 * 1024, "the file was read into memory");
        Assert.True(refused.HoldsData);
        Assert.Contains($"is {FileStorage.DefaultMaxBytes + 1} bytes, far more than this file ever holds", refused.Message);
        // The file was renamed with its full length, so the data survives under the new name.
        Assert.Equal(FileStorage.DefaultMaxBytes + 1, new FileInfo(full + ".refused-1").Length);
        Assert.Contains(Log.CapturedLines(), l => l.Contains("the file is kept as " + full + ".refused-1", StringComparison.Ordinal));

        // With the huge file moved aside its old path is free: loading gives null, as for a
        // missing file, and the save below cannot overwrite the old data.
        Assert.Null(FileStorage.Load(File1));
        FileStorage.Save(File1, "fresh", overrideExisting: true);
        Assert.Equal("fresh", FileStorage.Load(File1));
        Assert.True(File.Exists(full + ".refused-1"));
    }

    [Fact]
    public void A_reader_can_set_a_smaller_limit_and_an_empty_file_or_one_with_a_byte_order_mark_reads_as_text()
    {
        File.WriteAllText(folder.File("small.txt"), new string('x', 2000));
        // 2000 ASCII characters are 2000 bytes, above this caller's limit of 1000 though far below
        // the default.
        Assert.Throws<FileRefusedException>(() => FileStorage.Load("small.txt", maxBytes: 1000));

        File.WriteAllBytes(folder.File("empty.txt"), []);
        Assert.Equal(string.Empty, FileStorage.Load("empty.txt"));
        // EF BB BF is the UTF-8 byte order mark; it must be dropped, so the five bytes read as the
        // two letters "ok".
        File.WriteAllBytes(folder.File("marked.txt"), [0xEF, 0xBB, 0xBF, (byte)'o', (byte)'k']);
        Assert.Equal("ok", FileStorage.Load("marked.txt"));
    }

    [Fact]
    public void Nothing_is_read_or_written_through_a_folder_that_is_a_link_and_a_link_at_a_file_is_replaced_not_followed()
    {
        string target = elsewhere.File("target");
        Directory.CreateDirectory(target);
        // The link sits inside the data folder but leads out of it, so following it would touch
        // files that belong to someone else.
        Directory.CreateSymbolicLink(folder.File("replays"), target);
        File.WriteAllText(Path.Combine(target, "a.orvreplay"), "theirs");

        FileRefusedException write = Assert.Throws<FileRefusedException>(() => FileStorage.Save("replays/b.orvreplay", [1, 2, 3], overrideExisting: false));
        Assert.Contains(folder.File("replays") + " is a link, not a folder of the game's own", write.Message);
        Assert.Throws<FileRefusedException>(() => FileStorage.Load("replays/a.orvreplay"));
        // The refused save left neither b.orvreplay nor a temporary file in the link's target.
        Assert.Equal(["a.orvreplay"], Directory.GetFiles(target).Select(Path.GetFileName));

        string victim = elsewhere.File("victim.txt");
        File.WriteAllText(victim, "precious");
        File.CreateSymbolicLink(folder.File(File1), victim);
        // A link at the file's path counts as an existing file, so a save that may not override
        // returns false.
        Assert.False(FileStorage.Save(File1, "mine", overrideExisting: false));
        Assert.True(FileStorage.Save(File1, "mine", overrideExisting: true));
        // The save replaced the link itself. Had it written through the link, the victim would now
        // hold "mine".
        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Equal(PathKind.PlainFile, PlainFile.KindOf(folder.File(File1)));
        Assert.Equal("mine", FileStorage.Load(File1));
    }

    [Fact]
    public void A_failed_write_is_remembered_until_that_file_is_written_again()
    {
        Assert.Null(FileStorage.WriteProblem);

        // a plain file where the folder belongs makes every write into it fail
        File.WriteAllText(folder.File("replays"), "not a folder");
        Assert.ThrowsAny<IOException>(() => FileStorage.Save("replays/one.orvreplay", [1], overrideExisting: false));
        Assert.True(FileStorage.HasUnsavedFiles);
        string problem = FileStorage.WriteProblem!;
        Assert.StartsWith("replays/one.orvreplay could not be written (", problem);
        // The message names the path relative to the root and does not give away the full folder.
        Assert.DoesNotContain(folder.Path, problem);
        Assert.Equal("replays/one.orvreplay", FileStorage.WriteProblemPath);

        // another file's good write does not make the lost one saved; the same text stays up
        FileStorage.Save("other.txt", "fine", overrideExisting: true);
        // Assert.Same compares references: the text is kept, not built anew at each read.
        Assert.Same(problem, FileStorage.WriteProblem);

        // A folder at the file's own path makes this second write fail as well, and the newer
        // failure is the one shown.
        Directory.CreateDirectory(folder.File("AchievementsAndLeaderboards/" + "AchievementsData.txt"));
        Assert.ThrowsAny<IOException>(() => FileStorage.Save(File1, "x", overrideExisting: true));
        Assert.StartsWith(File1 + " could not be written", FileStorage.WriteProblem);
        Assert.Equal(File1, FileStorage.WriteProblemPath);
        // The blocking folder has to go before the retry can succeed.
        Directory.Delete(folder.File(File1));
        FileStorage.Save(File1, "x", overrideExisting: true);

        // the achievements are saved again; the replay is still lost
        Assert.Same(problem, FileStorage.WriteProblem);
        Assert.Equal("replays/one.orvreplay", FileStorage.WriteProblemPath);
        // With the blocking file gone the replays folder can be created, and saving the replay
        // clears the last remembered failure.
        File.Delete(folder.File("replays"));
        FileStorage.Save("replays/one.orvreplay", [1], overrideExisting: false);
        Assert.Null(FileStorage.WriteProblem);
        Assert.Null(FileStorage.WriteProblemPath);
        Assert.False(FileStorage.HasUnsavedFiles);
    }

    [Fact]
    public void Temporary_files_a_kill_left_are_removed_and_nothing_else()
    {
        // The pattern is a dot, the file name, a dot, 32 lowercase hex digits and ".tmp".
        string[] ours =
        [
            folder.File(".orvanda.txt.0123456789abcdef0123456789abcdef.tmp"),
            folder.File("AchievementsAndLeaderboards/.AchievementsData.txt.00000000000000000000000000000000.tmp"),
        ];
        // Each one misses the rule in its own way: no hex part, uppercase hex digits, an ordinary
        // data file, and a matching name that is reachable only through the link made below.
        string[] others =
        [
            folder.File(".notes.tmp"),
            folder.File("AchievementsAndLeaderboards/.x.0123456789ABCDEF0123456789ABCDEF.tmp"),
            folder.File("AchievementsAndLeaderboards/AchievementsData.txt"),
            elsewhere.File(".y.0123456789abcdef0123456789abcdef.tmp"),
        ];
        foreach (string f in ours.Concat(others))
        {
            File.WriteAllText(f, "x");
        }

        // a linked folder is not walked into
        Directory.CreateSymbolicLink(folder.File("linked"), elsewhere.Path);

        Assert.Equal(2, FileStorage.RemoveStaleTemporaries());
        Assert.All(ours, f => Assert.False(File.Exists(f), f));
        Assert.All(others, f => Assert.True(File.Exists(f), f));
    }

    private static void Plant(string what, string path)
    {
        switch (what)
        {
            case "pipe":
                // .NET has no call to create a named pipe file, so the system's mkfifo command is
                // run; checking its exit code keeps a failed setup from passing for a storage
                // result.
                using (Process mkfifo = Process.Start("mkfifo", [path])!)
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                break;
            case "device link":
                // /dev/zero never ends, so a reader that followed the link would not reach an end
                // of file.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                Directory.CreateDirectory(path);
                break;
        }
    }
}
