/*
 * Exercises PreferenceStore through its public calls and, where the file itself matters, through a
 * separate SQLite connection. Values are set in memory, CommitFrame hands a frame's changes to a
 * writer, and Flush or Dispose waits for them to reach the file. Most tests therefore write, close
 * the store and open the same path again, so that the second store can only know what was saved.
 * ExecuteDirectly and ReadDirectly go round the store to plant bad rows, remove the table or look
 * at a stored value.
 */
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Persistence;
using Microsoft.Data.Sqlite;
using Orvanda.Tests.Support;
using Xunit;

namespace Orvanda.Tests.Engine.Persistence;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();

    // the log these stores write to is this host's: quiet, with a copy for the test to read
    private readonly Kestova.Engine.Core.HeadlessHost host = new();

    public PreferenceStoreTests()
    {
        Log.ToConsole = false;
        Log.Capture = true;
    }

    private string StorePath => folder.File(DataFolder.PreferencesFileName);

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void ValuesOfEveryKindSurviveCloseAndReopen()
    {
        int[] ints = [0, -1, 42, int.MinValue, int.MaxValue];
        // Assert.Equal treats NaN as equal to NaN, unlike the == operator, so the last entry can
        // be compared like the others.
        float[] floats = [0.5f, -0.25f, 3.14159f, float.MaxValue, float.Epsilon, float.PositiveInfinity, float.NaN];
        // The quoted SQL would break the table if values were pasted into statements, and the long
        // string checks that length isn't cut.
        string[] strings = ["", "plain", "Ærø ☃ 恐竜", "it's'; DROP TABLE prefs; --", new string('x', 10_000)];

        using (PreferenceStore store = PreferenceStore.Open(StorePath))
        {
            for (int i = 0; i < ints.Length; i++)
            {
                store.SetInt("int" + i, ints[i]);
            }

            for (int i = 0; i < floats.Length; i++)
            {
                store.SetFloat("float" + i, floats[i]);
            }

            for (int i = 0; i < strings.Length; i++)
            {
                store.SetString("string" + i, strings[i]);
            }

            // keys come from outside, so they get the same treatment as values
            store.SetString("", "empty key");
            store.SetInt("key with 'quotes' and spaces", 7);

            // reads come from memory at once, before any frame was committed
            Assert.Equal(int.MinValue, store.GetInt("int3"));
            Assert.Equal(0, store.CommittedBatches);
            store.CommitFrame();
        }

        using PreferenceStore reopened = PreferenceStore.Open(StorePath);
        for (int i = 0; i < ints.Length; i++)
        {
            // The default differs from each stored value. With the usual default of 0, a lost
            // "int0" would look like a saved one.
            Assert.Equal(ints[i], reopened.GetInt("int" + i, defaultValue: 99));
        }

        for (int i = 0; i < floats.Length; i++)
        {
            Assert.Equal(floats[i], reopened.GetFloat("float" + i, defaultValue: 99f));
        }

        for (int i = 0; i < strings.Length; i++)
        {
            Assert.Equal(strings[i], reopened.GetString("string" + i, defaultValue: "missing"));
        }

        Assert.Equal("empty key", reopened.GetString(""));
        Assert.Equal(7, reopened.GetInt("key with 'quotes' and spaces"));
    }

    /// <summary>
    /// A key has one kind at a time, and a read of another kind gives the default without
    /// converting: the text "12" read by GetInt gives -5, not 12. In the "then" rows the later kind
    /// replaces the earlier one entirely.
    /// </summary>
    public static TheoryData<string, int, float, string> StoredKindReads => new()
    {
        // stored as → what GetInt / GetFloat / GetString (defaults -5, -5.5, "dflt") return
        { "absent", -5, -5.5f, "dflt" },
        { "int", 12, -5.5f, "dflt" },
        { "float", -5, 2.5f, "dflt" },
        { "string", -5, -5.5f, "12" },
        { "int then string", -5, -5.5f, "12" },
        { "string then float", -5, 2.5f, "dflt" },
    };

    [Theory]
    [MemberData(nameof(StoredKindReads))]
    public void ReadsOfAbsentOrOtherKindKeysGiveTheDefault(string stored, int expectedInt, float expectedFloat, string expectedString)
    {
        using (PreferenceStore store = PreferenceStore.Open(StorePath))
        {
            // "int then string" splits into "int" and "string", each set and committed in its own
            // frame, so the second must replace a row from an earlier batch. "absent" matches no
            // case and leaves the key unset.
            foreach (string kind in stored.Split(" then "))
            {
                switch (kind)
                {
                    case "int": store.SetInt("key", 12); break;
                    case "float": store.SetFloat("key", 2.5f); break;
                    case "string": store.SetString("key", "12"); break;
                }

                store.CommitFrame();
            }

            // The same checks run on the live store and on the reopened one, so memory and file
            // must agree about kinds.
            AssertReads(store);
        }

        using PreferenceStore reopened = PreferenceStore.Open(StorePath);
        AssertReads(reopened);

        void AssertReads(PreferenceStore store)
        {
            Assert.Equal(stored != "absent", store.HasKey("key"));
            Assert.Equal(expectedInt, store.GetInt("key", -5));
            Assert.Equal(expectedFloat, store.GetFloat("key", -5.5f));
            Assert.Equal(expectedString, store.GetString("key", "dflt"));
        }
    }

    [Fact]
    public void DeletesArePersisted()
    {
        using (PreferenceStore store = PreferenceStore.Open(StorePath))
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.SetString("c", "three");
            store.CommitFrame();
            store.DeleteKey("b");
            // Deleting a key that doesn't exist must be harmless and must not disturb the real
            // delete in the same frame.
            store.DeleteKey("never there");
            store.CommitFrame();
        }

        using (PreferenceStore store = PreferenceStore.Open(StorePath))
        {
            Assert.True(store.HasKey("a"));
            Assert.False(store.HasKey("b"));
            Assert.Equal("three", store.GetString("c"));

            // a wipe and a write in the same frame: only the write survives
            store.DeleteAll();
            Assert.False(store.HasKey("a"));
            // No CommitFrame follows, so both the wipe and this value depend on Dispose writing
            // the unfinished frame.
            store.SetInt("d", 4);
        }

        using PreferenceStore reopened = PreferenceStore.Open(StorePath);
        Assert.False(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("c"));
        Assert.Equal(4, reopened.GetInt("d"));
    }

    [Fact]
    public void KeysAreExactAndAKeysLastChangeInAFrameIsWhatTheFileKeeps()
    {
        using (PreferenceStore store = PreferenceStore.Open(StorePath))
        {
            // keys differ by case, by a trailing space and by SQL wildcard characters
            store.SetInt("points", 1);
            // An index or comparison that ignored case or trimmed spaces would merge these with
            // "points", and a LIKE match would let "p%" or "p_ints" reach other keys.
            store.SetInt("Points", 2);
            store.SetInt("points ", 3);
            store.SetInt("p_ints", 4);
            store.SetInt("p%", 5);
            store.CommitFrame();

            // within one frame: a key changing kind, a set after a delete, a delete after a set
            store.SetInt("kind", 7);
            // Only the final state of each key counts: "kind" ends as a string, "points" as a
            // float despite the delete before it, and "gone" is not stored at all.
            store.SetString("kind", "seven");
            store.DeleteKey("points");
            store.SetFloat("points", 1.5f);
            store.SetInt("gone", 8);
            store.DeleteKey("gone");
            store.CommitFrame();
        }

        using PreferenceStore reopened = PreferenceStore.Open(StorePath);
        Assert.Equal(1.5f, reopened.GetFloat("points"));
        // The key now holds a float, so an int read falls back to 0 even though 1 was saved in the
        // first frame.
        Assert.Equal(0, reopened.GetInt("points"));
        Assert.Equal(2, reopened.GetInt("Points"));
        Assert.Equal(3, reopened.GetInt("points "));
        Assert.Equal(4, reopened.GetInt("p_ints"));
        Assert.Equal(5, reopened.GetInt("p%"));
        Assert.Equal("seven", reopened.GetString("kind"));
        Assert.Equal(0, reopened.GetInt("kind"));
        Assert.False(reopened.HasKey("gone"));
        Assert.False(reopened.HasKey("POINTS"));
        // Snapshot lists keys in ordinal order. Capital P comes before lower case, '%' before '_'
        // before 'o', and "points" before the same text with a space after it.
        Assert.Equal(
            new[] { "Points", "kind", "p%", "p_ints", "points", "points " },
            reopened.Snapshot().Select(e => e.Key).ToArray());
    }

    [Fact]
    public void RowsThatHoldNoValueOfTheirKindAreSkippedAndTheRestLoads()
    {
        using (PreferenceStore store = PreferenceStore.Open(StorePath))
        {
            store.SetInt("good int", 1);
            store.SetFloat("good float", 2.5f);
            store.SetString("good string", "three");
            store.Flush();
        }

        // Seven rows go in after the store has closed. Kinds 9 and 0 stand for no value, two rows
        // have NULL where their kind keeps its value, and two numbers lie outside int: 4294967296
        // is 2^32 and -2147483649 is one below int.MinValue. That makes six to skip, while
        // 2147483647 just fits and must load.
        ExecuteDirectly(
            "INSERT INTO prefs (key, kind, ival, fval, sval) VALUES " +
            "('unknown kind', 9, 1, 1.0, 'x'), ('deleted kind', 0, 1, 1.0, 'x'), ('int without number', 1, NULL, 1.0, 'x'), " +
            "('int too big', 1, 4294967296, NULL, NULL), ('int too small', 1, -2147483649, NULL, NULL), " +
            "('string without text', 3, 1, 1.0, NULL), ('largest int', 1, 2147483647, NULL, NULL)");

        using PreferenceStore reopened = PreferenceStore.Open(StorePath);
        Assert.Equal(
            new[] { "good float", "good int", "good string", "largest int" },
            reopened.Snapshot().Select(e => e.Key).ToArray());
        Assert.Equal(int.MaxValue, reopened.GetInt("largest int"));
        Assert.Equal("three", reopened.GetString("good string"));
        // The skipped rows are summed up in one warning, and the good ones load in spite of them.
        Assert.Contains(Log.CapturedLines(), l => l.StartsWith("[Warning] Preferences: Skipped 6 unreadable rows", StringComparison.Ordinal));
    }

    [Fact]
    public void OnlyFramesWithChangesReachTheWriter()
    {
        using PreferenceStore store = PreferenceStore.Open(StorePath);
        // With nothing changed, neither a commit nor a flush may count as a batch.
        store.CommitFrame();
        store.Flush();
        Assert.Equal(0, store.CommittedBatches);

        for (int i = 0; i < 100; i++)
        {
            store.SetInt("score", i);
        }

        // The first commit takes all 100 sets as one batch holding only the last value, 99, and
        // the second finds nothing new. Flush has to come before the count is read, since it waits
        // for the writer.
        store.CommitFrame();
        store.CommitFrame();
        store.Flush();
        Assert.Equal(1, store.CommittedBatches);
        Assert.Equal(99, ReadDirectly("SELECT ival FROM prefs WHERE key = 'score'"));
    }

    [Fact]
    public void AFailedWriteKeepsTheValuesAndTheNextWriteCatchesUp()
    {
        using (PreferenceStore store = PreferenceStore.Open(StorePath))
        {
            store.SetInt("a", 1);
            store.Flush();

            // Pulls the table from under the open store, so the next write fails. It also destroys
            // the saved row for "a".
            ExecuteDirectly("DROP TABLE prefs");
            store.SetInt("b", 2);
            store.CommitFrame();
            store.Flush();

            // A failed write costs nothing in memory: the value is still readable while the error,
            // naming the file, is in the log.
            Assert.Equal(2, store.GetInt("b"));
            Assert.Contains(Log.CapturedLines(), l => l.StartsWith("[Error] Preferences:", StringComparison.Ordinal) && l.Contains(StorePath, StringComparison.Ordinal));

            // The new table is empty, so writing only the pending "b" and "c" would leave "a"
            // missing. The reopened store finds all three, which means that after a failure the
            // store writes its whole content again.
            ExecuteDirectly("CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ival INTEGER, fval REAL, sval TEXT)");
            store.SetInt("c", 3);
        }

        using PreferenceStore reopened = PreferenceStore.Open(StorePath);
        Assert.Equal(1, reopened.GetInt("a"));
        Assert.Equal(2, reopened.GetInt("b"));
        Assert.Equal(3, reopened.GetInt("c"));
    }

    [Fact]
    public void AnInMemoryStoreKeepsValuesWithoutAFile()
    {
        using PreferenceStore store = PreferenceStore.InMemory();
        store.SetFloat("volume", 0.75f);
        store.CommitFrame();
        store.Flush();

        // A null FilePath marks a store that has no file, yet committing and flushing it must
        // still work.
        Assert.Null(store.FilePath);
        Assert.Equal(0.75f, store.GetFloat("volume"));
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }

    private long ReadDirectly(string sql)
    {
        // Without pooling, disposing the connection really closes the file, so no idle handle
        // stays on it when the folder is deleted.
        using var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        // SQLite integers arrive as long, hence the cast. A query that finds no row returns null
        // and makes the cast throw, failing the test.
        return (long)command.ExecuteScalar()!;
    }

    /// <summary>
    /// Runs on its own connection, so an open store learns of the change only when it next touches
    /// the file.
    /// </summary>
    private void ExecuteDirectly(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
