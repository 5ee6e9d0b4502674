/*
 * Checks what PreferenceStore.Open does when its path holds something it can't use. Damaged
 * content is moved aside under a dated name, a fresh store takes its place and one warning names
 * both paths, while a path that can't hold a file gives an IOException. WriteDamagedStore makes
 * the damage and returns the exact bytes, so that the moved file can be compared with them. The
 * constructor fixes the clock before a store is opened, because the moved file's name contains the
 * time.
 */
using System.Text;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Persistence;
using Microsoft.Data.Sqlite;
using Orvanda.Tests.Support;
using Xunit;

namespace Orvanda.Tests.Engine.Persistence;

public sealed class PreferenceStoreRecoveryTests : IDisposable
{
    private static readonly DateTime FixedNow = new(2026, 12, 29, 21, 48, 0, DateTimeKind.Utc);

    private readonly TempFolder folder = new();

    // the clock and the log these stores see are this host's
    private readonly Kestova.Engine.Core.HeadlessHost host = new();

    public PreferenceStoreRecoveryTests()
    {
        Log.ToConsole = false;
        Log.Capture = true;
        WallClock.Override(() => FixedNow);
    }

    private string StorePath => folder.File(DataFolder.PreferencesFileName);

    /// <summary>
    /// The suffix is FixedNow as yyyyMMdd-HHmmss: 29 December 2026, 21:48:00 becomes
    /// 20261229-214800. Change one and the other must follow.
    /// </summary>
    private string MovedPath => StorePath + ".corrupt-20261229-214800";

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    [Theory]
    [InlineData("random bytes")]
    [InlineData("text file")]
    [InlineData("database header then garbage")]
    [InlineData("truncated store")]
    [InlineData("prefs table of another shape")]
    public void AnUnusableFileIsMovedAsideAndAFreshStoreTakesItsPlace(string damage)
    {
        byte[] original = WriteDamagedStore(damage);

        using (PreferenceStore store = PreferenceStore.Open(StorePath))
        {
            // The truncated store and the oddly shaped table both held a k0, so its absence shows
            // that nothing was salvaged into the new store.
            Assert.False(store.HasKey("k0"));
            store.SetInt("fresh", 1);
        }

        Assert.Equal(original, File.ReadAllBytes(MovedPath));
        string warning = Assert.Single(Log.CapturedLines(), l => l.StartsWith("[Warning] Preferences:", StringComparison.Ordinal));
        Assert.Contains(MovedPath, warning, StringComparison.Ordinal);
        Assert.Contains("fresh store at " + StorePath, warning, StringComparison.Ordinal);

        // Drops the warning from the first open, so the last assertion sees only what the
        // reopening logs.
        Log.ClearCaptured();
        using PreferenceStore reopened = PreferenceStore.Open(StorePath);
        Assert.Equal(1, reopened.GetInt("fresh"));
        Assert.DoesNotContain(Log.CapturedLines(), l => l.StartsWith("[Warning]", StringComparison.Ordinal));
    }

    [Fact]
    public void SideFilesMoveWithTheStoreAndASecondMoveInTheSameSecondGetsItsOwnName()
    {
        byte[] wal = Encoding.ASCII.GetBytes("not a write-ahead log");
        File.WriteAllBytes(StorePath, RandomBytes(8192, seed: 1));
        File.WriteAllBytes(StorePath + "-wal", wal);
        PreferenceStore.Open(StorePath).Dispose();

        Assert.Equal(wal, File.ReadAllBytes(MovedPath + "-wal"));

        // Damages the fresh store in turn. The clock stands still, so the second move arrives at a
        // name already taken and has to add "-2" instead of overwriting the first copy.
        File.WriteAllBytes(StorePath, RandomBytes(8192, seed: 2));
        PreferenceStore.Open(StorePath).Dispose();

        Assert.Equal(RandomBytes(8192, seed: 1), File.ReadAllBytes(MovedPath));
        Assert.Equal(RandomBytes(8192, seed: 2), File.ReadAllBytes(MovedPath + "-2"));
    }

    [Fact]
    public void APathThatCannotHoldAStoreThrowsAClearErrorAndMovesNothing()
    {
        // a folder where the file should be: a machine problem, not a damaged store
        Directory.CreateDirectory(StorePath);
        IOException folderInTheWay = Assert.Throws<IOException>(() => PreferenceStore.Open(StorePath));
        Assert.Contains(StorePath, folderInTheWay.Message, StringComparison.Ordinal);
        Assert.True(Directory.Exists(StorePath));
        Assert.False(Directory.Exists(MovedPath));

        // a file where the folder should be
        string blocked = folder.File("blocker");
        File.WriteAllText(blocked, "in the way");
        // "blocker" is a file, so no folder "sub" can be created beneath it and Open fails before
        // it reaches a database.
        IOException noFolder = Assert.Throws<IOException>(() => PreferenceStore.Open(Path.Combine(blocked, "sub", DataFolder.PreferencesFileName)));
        Assert.Contains("Cannot create the preferences folder", noFolder.Message, StringComparison.Ordinal);
    }

    private byte[] WriteDamagedStore(string damage)
    {
        switch (damage)
        {
            case "random bytes":
                File.WriteAllBytes(StorePath, RandomBytes(64 * 1024, seed: 1234));
                break;
            case "text file":
                File.WriteAllText(StorePath, "volume=0.8\nname=Rex\n");
                break;
            case "database header then garbage":
                byte[] bytes = RandomBytes(8192, seed: 99);
                // The 16-byte signature replaces the start of the noise, so the file passes for a
                // database until its header fields are read.
                Encoding.ASCII.GetBytes("SQLite format 3\0").CopyTo(bytes, 0);
                File.WriteAllBytes(StorePath, bytes);
                break;
            case "truncated store":
                using (PreferenceStore full = PreferenceStore.Open(StorePath))
                {
                    // 2000 values of 100 characters fill many pages, so cutting the file in half
                    // loses real content. The using block closes the store before the file is read
                    // back.
                    for (int i = 0; i < 2000; i++)
                    {
                        full.SetString("k" + i, new string('v', 100));
                    }
                }

                byte[] whole = File.ReadAllBytes(StorePath);
                File.WriteAllBytes(StorePath, whole[..(whole.Length / 2)]);
                // Removes whatever the intact store logged, since the test expects exactly one
                // preferences warning.
                Log.ClearCaptured();
                break;
            case "prefs table of another shape":
                using (var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
                {
                    connection.Open();
                    using SqliteCommand command = connection.CreateCommand();
                    // A valid database whose prefs table lacks the key, kind and value columns, so
                    // the damage is in the schema and not in the file format.
                    command.CommandText = "CREATE TABLE prefs (name TEXT, value TEXT); INSERT INTO prefs VALUES ('k0', '5')";
                    command.ExecuteNonQuery();
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }

        return File.ReadAllBytes(StorePath);
    }

    private static byte[] RandomBytes(int length, int seed)
    {
        var bytes = new byte[length];
        // The same seed gives the same bytes, which lets a test rebuild the expected content
        // instead of keeping it.
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
