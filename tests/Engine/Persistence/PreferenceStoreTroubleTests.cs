/*
 * Puts PreferenceStore in trouble with its file and checks that the game keeps running and nothing
 * is forgotten. Each test first saves one value, then blocks writing, either with a second
 * connection that holds SQLite's write lock or by filling a small disk. While blocked, values stay
 * readable in memory, HasUnsavedChanges is true and SaveProblem says why. When the block ends the
 * store catches up, and if it never ends, closing gives up in bounded time and logs the loss.
 */
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Persistence;
using Microsoft.Data.Sqlite;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Engine.Persistence;

/// <summary>The store under a lock held by another connection and on a disk that fills up.</summary>
public sealed class PreferenceStoreTroubleTests : IDisposable
{
    private readonly TempFolder folder = new();

    // the log these stores write to is this host's: quiet, with a copy for the test to read
    private readonly Kestova.Engine.Core.HeadlessHost host = new();

    public PreferenceStoreTroubleTests()
    {
        Log.ToConsole = false;
        Log.Capture = true;
    }

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void A_store_locked_by_another_connection_never_holds_up_a_frame_and_catches_up_when_freed()
    {
        string path = folder.File("preferences.db");
        using PreferenceStore store = PreferenceStore.Open(path);
        // Saved before the lock is taken, so the table and row exist, and a later -1 in the file
        // proves that none of the 60 frames got through.
        store.SetInt("frame", -1);
        Assert.True(store.Flush());

        using (SqliteConnection other = LockForWriting(path))
        {
            long slowest = 0;
            long started = Environment.TickCount64;
            for (int frame = 0; frame < 60; frame++)
            {
                // Times the sets and the commit only. The sleep that paces the frames lies outside
                // the measured span.
                long before = Environment.TickCount64;
                store.SetInt("frame", frame);
                store.SetString("name", "frame " + frame);
                store.CommitFrame();
                slowest = Math.Max(slowest, Environment.TickCount64 - before);
                Thread.Sleep(16);
            }

            // one short wait when the writer first gets stuck, then frames go on without it
            Assert.InRange(slowest, 0, 400);
            // 60 frames of 16 ms are 960 ms, so the whole loop may take up to 2460 ms. This
            // catches small waits repeated in each frame, which the limit on the slowest frame
            // would let pass.
            Assert.InRange(Environment.TickCount64 - started, 0, 60 * 16 + 1500);
            Assert.Equal(59, store.GetInt("frame"));
            Assert.False(store.Flush(TimeSpan.FromMilliseconds(100)));
            Assert.True(store.HasUnsavedChanges);
            Assert.Equal("the file is locked by another program", store.SaveProblem);
            // Read through the locking connection, which still sees the value from before the
            // lock.
            Assert.Equal(-1, ReadInt(other, "frame"));
            // Closing ends the open transaction, which changed nothing, and frees the file for the
            // flush that follows.
            other.Close();
        }

        Assert.True(store.Flush(TimeSpan.FromSeconds(10)));
        Assert.Null(store.SaveProblem);
        using var reader = new SqliteConnection($"Data Source={path};Pooling=False");
        reader.Open();
        Assert.Equal(59, ReadInt(reader, "frame"));
    }

    [Fact]
    public void Closing_a_store_that_stays_locked_ends_within_seconds_and_reports_what_was_not_saved()
    {
        string path = folder.File("preferences.db");
        // Not in a using, because the test times Dispose itself and then reads the closed store's
        // state.
        PreferenceStore store = PreferenceStore.Open(path);
        store.SetInt("kept", 1);
        Assert.True(store.Flush());
        using SqliteConnection other = LockForWriting(path);
        store.SetInt("lost", 2);
        store.CommitFrame();

        long started = Environment.TickCount64;
        // The other connection lives until the test ends, so the lock outlasts this call and
        // Dispose must give up by itself.
        store.Dispose();
        Assert.InRange(Environment.TickCount64 - started, 0, 5000);
        Assert.True(store.HasUnsavedChanges);
        Assert.Contains(Log.CapturedLines(), l => l.StartsWith("[Error] Preferences: Some changes could not be written to " + path, StringComparison.Ordinal));
    }

    [TinyDiskFact]
    public void A_full_disk_is_reported_as_unsaved_and_the_store_writes_everything_once_space_is_back()
    {
        using var disk = new TinyDisk(2);
        string path = Path.Combine(disk.Path, "preferences.db");
        using (PreferenceStore store = PreferenceStore.Open(path))
        {
            store.SetInt("before", 1);
            Assert.True(store.Flush());

            disk.Fill();
            // Needs far more room than the filled disk has left, so the flush fails, while the
            // value must still be readable from memory.
            string big = new('x', 200_000);
            store.SetString("statistics", big);
            store.CommitFrame();
            Assert.False(store.Flush());
            Assert.True(store.HasUnsavedChanges);
            Assert.Contains("full", store.SaveProblem, StringComparison.OrdinalIgnoreCase);
            Assert.Equal(big, store.GetString("statistics"));

            // space comes back while the game runs: idle frames try again by themselves
            disk.Free();
            // Sets nothing and never flushes, so only the retry inside CommitFrame can save the
            // data. It stops as soon as that works, or after 200 tries 2 ms apart.
            for (int frame = 0; frame < 200 && store.HasUnsavedChanges; frame++)
            {
                store.CommitFrame();
                Thread.Sleep(2);
            }

            Assert.False(store.HasUnsavedChanges);
            Assert.Null(store.SaveProblem);
        }

        using PreferenceStore reopened = PreferenceStore.Open(path);
        Assert.Equal(1, reopened.GetInt("before"));
        Assert.Equal(200_000, reopened.GetString("statistics").Length);
    }

    private static SqliteConnection LockForWriting(string path)
    {
        var other = new SqliteConnection($"Data Source={path};Pooling=False");
        other.Open();
        using SqliteCommand begin = other.CreateCommand();
        // IMMEDIATE takes the write lock at once, where a plain BEGIN would wait for the first
        // write. The lock lasts until the caller closes the returned connection.
        begin.CommandText = "BEGIN IMMEDIATE";
        begin.ExecuteNonQuery();
        return other;
    }

    private static long ReadInt(SqliteConnection connection, string key)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT ival FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return (long)command.ExecuteScalar()!;
    }
}
