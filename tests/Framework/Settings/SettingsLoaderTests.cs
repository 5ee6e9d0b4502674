/*
 * Checks that a folder of JSON files becomes settings records, and that bad input is reported
 * without stopping the rest. Tests write files into a temporary folder, call SettingsLoader.Load
 * with the allowed record types, and read the records or the captured log. One test also hands the
 * records to SettingsManager.Init to see them go live.
 */
using Kestova.Engine.Diagnostics;
using Kestova.Settings;
using Orvanda.Tests.Support;
using Xunit;

namespace Orvanda.Tests.Framework.Settings;

/// <summary>
/// Classes in one xUnit collection don't run in parallel, which keeps the static
/// TuningRecord.History from being written by two tests at once.
/// </summary>
[Collection(TuningRecordCollection.Name)]
public sealed class SettingsLoaderTests : IDisposable
{
    private static readonly Type[] RecordTypes = [typeof(TuningRecord), typeof(ExampleSettings)];

    private readonly TempFolder folder = new();

    // the records are the running game's: a fresh host knows none
    private readonly Kestova.Engine.Core.HeadlessHost host;

    public SettingsLoaderTests()
    {
        SettingsManager.ResetForTests();
        host = new Kestova.Engine.Core.HeadlessHost();
        Log.Capture = true;
        Log.ToConsole = false;
    }

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
        SettingsManager.ResetForTests();
        // The history is static and would otherwise carry entries into the next test.
        TuningRecord.History.Clear();
    }

    [Fact]
    public void Load_MakesOneRecordPerFile_NamedAfterTheFile_OfTheTypeItNames()
    {
        File.WriteAllText(folder.File("TuningRecord.json"), """{"enemyCount": 9}""");
        // The type field overrides the file name as the type, while the record keeps the file's
        // name. The absent enemyCount stays at its default of 3.
        File.WriteAllText(folder.File("HardTuning.json"), """{"type": "TuningRecord", "speed": 4, "order": -2}""");
        File.WriteAllText(folder.File("ExampleSettings.json"), "{}");
        File.WriteAllText(folder.File("notes.txt"), "not a record");

        var records = SettingsLoader.Load(folder.Path, RecordTypes);

        // Records come back sorted by name, and the .txt file is ignored.
        Assert.Equal(["ExampleSettings", "HardTuning", "TuningRecord"], records.Select(r => r.name));
        Assert.IsType<ExampleSettings>(records[0]);
        var hard = Assert.IsType<TuningRecord>(records[1]);
        Assert.Equal((4f, 3, -2), (hard.speed, hard.enemyCount, hard.order));
        Assert.Equal(9, Assert.IsType<TuningRecord>(records[2]).enemyCount);

        SettingsManager.Init(records);
        Assert.Same(records[0], ExampleSettings.instance);
        Assert.Equal(["init HardTuning", "init TuningRecord"], TuningRecord.History);
    }

    /// <summary>
    /// Covers cut-off JSON, an unknown type taken from the file name, an unknown type taken from
    /// the type field, and a value of the wrong kind.
    /// </summary>
    [Theory]
    [InlineData("Broken.json", """{"enemyCount": 9""", "could not be read")]
    [InlineData("Mystery.json", """{"speed": 1}""", "unknown record type 'Mystery'")]
    [InlineData("Odd.json", """{"type": "Nothing"}""", "unknown record type 'Nothing'")]
    [InlineData("TuningRecord.json", """{"enemyCount": "many"}""", "could not be read")]
    public void Load_BadFile_IsLoggedByNameAndSkipped_AndTheOthersStillLoad(string fileName, string content, string reason)
    {
        File.WriteAllText(folder.File(fileName), content);
        File.WriteAllText(folder.File("ExampleSettings.json"), "{}");

        var records = SettingsLoader.Load(folder.Path, RecordTypes);

        Assert.Equal(["ExampleSettings"], records.Select(r => r.name));
        // Exactly one line: the good file beside the bad one logs nothing.
        string line = Assert.Single(Log.CapturedLines());
        Assert.StartsWith("[Error] SettingsLoader: settings file " + folder.File(fileName), line);
        Assert.Contains(reason, line);
        Assert.EndsWith("file skipped", line);
    }

    [Fact]
    public void Load_MissingFolder_IsLoggedAndGivesNoRecords()
    {
        // Only the path is built; the folder itself is never created.
        string missing = folder.File("settings");

        Assert.Empty(SettingsLoader.Load(missing, RecordTypes));
        Assert.Contains($"[Warning] SettingsLoader: settings folder {missing} not found; no settings records loaded", Log.CapturedLines());
    }

    [Fact]
    public void Load_RefusesATypeThatIsNotAConcreteRecord()
    {
        // A bad file is skipped, but an unusable type in the list is the caller's mistake and
        // throws, naming the type.
        var e = Assert.Throws<ArgumentException>(() => SettingsLoader.Load(folder.Path, [typeof(BaseSettings)]));
        Assert.Contains(typeof(BaseSettings).FullName!, e.Message);
    }
}
