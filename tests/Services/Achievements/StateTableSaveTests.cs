using Kestova.AchievementsAndLeaderboards;
using Kestova.Storage;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Services.Achievements;

/// <summary>The table's delayed save and the changes that come while it writes.</summary>
public sealed class StateTableSaveTests : IDisposable
{
    private readonly TempFolder folder = new();

    // the data folder is this host's
    private readonly Kestova.Engine.Core.HeadlessHost host = new();

    public StateTableSaveTests() => FileStorage.UseRoot(folder.Path);

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void A_change_made_while_a_save_writes_reaches_the_file_without_another_change()
    {
        using var snapshotTaken = new ManualResetEventSlim();
        using var changed = new ManualResetEventSlim();
        int snapshots = 0;
        var table = new StateTable<Counter>(
            "TestTable",
            "Tables",
            "Tables/Counters.txt",
            saveDelayMilliseconds: 0,
            badFlagIsUnconfirmed: false,
            toLine: c =>
            {
                var line = new StateFile.Line(string.Empty, c.Value, c.Confirmed);

                // the first save has its snapshot of the entry; hold it there while the test changes it
                if (Interlocked.Increment(ref snapshots) == 1)
                {
                    snapshotTaken.Set();
                    Assert.True(changed.Wait(TimeSpan.FromSeconds(30)));
                }

                return line;
            },
            fromLine: (n, confirmed) => new Counter { Value = n, Confirmed = confirmed });
        table.StartLoad();
        table.WaitIdle();
        var entry = new Counter { Value = 1 };
        lock (table.Entries)
        {
            table.Entries["confirmation"] = entry;
        }

        table.RequestSave();
        Assert.True(snapshotTaken.Wait(TimeSpan.FromSeconds(30)));

        // the platform confirms while the first save is under way: this save request finds one running
        entry.Value = 100;
        entry.Confirmed = true;
        table.RequestSave();
        changed.Set();
        table.WaitIdle();

        Assert.Equal(2, table.Writes);
        StateFile.Line stored = Assert.Single(StateFile.Parse(FileStorage.Load("Tables/Counters.txt")!, badFlagIsUnconfirmed: false));
        Assert.Equal(new StateFile.Line("confirmation", 100, true), stored);
        Assert.False(table.IsSaving);
    }

    private sealed class Counter
    {
        public double Value { get; set; }

        public bool Confirmed { get; set; }
    }
}
