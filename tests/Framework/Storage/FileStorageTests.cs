/*
 * Covers the everyday contract of FileStorage on a temporary root: saving and loading text,
 * overriding, deleting, creating folders and refusing paths that leave the root. Paths are
 * relative to the root given to UseRoot, and the tests look at the real folder as well as at the
 * return values. The last test uses a host without a root to check the fallback folder.
 */
using Kestova.Engine.Diagnostics;
using Kestova.Storage;
using Orvanda.Tests.Support;
using Xunit;

namespace Orvanda.Tests.Framework.Storage;

public sealed class FileStorageTests : IDisposable
{
    private readonly TempFolder folder = new();

    // the data folder is this host's
    private readonly Kestova.Engine.Core.HeadlessHost host = new();

    public FileStorageTests()
    {
        // The root is set before Init, because Init picks a folder under the system's temporary
        // one when none is set.
        FileStorage.UseRoot(folder.Path);
        FileStorage.Init();
    }

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void Save_ThenLoad_GivesTheTextBack_InANewSubfolder_WithNoTemporaryFileLeft()
    {
        const string path = "AchievementsAndLeaderboards/AchievementsData.txt";
        // The umlaut, the check mark and the line break would show an encoding or newline
        // conversion.
        const string text = "Eater;0.5\nT-Rex königin ✓\n";

        Assert.False(FileStorage.Exists(path));
        Assert.True(FileStorage.Save(path, text, overrideExisting: false));

        Assert.True(FileStorage.Exists(path));
        Assert.True(FileStorage.Exists("AchievementsAndLeaderboards"));
        Assert.Equal(text, FileStorage.Load(path));
        // Lists the whole folder, so a leftover temporary file would fail the comparison.
        Assert.Equal([folder.File(path)], Directory.GetFiles(folder.File("AchievementsAndLeaderboards")));
    }

    [Theory]
    [InlineData(true, "new")]
    [InlineData(false, "old")]
    public void Save_OverExistingFile_ReplacesItOnlyWhenAllowed(bool overrideExisting, string expected)
    {
        FileStorage.Save("scores.txt", "old", overrideExisting: false);

        // Save returns whether it wrote: false means that the old file was kept, not that an error
        // occurred.
        Assert.Equal(overrideExisting, FileStorage.Save("scores.txt", "new", overrideExisting));
        Assert.Equal(expected, FileStorage.Load("scores.txt"));
    }

    [Fact]
    public void Load_MissingFile_GivesNull()
    {
        Assert.Null(FileStorage.Load("nothing.txt"));
        // A missing parent folder is treated like a missing file and throws nothing.
        Assert.Null(FileStorage.Load("no/such/folder.txt"));
    }

    [Fact]
    public void Delete_RemovesTheFileOnce()
    {
        FileStorage.Save("gone.txt", "x", overrideExisting: false);

        Assert.True(FileStorage.Delete("gone.txt"));
        Assert.False(FileStorage.Exists("gone.txt"));
        Assert.False(FileStorage.Delete("gone.txt"));
    }

    [Fact]
    public void CreateDirectory_MakesNestedFolders()
    {
        FileStorage.CreateDirectory("a/b/c");

        Assert.True(Directory.Exists(folder.File(Path.Combine("a", "b", "c"))));
    }

    /// <summary>
    /// "a/../b" would resolve to a place inside the root and is refused all the same: any ".." part
    /// is enough. The backslash form is refused on every system, even where a backslash is a legal
    /// character in a file name.
    /// </summary>
    [Theory]
    [InlineData("../x")]
    [InlineData("/etc/passwd")]
    [InlineData("a/../../b")]
    [InlineData("a/../b")]
    [InlineData("..\\x")]
    public void PathOutsideTheRootOrWithDotDot_IsRefused(string path)
    {
        var save = Assert.Throws<ArgumentException>(() => FileStorage.Save(path, "x", overrideExisting: true));
        Assert.Contains(path, save.Message);
        Assert.Throws<ArgumentException>(() => FileStorage.Load(path));
        Assert.Throws<ArgumentException>(() => FileStorage.Exists(path));
        Assert.Throws<ArgumentException>(() => FileStorage.Delete(path));
        // The refusal comes before anything is created, so not even the folder "a" is left behind.
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }

    [Fact]
    public void Init_WithoutAFolder_UsesOneUnderTheSystemTempFolder_AndSaysSo()
    {
        // a game that was given no folder
        using var fresh = new Kestova.Engine.Core.HeadlessHost();
        Log.Capture = true;
        Log.ToConsole = false;
        // Before Init a host without a folder has no root, and using the storage is an error
        // rather than a silent fallback.
        Assert.Throws<InvalidOperationException>(() => FileStorage.Load("a.txt"));

        FileStorage.Init();

        string root = Assert.IsType<string>(FileStorage.Root);
        Assert.StartsWith(Path.GetTempPath(), root);
        Assert.True(Directory.Exists(root));
        Assert.Contains($"[Info] FileStorage: no data folder set; keeping files in {root}", Log.CapturedLines());
    }
}
