/*
 * These tests drive the static SettingsManager through its whole cycle: registering a list of
 * records, initialising them in order, finding them by name and type, and overwriting their fields
 * from JSON. TuningRecord stands in for a real record and writes each call into its static
 * History, so the tests compare the order of calls as a list of strings. The manager and History
 * outlive a single test, which is why both are reset before and after each one.
 */
using Kestova.Engine.Diagnostics;
using Kestova.Settings;
using Orvanda.Tests.Support;
using Xunit;

namespace Orvanda.Tests.Framework.Settings;

/// <summary>
/// History is static, so test classes that use it share one collection; xUnit does not run the
/// classes of a collection in parallel, and their entries cannot mix.
/// </summary>
[Collection(TuningRecordCollection.Name)]
public sealed class SettingsManagerTests : IDisposable
{
    // the records are the running game's: a fresh host knows none
    private readonly Kestova.Engine.Core.HeadlessHost host;

    public SettingsManagerTests()
    {
        SettingsManager.ResetForTests();
        TuningRecord.History.Clear();
        host = new Kestova.Engine.Core.HeadlessHost();
    }

    public void Dispose()
    {
        host.Dispose();
        SettingsManager.ResetForTests();
        TuningRecord.History.Clear();
    }

    [Fact]
    public void Init_RegistersRecords_AndInitialisesThemByAscendingOrderThenListOrder()
    {
        // The string and the null must be passed over without an error. The rest sort by order,
        // ties keeping list position: b and d (-2), c (0), then a and e (1).
        var references = new object?[]
        {
            new TuningRecord("a", 1), "not a record", new TuningRecord("b", -2), null,
            new TuningRecord("c", 0), new TuningRecord("d", -2), new TuningRecord("e", 1),
        };

        SettingsManager.Init(references);

        Assert.Equal(["init b", "init d", "init c", "init a", "init e"], TuningRecord.History);
        Assert.Same(references[4], SettingsManager.GetSettings("c"));
        Assert.True(SettingsManager.HasSettings("e"));
        Assert.False(SettingsManager.HasSettings("missing"));
        Assert.Null(SettingsManager.GetSettings("missing"));
    }

    [Fact]
    public void Init_TakesTheRecordsFromTheAdditionalReferences()
    {
        var example = new ExampleSettings { name = "ExampleSettings" };
        // Init without arguments calls this delegate for its records, so it has to be set first.
        SettingsManager.AdditionalReferences = () => [example];

        SettingsManager.Init();

        Assert.Same(example, ExampleSettings.instance);
        Assert.Same(example, SettingsManager.GetSettings<ExampleSettings>("ExampleSettings"));
        // The name is registered, but with another type; the typed lookup answers null instead of
        // throwing a cast error.
        Assert.Null(SettingsManager.GetSettings<TuningRecord>("ExampleSettings"));
    }

    [Fact]
    public void Init_DuplicateName_IsLoggedAndSkipped_AndTheOtherRecordsStillLoad()
    {
        Log.Capture = true;
        Log.ToConsole = false;
        var first = new TuningRecord("Same");
        // The duplicate asks for a different order, yet the record that comes first in the list
        // keeps the name, so the clash is settled before any sorting by order.
        var duplicate = new TuningRecord("Same", SettingsInitializationOrder.Early);

        SettingsManager.Init([first, duplicate, new TuningRecord("Other")]);

        Assert.Contains(
            "[Error] SettingsManager: Duplicate settings file, make sure only one .asset of a given BaseSettings class exists, duplicated settings name: Same",
            Log.CapturedLines());
        Assert.Same(first, SettingsManager.GetSettings("Same"));
        Assert.Equal(["init Same", "init Other"], TuningRecord.History);
    }

    /// <summary>
    /// The last number counts notifications. Unknown or protected members are ignored and the
    /// record is still notified (1). Cut-off JSON, a wrong type or an array at the top changes
    /// nothing and notifies nobody (0): enemyCount stays 3 although its 7 came before the bad part.
    /// </summary>
    [Theory]
    [InlineData("""{"enemyCount": 7}""", 7, 1.5f, "classic", 1)]
    [InlineData("""{"enemyCount": 7, "speed": 2.5, "title": "battle"}""", 7, 2.5f, "battle", 1)]
    [InlineData("""{"bogus": 1, "name": "hijacked", "updates": 40}""", 3, 1.5f, "classic", 1)]
    [InlineData("""{"enemyCount": 7, "speed": """, 3, 1.5f, "classic", 0)]
    [InlineData("""{"enemyCount": 7, "speed": "fast"}""", 3, 1.5f, "classic", 0)]
    [InlineData("""[7]""", 3, 1.5f, "classic", 0)]
    public void UpdateSettingsInstance_OverwritesOnlyWhatTheJsonNames_OrNothingWhenItIsBad(
        string json, int enemyCount, float speed, string title, int updates)
    {
        var record = new TuningRecord("Tuning");
        SettingsManager.Init([record]);

        SettingsManager.UpdateSettingsInstance("Tuning", json);

        Assert.Equal((enemyCount, speed, title, updates), (record.enemyCount, record.speed, record.title, record.updates));
        Assert.Equal([10, 20], record.ladder);
        Assert.Equal("Tuning", record.name);
    }

    [Fact]
    public void UpdateSettingsInstance_ConvertsArraysAndOrder_AndSwallowsAFailingNotification()
    {
        var record = new TuningRecord("Tuning");
        SettingsManager.Init([record]);

        // throwOnUpdate is set by the same JSON, so it is already true when the record is
        // notified; the exception must not reach the caller, and the values stay applied.
        SettingsManager.UpdateSettingsInstance("Tuning", """{"ladder": [5, 50, 500], "order": 2, "throwOnUpdate": true}""");
        // An unregistered name is tolerated without an exception.
        SettingsManager.UpdateSettingsInstance("NotRegistered", """{"enemyCount": 1}""");

        Assert.Equal([5, 50, 500], record.ladder);
        Assert.Equal(SettingsInitializationOrder.Late, record.order);
        Assert.Equal(1, record.updates);
    }

    [Fact]
    public void UpdateSettingsCollectionWithOrder_UpdatesLowerOrdersFirst_ThenInInputOrder()
    {
        var late = new TuningRecord("late", SettingsInitializationOrder.PostDefault);
        SettingsManager.Init([late, new TuningRecord("early", -2), new TuningRecord("mid", 0), new TuningRecord("early2", -2)]);
        // Init has just written its own entries; without this the comparison below would see them
        // too.
        TuningRecord.History.Clear();

        SettingsManager.UpdateSettingsCollectionWithOrder(
        [
            ("late", """{"enemyCount": 11}"""),
            ("ghost", """{"enemyCount": 1}"""),
            ("mid", "{}"),
            ("early2", "{}"),
            ("early", "{}"),
        ]);

        // early2 comes before early because it stands first in the input, although it was
        // registered later. The unknown ghost leaves no entry and does not stop the others.
        Assert.Equal(["update early2", "update early", "update mid", "update late"], TuningRecord.History);
        Assert.Equal(11, late.enemyCount);
        Assert.False(SettingsManager.HasSettings("ghost"));
    }
}
