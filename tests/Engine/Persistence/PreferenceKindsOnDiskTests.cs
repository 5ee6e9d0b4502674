/*
 * Checks the preference file from both sides: a PreferenceStore writes and raw SQL reads the rows
 * back, or raw SQL plants rows and a store loads them. Rows and Execute open the SQLite file
 * directly, after the store that wrote it has been disposed. Reads asks a store for one key as all
 * three kinds, which catches a value that shows up under the wrong one. The last test stays in
 * memory and compares a copy with its source.
 */
using System.Globalization;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Persistence;
using Microsoft.Data.Sqlite;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Engine.Persistence;

/// <summary>
/// How the preference file holds each kind of value: the kind's number and the one column it
/// uses, as a file written earlier must still be read; and which key a change reaches.
/// </summary>
public sealed class PreferenceKindsOnDiskTests : IDisposable
{
    private readonly TempFolder folder = new();

    // the log these stores write to is this host's: quiet, with a copy for the test to read
    private readonly Kestova.Engine.Core.HeadlessHost host = new();

    public PreferenceKindsOnDiskTests()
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
    public void Each_kind_is_written_under_its_own_number_in_its_own_column_only()
    {
        using (PreferenceStore store = PreferenceStore.Open(StorePath))
        {
            store.SetInt("int", 7);
            store.SetFloat("float", 2.5f);
            store.SetString("string", "x");
            // SQLite turns NaN into NULL, so this row keeps kind 2 with no value in any column.
            // The null string below is stored as an empty one.
            store.SetFloat("nan", float.NaN);
            store.SetString("null", null!);
            store.SetInt("changed", 5);
            // Ends the first frame, so the integer and the later text under "changed" belong to
            // two different frames.
            store.CommitFrame();

            // a later frame that stores another kind under the key leaves nothing of the first
            store.SetString("changed", "now text");
            Assert.True(store.Flush());
        }

        // key kind ival fval sval, "-" for NULL
        Assert.Equal(
            new[]
            {
                "changed 3 - - now text",
                "float 2 - 2.5 -",
                "int 1 7 - -",
                "nan 2 - - -",
                "null 3 - - ",
                "string 3 - - x",
            },
            Rows());
    }

    [Fact]
    public void Rows_a_file_already_holds_load_by_their_kind_number_and_read_only_that_kinds_column()
    {
        using (PreferenceStore store = PreferenceStore.Open(StorePath))
        {
            // A store has to create the file and its prefs table first; this row is thrown away by
            // the DELETE below.
            store.SetInt("made", 1);
            Assert.True(store.Flush());
        }

        // The first three rows also fill the columns of the other kinds, so a load from the wrong
        // column would give 3.5 or 'three' for "int".
        Execute(
            "DELETE FROM prefs; INSERT INTO prefs (key, kind, ival, fval, sval) VALUES " +
            "('int', 1, 3, 3.5, 'three'), ('float', 2, 9, 1.25, 'nine'), ('string', 3, 4, 4.5, 'text'), " +
            "('nan', 2, NULL, NULL, NULL), ('empty', 3, NULL, NULL, '')");

        using PreferenceStore reopened = PreferenceStore.Open(StorePath);
        // The rows went in as int, float, string, nan, empty; the snapshot is expected in key
        // order.
        Assert.Equal(new[] { "empty", "float", "int", "nan", "string" }, reopened.Snapshot().Select(e => e.Key).ToArray());

        // every read of the key's own kind gives the value; the other two kinds give their defaults
        Assert.Equal((3, -1f, "dflt"), Reads(reopened, "int"));
        Assert.Equal((-1, 1.25f, "dflt"), Reads(reopened, "float"));
        Assert.Equal((-1, -1f, "text"), Reads(reopened, "string"));
        Assert.Equal((-1, -1f, string.Empty), Reads(reopened, "empty"));
        // The default of -1 separates two cases: a missing key would give -1, while the stored
        // NULL has to give NaN.
        Assert.True(float.IsNaN(reopened.GetFloat("nan", -1f)));
        Assert.Equal(PreferenceKind.Float, reopened.Snapshot().Single(e => e.Key == "nan").Value.Kind);
    }

    [Fact]
    public void Deleting_a_key_that_is_not_there_writes_nothing_and_touches_no_key_that_only_looks_alike()
    {
        using (PreferenceStore store = PreferenceStore.Open(StorePath))
        {
            store.SetInt("level", 4);
            Assert.True(store.Flush());
            Assert.Equal(1, store.CommittedBatches);

            // Keys match exactly, so a capital letter or a trailing space makes another key. None
            // of these three exists, and the batch count must stay at 1 even after a commit and a
            // flush.
            store.DeleteKey("Level");
            store.DeleteKey("level ");
            store.DeleteKey("absent");
            store.CommitFrame();
            Assert.True(store.Flush());
            Assert.Equal(1, store.CommittedBatches);
            Assert.Equal(4, store.GetInt("level"));
        }

        using PreferenceStore reopened = PreferenceStore.Open(StorePath);
        Assert.Equal(4, reopened.GetInt("level"));
        Assert.Equal(new[] { "level 1 4 - -" }, Rows());
    }

    [Fact]
    public void A_copy_of_the_values_keeps_every_kind_and_key_and_its_changes_stay_its_own()
    {
        using PreferenceStore original = PreferenceStore.InMemory();
        // "points" and "Points" are separate keys here, one an integer and one a float, so a copy
        // that ignored case would lose one.
        original.SetInt("points", 120);
        original.SetFloat("Points", 0.5f);
        original.SetString("name", "Rex");

        using PreferenceStore copy = PreferenceStore.InMemory(original.Snapshot());
        Assert.Equal((120, -1f, "dflt"), Reads(copy, "points"));
        Assert.Equal((-1, 0.5f, "dflt"), Reads(copy, "Points"));
        Assert.Equal((-1, -1f, "Rex"), Reads(copy, "name"));

        copy.SetString("points", "spent");
        copy.DeleteKey("name");
        Assert.Equal((120, -1f, "dflt"), Reads(original, "points"));
        Assert.Equal("Rex", original.GetString("name"));
        Assert.False(copy.HasKey("name"));
    }

    /// <summary>
    /// The defaults differ from the values the tests store, so a default in the result means the
    /// key holds no value of that kind: an integer 120 reads as (120, -1f, "dflt").
    /// </summary>
    private static (int Int, float Float, string String) Reads(PreferenceStore store, string key) =>
        (store.GetInt(key, -1), store.GetFloat(key, -1f), store.GetString(key, "dflt"));

    private string[] Rows()
    {
        // With pooling off, disposing the connection really closes the file, so no handle is left
        // when the temporary folder is deleted.
        using var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, ival, fval, sval FROM prefs ORDER BY key";
        using SqliteDataReader reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            // The invariant culture keeps 2.5 from becoming "2,5" on some machines. NULL shows as
            // a dash and an empty string as nothing, which is why the expected "null" row ends in
            // a space.
            string ival = reader.IsDBNull(2) ? "-" : reader.GetInt64(2).ToString(CultureInfo.InvariantCulture);
            string fval = reader.IsDBNull(3) ? "-" : reader.GetDouble(3).ToString(CultureInfo.InvariantCulture);
            string sval = reader.IsDBNull(4) ? "-" : reader.GetString(4);
            rows.Add($"{reader.GetString(0)} {reader.GetInt64(1)} {ival} {fval} {sval}");
        }

        return rows.ToArray();
    }

    private void Execute(string sql)
    {
        // Bypasses the store, so a test can plant rows that the store's own setters would not
        // write, such as one with all three columns filled.
        using var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
